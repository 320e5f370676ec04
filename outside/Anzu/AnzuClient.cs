/*
 * Runs each channel through a timed cycle on the call queue: request, answer, impression, end,
 * next request. AnzuAd calls Request when enabled and Left when disabled; requests made before the
 * service is ready wait in a list that a successful Initialize empties. Each delayed step carries
 * the run number it was started with, and a step whose number is no longer current does nothing.
 * The runtime component must be set before Initialize is called.
 */
using Engine;

namespace Outside.Anzu;

/// <summary>
/// The simulated Anzu service: it starts with app settings on an object that carries its runtime component,
/// reports logic ready or a configuration error, and fills the channels of the levels with a placeholder creative.
/// Every call and report becomes one JSON line of "anzu-events.jsonl" and a line of the run's log; keys are never
/// written out. Main thread only.
/// </summary>
public sealed class AnzuClient
{
    public const string EventsFileName = "anzu-events.jsonl";

    private const string Service = "Anzu";

    private static readonly RuntimeLocal<AnzuClient> Instances = new();
    private static readonly Color Creative = new(0.35f, 0.55f, 0.98f, 1f);

    private readonly CallQueue queue;
    private readonly Rng rng;
    private readonly JsonLinesFile events = new(Service, EventsFileName);
    /// <summary>
    /// Ads enabled before the service was ready, each held once. A configuration error leaves them
    /// here, so a later successful start still serves them.
    /// </summary>
    private readonly List<AnzuAd> waiting = new();
    /// <summary>
    /// The current run number per ad. Request and Left both raise it, which cancels the delayed
    /// steps of earlier runs without touching the queue.
    /// </summary>
    private readonly Dictionary<AnzuAd, int> runs = new();

    public AnzuClient(AnzuSettings? settings = null)
    {
        Settings = settings ?? new AnzuSettings();
        queue = CallQueue.Current;
        rng = new Rng(Settings.seed);
    }

    public static AnzuClient Current => Instances.Get(() => new AnzuClient(AnzuSettings.Load()));

    public static void SetCurrent(AnzuClient client) => Instances.Set(client ?? throw new ArgumentNullException(nameof(client)));

    public AnzuSettings Settings { get; }

    public event Action? LogicReady;
    public event Action<string>? ConfigurationError;

    public AnzuRuntime? Runtime { get; internal set; }

    public bool IsReady { get; private set; }

    public AnzuLogLevel LogLevel { get; private set; } = AnzuLogLevel.None;

    public bool GdprConsent { get; private set; }

    public string EventsFilePath => events.Path;

    public void SetLogLevel(AnzuLogLevel level)
    {
        LogLevel = level;
        events.Write("logLevel", w => w.WriteString("value", level.ToString()));
    }

    public void SetGdprConsent(bool consent, string consentString)
    {
        GdprConsent = consent;
        events.Write("gdprConsent", w =>
        {
            w.WriteBoolean("consent", consent);
            // Only the length of the consent text is recorded, not the text; null counts as 0.
            w.WriteNumber("length", (consentString ?? "").Length);
        });
    }

    public void Initialize(AnzuInitSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        events.Write("initialize", w =>
        {
            w.WriteString("appKey", OutsideLog.Secret(settings.appKey));
            w.WriteString("appIdentifier", settings.appIdentifier);
            w.WriteBoolean("useAnzuGeneratedTextures", settings.useAnzuGeneratedTextures);
            w.WriteBoolean("raycastTriggerIgnore", settings.raycastTriggerIgnore);
        });
        // Decided at the time of the call although it is reported after the delay, so a runtime
        // component attached in between does not help. Only the first problem found is reported.
        string? error = !Runtime ? "no runtime component"
            : string.IsNullOrWhiteSpace(settings.appKey) ? "missing app key"
            : string.IsNullOrWhiteSpace(settings.appIdentifier) ? "missing app identifier"
            : null;
        queue.After(OutsideSettings.Seconds(Settings.initializeDelay), () =>
        {
            if (error is not null)
            {
                events.Write("configurationError", w => w.WriteString("error", error));
                Handlers.Raise(ConfigurationError, h => h(error));
                return;
            }
            // Must come before the waiting ads are requested: while it is false, Request would
            // only put them back on the waiting list, which is then cleared. LogicReady handlers
            // that enable an ad also get a direct request.
            IsReady = true;
            events.Write("logicReady", _ => { });
            Handlers.Raise(LogicReady, h => h());
            foreach (var ad in waiting.ToArray()) Request(ad);
            waiting.Clear();
        });
    }

