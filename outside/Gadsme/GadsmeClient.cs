/*
 * Runs a placement from being switched on to its ad counting as viewable. GadsmePlacement calls
 * Request when enabled and Left when disabled. Requests made before the service is up wait in a
 * list, which the delayed callback of Init empties. Each later step runs from the call queue after
 * a delay from the settings, so Answer and the viewable callback first test again that the
 * placement still exists and is active. Init must be called once for ads to appear; without it,
 * placements only gather in the waiting list.
 */
using Engine;
using Engine.Rendering;

namespace Outside.Gadsme;

/// <summary>
/// The simulated in-game ad service: started once with a main camera, it fills the placements of the levels with a
/// placeholder creative and reports each placement's load, failure, visibility, viewability and clicks. Every call
/// and report becomes one JSON line of "gadsme-events.jsonl" and a line of the run's log. Reports arrive on the
/// main thread. Main thread only.
/// </summary>
public sealed class GadsmeClient
{
    public const string EventsFileName = "gadsme-events.jsonl";

    private const string Service = "Gadsme";

    private static readonly RuntimeLocal<GadsmeClient> Instances = new();
    private static readonly Color Creative = new(0.98f, 0.45f, 0.16f, 1f);

    private readonly CallQueue queue;
    private readonly Rng rng;
    private readonly JsonLinesFile events = new(Service, EventsFileName);
    /// <summary>
    /// Placements enabled before the service was initialized, each held once, in the order they
    /// asked.
    /// </summary>
    private readonly List<GadsmePlacement> waiting = new();
    /// <summary>
    /// True from an accepted Init until its delayed callback runs, so a second Init in between
    /// cannot schedule another start.
    /// </summary>
    private bool starting;

    public GadsmeClient(GadsmeSettings? settings = null)
    {
        Settings = settings ?? new GadsmeSettings();
        queue = CallQueue.Current;
        // A fixed seed makes the fill results repeat from run to run, as long as the requests are
        // answered in the same order.
        rng = new Rng(Settings.seed);
    }

    public static GadsmeClient Current => Instances.Get(() => new GadsmeClient(GadsmeSettings.Load()));

    public static void SetCurrent(GadsmeClient client) => Instances.Set(client ?? throw new ArgumentNullException(nameof(client)));

    public GadsmeSettings Settings { get; }

    public event Action<GadsmePlacement>? PlacementClicked;
    public event Action<GadsmePlacement>? PlacementFailed;
    public event Action<GadsmePlacement>? PlacementLoaded;
    public event Action<GadsmePlacement>? PlacementViewable;
    public event Action<GadsmePlacement>? PlacementVisible;

    public Camera? MainCamera { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool ConsentDialogAllowed { get; private set; } = true;

    public string GdprConsentString { get; private set; } = "";

    /// <summary>The service's own tap handling of its surfaces (the game may handle taps itself instead).</summary>
    public bool InteractionsEnabled { get; private set; } = true;

    public string EventsFilePath => events.Path;

    public void SetMainCamera(Camera? camera)
    {
        MainCamera = camera;
        events.Write("setMainCamera", w => w.WriteString("camera", camera ? camera!.Name : ""));
    }

    public void Init()
    {
        events.Write("init", w => w.WriteBoolean("camera", MainCamera));
        // A repeated call, or one with initializeSucceeds false, still leaves its line in the
        // events file but schedules nothing.
        if (IsInitialized || starting || !Settings.initializeSucceeds) return;
        starting = true;
        queue.After(OutsideSettings.Seconds(Settings.initializeDelay), () =>
        {
            starting = false;
            // Must be set before the loop below: Request would otherwise find the service not
            // ready and return, and Clear would then drop the waiting placements without an
            // answer.
            IsInitialized = true;
            OutsideLog.Info(Service, "initialized");
            foreach (var p in waiting.ToArray()) Request(p);
            waiting.Clear();
        });
    }

    public void SetAllowConsentDialog(bool allow)
    {
        ConsentDialogAllowed = allow;
        events.Write("allowConsentDialog", w => w.WriteBoolean("value", allow));
    }

    public void SetGdprConsentString(string consent)
    {
        GdprConsentString = consent ?? "";
        // Only the length is recorded, so the consent string itself stays out of the events file.
        events.Write("gdprConsent", w => w.WriteNumber("length", GdprConsentString.Length));
    }

    public void SetInteractionsEnabled(bool enabled)
    {
        InteractionsEnabled = enabled;
        events.Write("interactionsEnabled", w => w.WriteBoolean("value", enabled));
    }

    internal void Request(GadsmePlacement placement)
    {
        if (!IsInitialized)
        {
            if (!waiting.Contains(placement)) waiting.Add(placement);
            return;
        }
        Write("request", placement);
        queue.After(OutsideSettings.Seconds(Settings.loadDelay), () => Answer(placement));
    }

    internal void Left(GadsmePlacement placement)
    {
        // A placement switched off before the start finishes is not requested when the waiting
        // list is served.
        waiting.Remove(placement);
        if (placement) AdSurface.Clear(placement.GameObject);
    }

    /// <summary>
    /// The caller, GadsmePlacement.Interact, has already tested clickEnabled; the page is opened
    /// before the handlers hear of the click.
    /// </summary>
    internal void Interacted(GadsmePlacement placement)
    {
        Write("click", placement);
        Application.OpenURL("https://ads.gadsme.example/landing/" + Uri.EscapeDataString(placement.placementId));
        Handlers.Raise(PlacementClicked, h => h(placement));
    }

    private void Answer(GadsmePlacement placement)
    {
        if (!placement || !placement.GameObject.ActiveInHierarchy) return;
        float rate = OutsideSettings.Rate(Settings.fillRate);
        // A rate of 1 fills without drawing a number. Below that one number is drawn: at 0.3 a
        // draw of 0.2 fills, while 0.3 or more fails.
        if (!(rate >= 1f || rng.Value < rate))
        {
            Write("failed", placement);
            Handlers.Raise(PlacementFailed, h => h(placement));
            return;
        }
        Write("loaded", placement);
        // The creative goes on the surface before the handlers run, so they find it already
        // showing.
        AdSurface.Show(placement.GameObject, Creative);
        Handlers.Raise(PlacementLoaded, h => h(placement));
        Handlers.Raise(PlacementVisible, h => h(placement));
        queue.After(OutsideSettings.Seconds(Settings.viewableDelay), () =>
        {
            // The placement may have been destroyed or switched off during viewableDelay; such an
            // ad is not reported as viewable.
            if (!placement || !placement.GameObject.ActiveInHierarchy) return;
            Write("viewable", placement);
            Handlers.Raise(PlacementViewable, h => h(placement));
        });
    }

    private void Write(string kind, GadsmePlacement placement) =>
        events.Write(kind, w =>
        {
            // A placement that tests false is written with an empty id and clickEnabled false
            // rather than being read.
            w.WriteString("placementId", placement ? placement.placementId : "");
            w.WriteBoolean("clickEnabled", placement && placement.clickEnabled);
        });
}
