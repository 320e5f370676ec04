/*
 * Simulates an ad session in which placements register and then receive an ad, each after a delay.
 * Placements that register without a session wait until Start takes them up. Register queues
 * Registered, which may queue the activation that shows the creative and reports the payment.
 * Register and Left raise a placement's run number, and the delayed steps compare it through Live,
 * so work queued for an earlier enable is dropped.
 */
using Engine;

namespace Outside.Adverty;

/// <summary>
/// The simulated Adverty service: a session started with launch data (and stopped), placements of the levels that
/// register with it and get a placeholder creative, and a paid callback per activated ad. Every call and report
/// becomes one JSON line of "adverty-events.jsonl" and a line of the run's log; keys are never written out.
/// Main thread only.
/// </summary>
public sealed class AdvertyClient
{
    public const string EventsFileName = "adverty-events.jsonl";

    private const string Service = "Adverty";

    private static readonly RuntimeLocal<AdvertyClient> Instances = new();
    private static readonly Color Creative = new(0.55f, 0.25f, 0.85f, 1f);

    private readonly CallQueue queue;
    private readonly Rng rng;
    private readonly JsonLinesFile events = new(Service, EventsFileName);
    private readonly List<AdvertyAdPlacement> waiting = new();
    /// <summary>
    /// The latest run number per placement. Entries stay after Left, because a count restarted at 1
    /// could match a callback still queued from an earlier run.
    /// </summary>
    private readonly Dictionary<AdvertyAdPlacement, int> runs = new();
    private AdvertyLaunchData? session;

    public AdvertyClient(AdvertySettings? settings = null)
    {
        Settings = settings ?? new AdvertySettings();
        queue = CallQueue.Current;
        rng = new Rng(Settings.seed);
    }

    public static AdvertyClient Current => Instances.Get(() => new AdvertyClient(AdvertySettings.Load()));

    public static void SetCurrent(AdvertyClient client) => Instances.Set(client ?? throw new ArgumentNullException(nameof(client)));

    public AdvertySettings Settings { get; }

    public bool IsStarted => session is not null;

    /// <summary>The object of the camera with the service's looper.</summary>
    public GameObject? Camera { get; internal set; }

    public string EventsFilePath => events.Path;

    public void Start(AdvertyLaunchData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        events.Write("start", w =>
        {
            // The key passes through OutsideLog.Secret, and of the consent string only the length
            // is recorded.
            w.WriteString("apiKey", OutsideLog.Secret(data.apiKey));
            w.WriteBoolean("sandboxMode", data.sandboxMode);
            w.WriteBoolean("hasFullConsent", data.userData.hasFullConsent);
            w.WriteNumber("consentLength", data.userData.consentString.Length);
        });
        // A blank key leaves the session as it was, and waiting placements go on waiting for a
        // later Start.
        if (string.IsNullOrWhiteSpace(data.apiKey))
        {
            OutsideLog.Error(Service, "no API key: the session does not start");
            return;
        }
        // Must be set before the loop; without a session Register would put the placements back on
        // the waiting list.
        session = data;
        foreach (var p in waiting.ToArray()) Register(p);
        waiting.Clear();
    }

    public void Stop()
    {
        // Written before the session is cleared, so the entry tells whether one was running.
        events.Write("stop", w => w.WriteBoolean("started", IsStarted));
        session = null;
    }

    internal void Register(AdvertyAdPlacement placement)
    {
        if (session is null)
        {
            if (!waiting.Contains(placement)) waiting.Add(placement);
            return;
        }
        // Enabling, disabling and enabling again with a session gives runs 1, 2 and 3; the
        // callback queued with run 1 then no longer matches.
        int run = runs[placement] = runs.GetValueOrDefault(placement) + 1;
        queue.After(OutsideSettings.Seconds(Settings.registerDelay), () => Registered(placement, run));
    }

    internal void Left(AdvertyAdPlacement placement)
    {
        waiting.Remove(placement);
        runs[placement] = runs.GetValueOrDefault(placement) + 1;
        // A destroyed placement still has its bookkeeping updated above, but its object must not
        // be touched.
        if (!placement) return;
        placement.IsActive = false;
        AdSurface.Clear(placement.GameObject);
    }

    private bool Live(AdvertyAdPlacement p, int run) => p && p.GameObject.ActiveInHierarchy && runs.GetValueOrDefault(p) == run;

    private void Registered(AdvertyAdPlacement placement, int run)
    {
        if (!Live(placement, run)) return;
        // The session can be stopped during the delay; the placement then learns that its
        // registration failed.
        if (session is null)
        {
            Write("registerFailed", placement);
            placement.RaiseRegisterFailed();
            return;
        }
        Write("registered", placement);
        placement.RaiseRegistered();
        float rate = OutsideSettings.Rate(Settings.fillRate);
        // At a rate of 0.25 a draw of 0.2 goes on and one of 0.3 ends here, registered but without
        // an ad. A rate of 1 passes without using a draw.
        if (!(rate >= 1f || rng.Value < rate)) return;
        queue.After(OutsideSettings.Seconds(Settings.activationDelay), () =>
        {
            // Checked again because the placement may have left or the session stopped during this
            // second delay; here it ends without a report.
            if (!Live(placement, run) || session is null) return;
            // Set before the event is raised, so handlers already see the placement as active.
            placement.IsActive = true;
            AdSurface.Show(placement.GameObject, Creative);
            Write("activated", placement);
            placement.RaiseActivated();
            var paid = session.onPaid;
            float price = Settings.pricePerAd;
            // Recorded ahead of the callback, so the payment is in the file even if the callback
            // throws.
            events.Write("paid", w => w.WriteNumber("price", price));
            if (paid is not null) paid(price);
        });
    }

    private void Write(string kind, AdvertyAdPlacement placement) =>
        events.Write(kind, w =>
        {
            // A placement destroyed by now is written with an empty name and video off.
            w.WriteString("placement", placement ? placement.Name : "");
            w.WriteBoolean("allowVideo", placement && placement.allowVideo);
        });
}
