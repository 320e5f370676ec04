/*
 * Runs audio ads in a cycle of loading, showing and closing. CreateAdUnit queues a delayed Reload,
 * which makes the unit available if initialization has succeeded by then. ShowAd takes an
 * available unit, records it in the showing field and starts the shared playback, whose end comes
 * back through Closed; that reports the reward and the close, then queues the next Reload. The
 * showing field keeps ads to one at a time across all units. Delays run on the CallQueue that was
 * current when the client was constructed.
 */
using Engine;

namespace Outside.Odeeo;

/// <summary>
/// The simulated Odeeo audio-ad service: initialization with an app key, custom attributes, privacy switches, ad
/// units per placement that become available, show the jingle with their icon or banner, and report show, close,
/// reward and availability. Every call and report becomes one JSON line of "odeeo-events.jsonl" and a line of the
/// run's log; the app key is never written out. Main thread only.
/// </summary>
public sealed class OdeeoClient
{
    public const string EventsFileName = "odeeo-events.jsonl";
    public const int NoAppKeyCode = 1;

    private const string Service = "Odeeo";

    private static readonly RuntimeLocal<OdeeoClient> Instances = new();

    private readonly CallQueue queue;
    private readonly JsonLinesFile events = new(Service, EventsFileName);
    private readonly Dictionary<string, OdeeoAdUnit> units = new(StringComparer.Ordinal);
    /// <summary>
    /// Placements that may pay a reward; Closed checks this set in addition to the unit's type.
    /// </summary>
    private readonly HashSet<string> rewardedOffers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> attributes = new(StringComparer.Ordinal);
    private AudioAdPlayback? playback;
    private OdeeoAdUnit? showing;

    public OdeeoClient(OdeeoSettings? settings = null)
    {
        Settings = settings ?? new OdeeoSettings();
        queue = CallQueue.Current;
    }

    public static OdeeoClient Current => Instances.Get(() => new OdeeoClient(OdeeoSettings.Load()));

    public static void SetCurrent(OdeeoClient client) => Instances.Set(client ?? throw new ArgumentNullException(nameof(client)));

    public OdeeoSettings Settings { get; }

    public event Action? InitializationSuccess;
    public event Action<int, string>? InitializationFailed;

    public bool IsInitialized { get; private set; }

    public bool DoNotSell { get; private set; }

    public bool IsChildDirected { get; private set; } = true;

    public OdeeoLogLevel LogLevel { get; private set; }

    public bool IsPaused { get; private set; }

    public IReadOnlyDictionary<string, string> CustomAttributes => attributes;

    public IReadOnlyCollection<OdeeoAdUnit> Units => units.Values;

    /// <summary>The unit whose ad plays now, or null.</summary>
    public OdeeoAdUnit? Showing => showing;

    public AudioAdPlayback? Playback => playback;

    public string EventsFilePath => events.Path;

    public void SetCustomAttribute(string key, string value)
    {
        attributes[key] = value ?? "";
        events.Write("customAttribute", w =>
        {
            w.WriteString("key", key);
            w.WriteString("value", value ?? "");
        });
    }

    public void Initialize(string appKey)
    {
        events.Write("initialize", w => w.WriteString("appKey", OutsideLog.Secret(appKey)));
        // The outcome is decided when the delay ends, so initializeSucceeds is read then and not
        // at the call.
        queue.After(OutsideSettings.Seconds(Settings.initializeDelay), () =>
        {
            if (string.IsNullOrWhiteSpace(appKey) || !Settings.initializeSucceeds)
            {
                string message = string.IsNullOrWhiteSpace(appKey) ? "no app key" : "the service refused the start";
                events.Write("initializationFailed", w => w.WriteString("message", message));
                // Both causes of failure report the same code; only the message tells them apart.
                Handlers.Raise(InitializationFailed, h => h(NoAppKeyCode, message));
                return;
            }
            // Set before the event is raised, so success handlers already see the client as
            // initialized.
            IsInitialized = true;
            events.Write("initialized", _ => { });
            Handlers.Raise(InitializationSuccess, h => h());
        });
    }

