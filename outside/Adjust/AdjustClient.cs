/*
 * Records attribution calls as JSON lines and answers lookups from its settings. InitSdk keeps the
 * configuration and, if the app token is not blank, marks the client started and queues the
 * attribution report. Tracking methods go through Write, which adds the global parameters and the
 * started flag to each entry; id lookups go through Answer, which replies later on the call queue.
 * Tracking before the start is not refused: the entry is written with started as false.
 */
using System.Text.Json;
using Engine;

namespace Outside.Adjust;

/// <summary>
/// The simulated Adjust attribution client: start with a configuration, global callback parameters, events by
/// token (with revenue and callback parameters), ad revenue, data-sharing and measurement consent, the id lookups,
/// and the attribution and deferred deep-link reports. The start, every global parameter and everything tracked becomes one JSON line of
/// "adjust-events.jsonl" in the persistent data folder and a line of the run's log, with whether the client had
/// started (it does not start without an app token). Answers arrive on the main thread. Main thread only.
/// </summary>
public sealed class AdjustClient
{
    public const string EventsFileName = "adjust-events.jsonl";

    private const string Service = "Adjust";

    private static readonly RuntimeLocal<AdjustClient> Instances = new();

    private readonly CallQueue queue;
    private readonly JsonLinesFile events = new(Service, EventsFileName);
    /// <summary>
    /// A list rather than a dictionary: a key added twice is kept twice, in the order of the calls.
    /// </summary>
    private readonly List<KeyValuePair<string, string>> globalCallbackParameters = new();
    private readonly string adid;

    public AdjustClient(AdjustSettings? settings = null)
    {
        Settings = settings ?? new AdjustSettings();
        // The queue is taken once, here, so all delayed answers of this client run on the queue
        // that was current at its construction.
        queue = CallQueue.Current;
        // A configured id wins; otherwise one is derived from the seed. It is fixed for the life
        // of the client, even if the settings change later.
        adid = string.IsNullOrEmpty(Settings.adid) ? MadeUpId(Settings.seed) : Settings.adid;
    }

    public static AdjustClient Current => Instances.Get(() => new AdjustClient(AdjustSettings.Load()));

    public static void SetCurrent(AdjustClient client) => Instances.Set(client ?? throw new ArgumentNullException(nameof(client)));

    public AdjustSettings Settings { get; }

    /// <summary>
    /// Not the same as having a Config: a blank app token leaves Config set and this false.
    /// </summary>
    public bool IsStarted { get; private set; }

    public AdjustConfig? Config { get; private set; }

    public IReadOnlyList<KeyValuePair<string, string>> GlobalCallbackParameters => globalCallbackParameters;

    public string EventsFilePath => events.Path;

    public void InitSdk(AdjustConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        OutsideLog.Info(Service, $"InitSdk app token \"{config.AppToken}\", {config.Environment}, log level {config.LogLevel}, "
            + $"preinstall tracking {config.IsPreinstallTrackingEnabled}, sending in background {config.IsSendingInBackgroundEnabled}");
        // Config, not IsStarted, marks the first call, so any later call only logs and leaves the
        // first configuration in force, even when that one had a blank token.
        if (Config is not null)
        {
            OutsideLog.Warning(Service, "already started");
            return;
        }
        Config = config;
        // Written before the token check so that a refused start is recorded too. It bypasses
        // Write and therefore carries neither global parameters nor the started flag.
        events.Write("start", w =>
        {
            w.WriteString("appToken", config.AppToken);
            w.WriteString("environment", config.Environment.ToString());
            w.WriteString("logLevel", config.LogLevel.ToString());
            w.WriteBoolean("preinstallTracking", config.IsPreinstallTrackingEnabled);
            w.WriteBoolean("sendInBackground", config.IsSendingInBackgroundEnabled);
        });
        if (string.IsNullOrWhiteSpace(config.AppToken))
        {
            OutsideLog.Error(Service, "no app token: the client does not start and sends nothing");
            return;
        }
        IsStarted = true;
        // Settings and both delegates are read when the delay ends, so a handler assigned to the
        // configuration after InitSdk but before that moment is still called.
        queue.After(OutsideSettings.Seconds(Settings.attributionDelay), () =>
        {
            var attribution = new AdjustAttribution
            {
                Network = Settings.network ?? "",
                Campaign = Settings.campaign ?? "",
                Adgroup = Settings.adgroup ?? "",
                Creative = Settings.creative ?? "",
                TrackerName = Settings.trackerName ?? "",
                TrackerToken = Settings.trackerToken ?? "",
            };
            OutsideLog.Info(Service, $"attribution: network \"{attribution.Network}\", tracker \"{attribution.TrackerName}\"");
            // The attribution is raised before the deep link, so a link handler can count on the
            // attribution having been reported first.
            Handlers.Raise(config.AttributionChangedDelegate, h => h(attribution));
            var link = Settings.deferredDeepLink;
            if (!string.IsNullOrEmpty(link)) Handlers.Raise(config.DeferredDeeplinkDelegate, h => h(link));
        });
    }

