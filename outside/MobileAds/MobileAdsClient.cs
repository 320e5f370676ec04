namespace Outside.MobileAds;

/// <summary>
/// The simulated mobile-ads SDK that the consent step starts: the main-thread switch, the request configuration
/// and the start with its completion. Completions always arrive on the main thread (nothing here uses threads);
/// every call is logged ("[MobileAds] ...").
/// </summary>
public sealed class MobileAdsClient
{
    internal const string Service = "MobileAds";

    private static readonly RuntimeLocal<MobileAdsClient> Instances = new();

    private readonly CallQueue queue;

    public MobileAdsClient(MobileAdsSettings? settings = null)
    {
        Settings = settings ?? new MobileAdsSettings();
        queue = CallQueue.Current;
    }

    public static MobileAdsClient Current => Instances.Get(() => new MobileAdsClient(MobileAdsSettings.Load()));

    public static void SetCurrent(MobileAdsClient client) => Instances.Set(client ?? throw new ArgumentNullException(nameof(client)));

    public MobileAdsSettings Settings { get; }

    public bool RaiseAdEventsOnMainThread { get; private set; }

    public RequestConfiguration RequestConfiguration { get; private set; } = new();

    public bool IsInitialized { get; private set; }

    public void SetRaiseAdEventsOnMainThread(bool value)
    {
        RaiseAdEventsOnMainThread = value;
        OutsideLog.Info(Service, $"SetRaiseAdEventsOnMainThread {value}");
    }

    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        RequestConfiguration = configuration ?? new RequestConfiguration();
        OutsideLog.Info(Service, $"SetRequestConfiguration (test devices: [{string.Join(", ", RequestConfiguration.TestDeviceIds)}])");
    }

    /// <summary>Starts the SDK; <paramref name="onComplete"/> gets every adapter's status after the settings' delay.</summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        OutsideLog.Info(Service, "Initialize");
        queue.After(OutsideSettings.Seconds(Settings.initializeDelay), () =>
        {
            var state = Settings.adaptersReady ? AdapterState.Ready : AdapterState.NotReady;
            int latency = (int)MathF.Round(OutsideSettings.Seconds(Settings.initializeDelay) * 1000f);
            var adapters = (Settings.adapters ?? new List<string>()).Distinct()
                .ToDictionary(name => name, name => new AdapterStatus(state, state == AdapterState.Ready ? "Ready" : "Not ready", latency));
            IsInitialized = true;
            OutsideLog.Info(Service, $"initialized, adapters {state}");
            onComplete(new InitializationStatus(adapters));
        });
    }
}