    /// <summary>
    /// The assignment sits inside the writer callback, so a single expression stores the level and
    /// logs it.
    /// </summary>
    public void SetLogLevel(OdeeoLogLevel level) => events.Write("logLevel", w => w.WriteString("value", (LogLevel = level).ToString()));

    public void SetDoNotSell(bool doNotSell) => events.Write("doNotSell", w => w.WriteBoolean("value", DoNotSell = doNotSell));

    public void SetIsChildDirected(bool childDirected) => events.Write("childDirected", w => w.WriteBoolean("value", IsChildDirected = childDirected));

    public OdeeoAdUnit CreateAdUnit(OdeeoAdUnitType type, string placementId)
    {
        var unit = new OdeeoAdUnit(type, placementId ?? "");
        // A second unit with the same placement id replaces the first in this map, and ShowAd then
        // finds only the newer one.
        units[unit.PlacementId] = unit;
        events.Write("createAdUnit", w =>
        {
            w.WriteString("type", type.ToString());
            w.WriteString("placementId", unit.PlacementId);
        });
        // Availability is set only by the queued call, which gives the caller time to attach
        // callbacks to the returned unit.
        Reload(unit);
        return unit;
    }

    public void RegisterRewardedOffer(string placementId)
    {
        rewardedOffers.Add(placementId);
        events.Write("rewardedOffer", w => w.WriteString("placementId", placementId));
    }

    public void ShowAd(string placementId)
    {
        events.Write("showAd", w => w.WriteString("placementId", placementId));
        // A null id is looked up as the empty string, matching how CreateAdUnit stores a null
        // placement.
        if (!units.TryGetValue(placementId ?? "", out var unit) || !unit.IsAvailable) return;
        if (showing is not null) return;
        // Claimed before any callback runs, so a handler that calls ShowAd again is turned away by
        // the check above.
        showing = unit;
        SetAvailable(unit, false);
        if (!playback) playback = AudioAdPlayback.Create(Service);
        unit.Callbacks.RaiseShow();
        playback!.Play("Odeeo", true, unit.ScreenAnchor, completed => Closed(unit, completed));
    }

    /// <summary>Ends the unit's ad now, if it plays.</summary>
    public void StopAd(string placementId)
    {
        events.Write("stopAd", w => w.WriteString("placementId", placementId));
        // The showing field is left alone here; Closed clears it.
        if (showing is not null && showing.PlacementId == placementId) playback?.Stop();
    }

    public void OnApplicationPause(bool paused) => events.Write("pause", w => w.WriteBoolean("value", IsPaused = paused));

    private void Closed(OdeeoAdUnit unit, bool completed)
    {
        // Cleared before the callbacks, so a reward or close handler can already show another
        // available unit.
        showing = null;
        events.Write("closed", w =>
        {
            w.WriteString("placementId", unit.PlacementId);
            w.WriteBoolean("completed", completed);
        });
        // A reward needs all three: playback to the end, a rewarded type and a registered offer.
        // It is raised before the close report.
        if (completed && unit.IsRewarded && rewardedOffers.Contains(unit.PlacementId)) unit.Callbacks.RaiseReward(Settings.rewardAmount);
        unit.Callbacks.RaiseClose(completed ? OdeeoCloseReason.AdCompleted : OdeeoCloseReason.AdStopped);
        Reload(unit);
    }

    private void Reload(OdeeoAdUnit unit) =>
        queue.After(OutsideSettings.Seconds(Settings.loadDelay), () =>
        {
            // Checked once, when the delay ends. With the default delays, a unit created together
            // with Initialize passes, because 0.3 s of start-up is over before the 0.5 s load. A
            // unit that is playing again by then stays unavailable.
            if (IsInitialized && showing != unit) SetAvailable(unit, true);
        });

    private void SetAvailable(OdeeoAdUnit unit, bool available)
    {
        // Only real changes are logged and raised, so overlapping reloads of one unit report
        // availability once.
        if (unit.IsAvailable == available) return;
        unit.IsAvailable = available;
        events.Write("availability", w =>
        {
            w.WriteString("placementId", unit.PlacementId);
            w.WriteBoolean("available", available);
        });
        unit.Callbacks.RaiseAvailability(available);
    }
}