    /// <summary>Adds a parameter that every later tracked event carries.</summary>
    public void AddGlobalCallbackParameter(string key, string value)
    {
        globalCallbackParameters.Add(new(key ?? "", value ?? ""));
        // Goes straight to the file with just this key and value; the whole list is attached by
        // Write to each tracked entry instead.
        events.Write("globalCallbackParameter", w =>
        {
            w.WriteString("key", key ?? "");
            w.WriteString("value", value ?? "");
        });
    }

    public void TrackEvent(AdjustEvent adjustEvent)
    {
        ArgumentNullException.ThrowIfNull(adjustEvent);
        // An empty token only earns a warning; the event is still written. The length is safe to
        // read because AdjustEvent turns a null token into an empty string.
        if (adjustEvent.EventToken.Length == 0) OutsideLog.Warning(Service, "TrackEvent with an empty event token");
        Write("event", w =>
        {
            w.WriteString("eventToken", adjustEvent.EventToken);
            WriteRevenue(w, adjustEvent.Revenue, adjustEvent.Currency);
            JsonLinesFile.WriteObject(w, "callbackParameters", adjustEvent.CallbackParameters);
        });
    }

    public void TrackAdRevenue(AdjustAdRevenue adRevenue)
    {
        ArgumentNullException.ThrowIfNull(adRevenue);
        Write("adRevenue", w =>
        {
            w.WriteString("source", adRevenue.Source);
            WriteRevenue(w, adRevenue.Revenue, adRevenue.Currency);
            w.WriteString("network", adRevenue.AdRevenueNetwork);
            w.WriteString("unit", adRevenue.AdRevenueUnit);
            w.WriteString("placement", adRevenue.AdRevenuePlacement);
        });
    }

    public void TrackThirdPartySharing(AdjustThirdPartySharing sharing)
    {
        ArgumentNullException.ThrowIfNull(sharing);
        Write("thirdPartySharing", w =>
        {
            // Three states are kept apart: true, false and JSON null for no overall answer.
            if (sharing.IsEnabled.HasValue) w.WriteBoolean("enabled", sharing.IsEnabled.Value);
            else w.WriteNull("enabled");
            w.WriteStartArray("granularOptions");
            // Options are not grouped: two options for the same partner give two objects, in the
            // order they were added.
            foreach (var (partner, key, value) in sharing.GranularOptions)
            {
                w.WriteStartObject();
                w.WriteString("partner", partner);
                w.WriteString("key", key);
                w.WriteString("value", value);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        });
    }

    /// <summary>
    /// The answer is only recorded; it does not stop or filter later tracking in this client.
    /// </summary>
    public void TrackMeasurementConsent(bool consent) => Write("measurementConsent", w => w.WriteBoolean("consent", consent));

    /// <summary>The service's device id; empty until the client has started.</summary>
    public void GetAdid(Action<string> onAnswer) => Answer("GetAdid", onAnswer, () => IsStarted ? adid : "");

    /// <summary>
    /// Unlike GetAdid, this lookup and the three after it do not depend on the client having
    /// started.
    /// </summary>
    public void GetGoogleAdId(Action<string> onAnswer) => Answer("GetGoogleAdId", onAnswer, () => Settings.googleAdId ?? "");

    public void GetIdfa(Action<string> onAnswer) => Answer("GetIdfa", onAnswer, () => Settings.idfa ?? "");

    public void GetIdfv(Action<string> onAnswer) => Answer("GetIdfv", onAnswer, () => Settings.idfv ?? "");

    public void GetAmazonAdId(Action<string> onAnswer) => Answer("GetAmazonAdId", onAnswer, () => Settings.amazonAdId ?? "");

    /// <summary>
    /// The value is a function evaluated when the delay ends, not when asked. With a delay of 0.2
    /// s, GetAdid called 0.1 s before a successful InitSdk still answers with the id. A null
    /// callback throws at once, in the caller, rather than later on the queue.
    /// </summary>
    private void Answer(string operation, Action<string> onAnswer, Func<string> value)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        OutsideLog.Info(Service, operation);
        queue.After(OutsideSettings.Seconds(Settings.answerDelay), () => onAnswer(value()));
    }

    private void Write(string kind, Action<Utf8JsonWriter> body) =>
        events.Write(kind, w =>
        {
            // The body comes first and the shared fields follow in the same object, so a body must
            // not write properties named globalCallbackParameters or started.
            body(w);
            JsonLinesFile.WriteObject(w, "globalCallbackParameters", globalCallbackParameters);
            w.WriteBoolean("started", IsStarted);
        });

    private static void WriteRevenue(Utf8JsonWriter w, double? revenue, string? currency)
    {
        // Without a revenue both properties are left out, which keeps "not set" distinct from an
        // amount of 0, which is written with its currency.
        if (revenue is null) return;
        w.WritePropertyName("revenue");
        JsonLinesFile.WriteValue(w, revenue.Value);
        w.WriteString("currency", currency ?? "");
    }

    private static string MadeUpId(int seed)
    {
        var rng = new Rng(seed);
        // Builds 32 hexadecimal digits, one draw each: a draw of 10 picks "a". The upper bound
        // must be exclusive, as index 16 would lie outside the string.
        return string.Concat(Enumerable.Range(0, 32).Select(_ => "0123456789abcdef"[rng.Range(0, 16)]));
    }
}