    internal void Request(AnzuAd ad)
    {
        if (!IsReady)
        {
            if (!waiting.Contains(ad)) waiting.Add(ad);
            return;
        }
        // Example: the first request is run 1, disabling the ad makes it 2 and enabling it again
        // makes it 3, so an answer still on its way for run 1 is dropped.
        int run = runs[ad] = runs.GetValueOrDefault(ad) + 1;
        Write("request", ad);
        queue.After(OutsideSettings.Seconds(Settings.loadDelay), () => Answer(ad, run));
    }

    internal void Left(AnzuAd ad)
    {
        waiting.Remove(ad);
        // Raised before the check below, so pending steps are cancelled even when the ad object
        // itself can no longer be used.
        runs[ad] = runs.GetValueOrDefault(ad) + 1;
        if (!ad) return;
        AdSurface.Clear(ad.GameObject);
        if (ad.GetComponent<AnzuAnimatedTexture>() is { } texture) texture.IsClickable = false;
    }

    internal void Interacted(AnzuAnimatedTexture texture, int button)
    {
        events.Write("interact", w =>
        {
            w.WriteString("surface", texture.Name);
            w.WriteNumber("button", button);
        });
        // The surface name is escaped so that spaces or slashes in it stay within one path
        // segment: "Wall 1" becomes "Wall%201".
        Application.OpenURL("https://ads.anzu.example/landing/" + Uri.EscapeDataString(texture.Name));
    }

    /// <summary>
    /// Guards each delayed step: the ad must still exist, be active in the scene and be on the run
    /// that scheduled the step.
    /// </summary>
    private bool Live(AnzuAd ad, int run) => ad && ad.GameObject.ActiveInHierarchy && runs.GetValueOrDefault(ad) == run;

    private void Answer(AnzuAd ad, int run)
    {
        if (!Live(ad, run)) return;
        float rate = OutsideSettings.Rate(Settings.fillRate);
        // A rate of 1 fills without drawing a random number. With a rate of 0.8, a draw of 0.5
        // fills and one of 0.9 leaves the channel empty.
        if (!(rate >= 1f || rng.Value < rate))
        {
            Write("channelEmpty", ad);
            ad.RaiseChannelEmpty();
            // No new request is scheduled here, so an empty channel ends the cycle until the ad is
            // enabled again.
            return;
        }
        Write("playbackInit", ad);
        // The creative is shown and made clickable before the event is raised, so handlers find
        // the ad already in place.
        AdSurface.Show(ad.GameObject, Creative);
        if (ad.GetComponent<AnzuAnimatedTexture>() is { } texture) texture.IsClickable = true;
        ad.RaisePlaybackInit();
        queue.After(OutsideSettings.Seconds(Settings.impressionDelay), () =>
        {
            if (!Live(ad, run)) return;
            Write("channelImpression", ad);
            ad.RaiseChannelImpression();
        });
        // Both timers count from the start of playback. The 0.1 second floor keeps a play length
        // of 0 from cycling through ads without pause. If the play length is shorter than the
        // impression delay, the next request raises the run number first and this ad's impression
        // is not reported.
        queue.After(MathF.Max(OutsideSettings.Seconds(Settings.playLength), 0.1f), () =>
        {
            if (!Live(ad, run)) return;
            Write("playbackComplete", ad);
            ad.RaisePlaybackComplete();
            Request(ad);
        });
    }

    private void Write(string kind, AnzuAd ad) => events.Write(kind, w => w.WriteString("channel", ad ? ad.channelName : ""));
}
