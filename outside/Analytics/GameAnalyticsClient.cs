/*
 * Turns analytics calls into JSON lines along one path: the public event methods and the MAX
 * revenue handler build their own fields, and the private Write adds the shared closing fields to
 * each line. Initialize only decides whether events count as submitted; events sent before it, or
 * after it failed, are still written. The settings and the events file are created on first use
 * and then kept. SubscribeMaxImpressions hooks the client to MAX, and OnDestroy undoes that hook.
 */
using System.Text.Json;
using Engine;
using Outside.Max;

namespace Outside.Analytics;

/// <summary>
/// The simulated GameAnalytics client, a scene component (the SDK finds it by type). It writes every event it
/// receives as one JSON line to "gameanalytics-events.jsonl" in the persistent data folder, with the custom
/// dimension and whether the client would have submitted it (initialized with keys, and submission on), and logs
/// its set-up calls ("[GameAnalytics] ..."); the secret key is never written out. Main thread only.
/// </summary>
public sealed class GameAnalyticsClient : Behaviour
{
    public const string EventsFileName = "gameanalytics-events.jsonl";

    private const string Service = "GameAnalytics";

    private GameAnalyticsSettings? settings;
    private JsonLinesFile? events;
    /// <summary>
    /// The MAX client whose revenue events are hooked, or null when none is. It serves as the
    /// "already subscribed" flag and lets OnDestroy unhook from that same client even if
    /// MaxClient.Current has been replaced since.
    /// </summary>
    private MaxClient? subscribedMax;

