using System.Text.Json;

namespace Outside.Facebook;

/// <summary>
/// The simulated Facebook app-events client: start with a completion handler, the app activation and purchases.
/// The start and each event become one JSON line of "facebook-events.jsonl" in the persistent data folder and a line of the
/// run's log, with whether the client was initialized. It does not start without an app id. Main thread only.
/// </summary>
public sealed class FacebookClient
{
    public const string EventsFileName = "facebook-events.jsonl";

    private const string Service = "Facebook";

    private static readonly RuntimeLocal<FacebookClient> Instances = new();

    private readonly CallQueue queue;
    private readonly JsonLinesFile events = new(Service, EventsFileName);

    public FacebookClient(FacebookSettings? settings = null)
    {
        Settings = settings ?? new FacebookSettings();
        queue = CallQueue.Current;
    }

    public static FacebookClient Current => Instances.Get(() => new FacebookClient(FacebookSettings.Load()));

    public static void SetCurrent(FacebookClient client) => Instances.Set(client ?? throw new ArgumentNullException(nameof(client)));

    public FacebookSettings Settings { get; }

    public bool IsInitialized { get; private set; }

    public string EventsFilePath => events.Path;

    /// <summary>Starts the client; <paramref name="onInitComplete"/> follows on the main thread, whatever the outcome (read <see cref="IsInitialized"/>).</summary>
    public void Init(Action? onInitComplete = null)
    {
        OutsideLog.Info(Service, $"Init app id \"{Settings.appId}\", client token {OutsideLog.Secret(Settings.clientToken)}");
        Write("init", w => w.WriteString("appId", Settings.appId ?? ""));
        queue.After(OutsideSettings.Seconds(Settings.initializeDelay), () =>
        {
            bool hasAppId = !string.IsNullOrWhiteSpace(Settings.appId);
            if (!hasAppId) OutsideLog.Error(Service, "no app id: the client does not start");
            IsInitialized |= hasAppId && Settings.initializeSucceeds;
            OutsideLog.Info(Service, $"initialized: {IsInitialized}");
            if (onInitComplete is not null) Handlers.Raise(onInitComplete, h => h());
        });
    }

    public void ActivateApp() => Write("activateApp", _ => { });

    /// <summary>A named app event (an optional value to sum).</summary>
    public void LogAppEvent(string name, float? valueToSum = null) =>
        Write("appEvent", w =>
        {
            w.WriteString("name", name ?? "");
            if (valueToSum is { } v) w.WriteNumber("valueToSum", v);
        });

    public void LogPurchase(decimal amount, string currency, IReadOnlyDictionary<string, object>? parameters = null) =>
        Write("purchase", w =>
        {
            w.WriteNumber("amount", amount);
            w.WriteString("currency", currency ?? "");
            JsonLinesFile.WriteObject(w, "parameters", parameters);
        });

    private void Write(string kind, Action<Utf8JsonWriter> body) =>
        events.Write(kind, w =>
        {
            body(w);
            w.WriteBoolean("initialized", IsInitialized);
        });
}
