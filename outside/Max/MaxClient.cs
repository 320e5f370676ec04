using Engine;

namespace Outside.Max;

/// <summary>
/// The simulated AppLovin MAX client: start, privacy flags, full-screen ads (interstitial, rewarded, app-open),
/// banners and MRECs, local extra parameters, and the reports of each format (<see cref="Interstitial"/>,
/// <see cref="Rewarded"/>, <see cref="Banner"/>, <see cref="Mrec"/>, <see cref="AppOpen"/>). It behaves by its
/// <see cref="MaxSettings"/> and its own seeded random source, writes every call it receives to the run's log
/// ("[MAX] ..."), and delivers every report on the main thread through the <see cref="CallQueue"/>, naming the
/// ad-unit id it concerns. Main thread only.
/// </summary>
public sealed partial class MaxClient
{
    internal const string Service = "MAX";

    private static readonly RuntimeLocal<MaxClient> Instances = new();

    private readonly CallQueue queue;
    private readonly Rng rng;
    private readonly MaxAdFactory factory;
    private readonly Dictionary<string, Dictionary<string, object?>> localExtras = new(StringComparer.Ordinal);
    private bool initializing;

    public MaxClient(MaxSettings? settings = null, IFullscreenAdPresenter? presenter = null)
    {
        Settings = settings ?? new MaxSettings();
        queue = CallQueue.Current;
        rng = new Rng(Settings.seed);
        factory = new MaxAdFactory(Settings, rng);
        Presenter = presenter ?? new HeadlessFullscreenAdPresenter(Settings.headlessPresenter);
    }

    /// <summary>
    /// The client of the current runtime, made from the settings asset on first use: in a window its ads are drawn
    /// by a <see cref="MaxAdOverlay"/>, without one the headless presenter answers them by the settings.
    /// </summary>
    public static MaxClient Current => Instances.Get(Create);

    /// <summary>Replaces the current runtime's client (tests, or a client with the window presenter).</summary>
    public static void SetCurrent(MaxClient client) => Instances.Set(client ?? throw new ArgumentNullException(nameof(client)));

    public MaxSettings Settings { get; }

    /// <summary>Shows the full-screen ads; the window host sets its overlay presenter here.</summary>
    public IFullscreenAdPresenter Presenter { get; set; }

    public MaxAdCallbacks Interstitial { get; } = new();
    public MaxRewardedAdCallbacks Rewarded { get; } = new();
    public MaxAdCallbacks Banner { get; } = new();
    public MaxAdCallbacks Mrec { get; } = new();
    public MaxAdCallbacks AppOpen { get; } = new();

    /// <summary>The SDK has finished starting; read <see cref="IsInitialized"/> for the outcome.</summary>
    public event Action? OnSdkInitialized;

    public string SdkKey { get; private set; } = "";
    public bool IsInitialized { get; private set; }
    public bool HasUserConsent { get; private set; }
    public bool DoNotSell { get; private set; }
    public string UserId { get; private set; } = "";

    public void SetSdkKey(string sdkKey)
    {
        SdkKey = sdkKey ?? "";
        OutsideLog.Info(Service, $"SetSdkKey {OutsideLog.Secret(SdkKey)}");
    }

    /// <summary>Starts the SDK; <see cref="OnSdkInitialized"/> follows after the settings' delay. It fails without an SDK key.</summary>
    public void InitializeSdk()
    {
        OutsideLog.Info(Service, "InitializeSdk");
        if (initializing) return;
        initializing = true;
        queue.After(OutsideSettings.Seconds(Settings.initializeDelay), () =>
        {
            initializing = false;
            bool ok = Settings.initializeSucceeds && !string.IsNullOrWhiteSpace(SdkKey);
            IsInitialized |= ok;
            if (string.IsNullOrWhiteSpace(SdkKey)) OutsideLog.Error(Service, "the SDK cannot start without an SDK key");
            OutsideLog.Info(Service, $"SDK initialized: {IsInitialized}");
            Handlers.Raise(OnSdkInitialized, h => h());
        });
    }

    public void SetHasUserConsent(bool hasUserConsent)
    {
        HasUserConsent = hasUserConsent;
        OutsideLog.Info(Service, $"SetHasUserConsent {hasUserConsent}");
    }

    public void SetDoNotSell(bool doNotSell)
    {
        DoNotSell = doNotSell;
        OutsideLog.Info(Service, $"SetDoNotSell {doNotSell}");
    }

    public void SetUserId(string userId)
    {
        UserId = userId ?? "";
        OutsideLog.Info(Service, $"SetUserId \"{UserId}\"");
    }

    /// <summary>Banner variant; MRECs use it too.</summary>
    public void SetBannerLocalExtraParameter(string adUnitId, string key, object? value) => SetLocalExtra("Banner", adUnitId, key, value);

    public void SetInterstitialLocalExtraParameter(string adUnitId, string key, object? value) => SetLocalExtra("Interstitial", adUnitId, key, value);

    public void SetRewardedAdLocalExtraParameter(string adUnitId, string key, object? value) => SetLocalExtra("RewardedAd", adUnitId, key, value);

    /// <summary>The local extra parameters given for an ad-unit id (empty when none).</summary>
    public IReadOnlyDictionary<string, object?> GetLocalExtraParameters(string adUnitId) =>
        localExtras.TryGetValue(adUnitId, out var extras) ? extras : new Dictionary<string, object?>();

    private void SetLocalExtra(string variant, string adUnitId, string key, object? value)
    {
        OutsideLog.Info(Service, $"Set{variant}LocalExtraParameter {adUnitId} {key} = {OutsideLog.Text(value)}");
        if (!ValidId(adUnitId, "Set" + variant + "LocalExtraParameter") || string.IsNullOrEmpty(key)) return;
        if (!localExtras.TryGetValue(adUnitId, out var extras)) localExtras[adUnitId] = extras = new Dictionary<string, object?>(StringComparer.Ordinal);
        extras[key] = value;
    }

    private static MaxClient Create()
    {
        var client = new MaxClient(MaxSettings.Load());
        if (!Application.IsHeadless) client.Presenter = MaxAdOverlay.Create(client);
        return client;
    }

    private MaxAdCallbacks CallbacksOf(MaxAdFormat format) => format switch
    {
        MaxAdFormat.Banner => Banner,
        MaxAdFormat.Mrec => Mrec,
        MaxAdFormat.Interstitial => Interstitial,
        MaxAdFormat.Rewarded => Rewarded,
        _ => AppOpen,
    };

    private static bool ValidId(string? adUnitId, string operation)
    {
        if (!string.IsNullOrWhiteSpace(adUnitId)) return true;
        OutsideLog.Error(Service, $"{operation}: an ad-unit id is needed");
        return false;
    }
}