    /// <summary>The client's settings object, read from its asset on first use.</summary>
    public GameAnalyticsSettings Settings
    {
        // The loaded object is cached, so platforms or switches changed through this property
        // before Initialize are the ones Initialize reads.
        get => settings ??= GameAnalyticsSettings.Load();
        set => settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Starts true and is independent of IsInitialized; an event counts as submitted only when both
    /// are true.
    /// </summary>
    public bool IsEventSubmissionEnabled { get; private set; } = true;

    public string CustomDimension01 { get; private set; } = "";

    public string EventsFilePath => Events.Path;

    /// <summary>
    /// Created on first use, by the first event written or the first read of EventsFilePath.
    /// </summary>
    private JsonLinesFile Events => events ??= new JsonLinesFile(Service, EventsFileName);

    public void SetEnabledEventSubmission(bool enabled)
    {
        IsEventSubmissionEnabled = enabled;
        OutsideLog.Info(Service, $"SetEnabledEventSubmission {enabled}");
    }

    public void SetCustomDimension01(string dimension)
    {
        // Null is stored as empty. The value stays in force for later events until the next call
        // replaces it.
        CustomDimension01 = dimension ?? "";
        OutsideLog.Info(Service, $"SetCustomDimension01 \"{CustomDimension01}\"");
    }

    /// <summary>Starts the client with the keys of the running platform; without both keys it stays uninitialized.</summary>
    public void Initialize()
    {
        var s = Settings;
        // IndexOfPlatform gives -1 for a platform that has no entry; keys is then null, which ends
        // in the same error branch as blank keys.
        int index = s.IndexOfPlatform(s.runningPlatform);
        var keys = index >= 0 ? s.platforms[index] : null;
        // Logged ahead of the checks below, so repeated and failing calls leave their
        // configuration in the log too. Both keys go through OutsideLog.Secret and must not be put
        // into the text directly.
        OutsideLog.Info(Service, $"Initialize on {s.runningPlatform}: game key {OutsideLog.Secret(keys?.gameKey)}, secret key {OutsideLog.Secret(keys?.secretKey)}, build \"{keys?.build}\"; "
            + $"errors {s.SubmitErrors}, native errors {s.NativeErrorReporting}, init event {s.EnableSDKInitEvent}, fps {s.EnableFPSHistogram}, "
            + $"memory histogram {s.EnableMemoryHistogram}, health {s.EnableHealthEvent}, hardware {s.EnableHardwareTracking}, memory {s.EnableMemoryTracking}");
        // Nothing sets IsInitialized back to false, so after one success further calls only log.
        // After a failure the call can be repeated once keys are present.
        if (IsInitialized)
        {
            OutsideLog.Warning(Service, "already initialized");
            return;
        }
        // The order matters: with keys null the first test is already true, so keys.secretKey is
        // not evaluated. Whitespace counts as a missing key.
        if (string.IsNullOrWhiteSpace(keys?.gameKey) || string.IsNullOrWhiteSpace(keys.secretKey))
        {
            OutsideLog.Error(Service, $"no game key and secret key for {s.runningPlatform}: events will not be submitted");
            return;
        }
        IsInitialized = true;
    }

    /// <summary>
    /// The progression overloads differ only in how many levels they pass and whether they carry a
    /// score; a null score means that the line has no "score" field.
    /// </summary>
    public void NewProgressionEvent(GameAnalyticsProgressionStatus status, string progression01) => Progression(status, null, progression01);

    public void NewProgressionEvent(GameAnalyticsProgressionStatus status, string progression01, int score) => Progression(status, score, progression01);

    public void NewProgressionEvent(GameAnalyticsProgressionStatus status, string progression01, string progression02) => Progression(status, null, progression01, progression02);

    public void NewProgressionEvent(GameAnalyticsProgressionStatus status, string progression01, string progression02, int score) => Progression(status, score, progression01, progression02);

    public void NewProgressionEvent(GameAnalyticsProgressionStatus status, string progression01, string progression02, string progression03) => Progression(status, null, progression01, progression02, progression03);

    public void NewProgressionEvent(GameAnalyticsProgressionStatus status, string progression01, string progression02, string progression03, int score) => Progression(status, score, progression01, progression02, progression03);

    /// <summary>
    /// The design overloads pass null for what the caller did not give, and Design then leaves that
    /// field out.
    /// </summary>
    public void NewDesignEvent(string eventName) => Design(eventName, null, null, false);

    public void NewDesignEvent(string eventName, float eventValue) => Design(eventName, eventValue, null, false);

    public void NewDesignEvent(string eventName, IReadOnlyDictionary<string, object> customFields, bool mergeFields = false) => Design(eventName, null, customFields, mergeFields);

    public void NewAdEvent(GameAnalyticsAdAction adAction, GameAnalyticsAdType adType, string adSdkName, string adPlacement) =>
        Write("ad", w =>
        {
            w.WriteString("adAction", adAction.ToString());
            w.WriteString("adType", adType.ToString());
            w.WriteString("adSdkName", adSdkName);
            w.WriteString("adPlacement", adPlacement);
        });

    /// <summary>Records the revenue of every paid impression of the current MAX client from now on.</summary>
    public void SubscribeMaxImpressions()
    {
        // A second call must not hook the handler again, or each paid impression would be written
        // twice.
        if (subscribedMax is not null) return;
        OutsideLog.Info(Service, "SubscribeMaxImpressions");
        // Bound to the client that is current at this moment; a client set later through MaxClient
        // is not followed.
        subscribedMax = MaxClient.Current;
        foreach (var callbacks in FormatsOf(subscribedMax)) callbacks.OnAdRevenuePaid += OnMaxRevenuePaid;
    }

    protected override void OnDestroy()
    {
        if (subscribedMax is null) return;
        // Without this the MAX client would keep a reference to the destroyed component and go on
        // calling its handler.
        foreach (var callbacks in FormatsOf(subscribedMax)) callbacks.OnAdRevenuePaid -= OnMaxRevenuePaid;
        subscribedMax = null;
    }

    /// <summary>
    /// Both subscribing and unsubscribing walk this list, which keeps them matched. A format left
    /// out here has no revenue recorded.
    /// </summary>
    private static MaxAdCallbacks[] FormatsOf(MaxClient max) => new[] { max.Banner, max.Mrec, max.Interstitial, max.Rewarded, max.AppOpen };

    private void OnMaxRevenuePaid(string adUnitId, MaxAdInfo ad) =>
        Write("impression", w =>
        {
            // "adNetwork" is the fixed mediation name, while "networkName" below carries the
            // network given in the ad's info.
            w.WriteString("adNetwork", "max");
            w.WriteString("adFormat", ad.AdFormat);
            w.WriteString("adUnitId", adUnitId);
            w.WriteString("networkName", ad.NetworkName);
            w.WriteString("placement", ad.Placement);
            w.WriteNumber("revenue", ad.Revenue);
            w.WriteString("precision", ad.RevenuePrecision);
        });

    private void Progression(GameAnalyticsProgressionStatus status, int? score, params string[] progressions) =>
        Write("progression", w =>
        {
            w.WriteString("status", status.ToString());
            // Field names count from 1: two levels give "progression01" and "progression02". The
            // single digit after the 0 fits the one to three levels the overloads pass.
            for (int i = 0; i < progressions.Length; i++) w.WriteString($"progression0{i + 1}", progressions[i]);
            if (score.HasValue) w.WriteNumber("score", score.Value);
        });

    private void Design(string eventName, float? value, IReadOnlyDictionary<string, object>? fields, bool merge) =>
        Write("design", w =>
        {
            w.WriteString("eventId", eventName);
            // Tests for presence, not for zero: a value of 0 is written, and only a missing value
            // leaves the field out.
            if (value.HasValue)
            {
                w.WritePropertyName("value");
                JsonLinesFile.WriteValue(w, value.Value);
            }
            // "mergeFields" has a meaning only next to custom fields, so both are written or
            // neither is.
            if (fields is not null)
            {
                JsonLinesFile.WriteObject(w, "fields", fields);
                w.WriteBoolean("mergeFields", merge);
            }
        });

    /// <summary>
    /// Every event of this client goes through here. The body writes its own fields first, then the
    /// dimension and the submission state follow, so a new event kind gets both by calling this
    /// method.
    /// </summary>
    private void Write(string kind, Action<Utf8JsonWriter> body) =>
        Events.Write(kind, w =>
        {
            body(w);
            w.WriteString("customDimension01", CustomDimension01);
            w.WriteBoolean("submitted", IsInitialized && IsEventSubmissionEnabled);
        });
}
