using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;
using Outside.Anzu;
using Outside.Gadsme;
using Velqors.Analytics;
using Velqors.Core;
using Velqors.RemoteConfig;

namespace Sdk.Tests.Fixtures;

/// <summary>
/// A headless runtime with a fake wall clock, a captured log and a build list whose "Loading" scene places the
/// SDK objects. Disposing quits, destroys every object (so no singleton outlives its runtime) and restores the clock.
/// Unless <c>remoteFetch</c> is set, the remote-config provider is switched off by its remote enable key (as the
/// backend can do), so the tree reports without any backend.
/// </summary>
public sealed class SdkWorld : IDisposable
{
    public const string LoadingScene = "Loading";
    public const string WorldScene = "World";

    private readonly List<(LogKind Kind, string Text)> lines = new();
    private readonly IDisposable sink;
    private readonly Func<DateTime> previousClock;
    private readonly List<SentEvent> events = new();
    private readonly bool ownsDataDirectory;
    private readonly VQRemoteConfigValue? providerSwitch;

    /// <param name="afterPlacing">Runs in the loading scene's build, right after the SDK objects are placed.</param>
    /// <param name="remoteFetch">Keeps the remote-config provider on, so it fetches from a backend.</param>
    public SdkWorld(string? dataDirectory = null, DateTime? utcNow = null, float frameDelta = 0.1f, IEnumerable<SceneDefinition>? extraScenes = null,
        Action? afterPlacing = null, bool remoteFetch = false)
    {
        if (!remoteFetch)
        {
            providerSwitch = new VQRemoteConfigValue { name = "VQKestruneRemoteConfig", value = "0" };
            VQRemoteConfigSettings.settings!.CustomDefaultValues.Add(providerSwitch);
        }
        ownsDataDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? NewDataDirectory();
        UtcNow = utcNow ?? new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc);
        previousClock = WallClock.Source;
        WallClock.Source = () => UtcNow;
        Log.ToConsole = false;
        sink = Log.AddSink((kind, text) =>
        {
            lock (lines) lines.Add((kind, text));
        }, always: true);
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = DataDirectory, Seed = 1 }, frameDelta);
        // The in-game ad services start at once, so the tree reports as soon as the ad services' starts allow.
        GadsmeClient.SetCurrent(new GadsmeClient(new GadsmeSettings { initializeDelay = 0f }));
        AnzuClient.SetCurrent(new AnzuClient(new AnzuSettings { initializeDelay = 0f }));
        var scenes = new List<SceneDefinition>
        {
            new(LoadingScene, _ =>
            {
                VQSdkObjects.PlaceInScene();
                RecordEvents();
                afterPlacing?.Invoke();
            }),
            new(WorldScene, _ => new GameObject("Level")),
        };
        if (extraScenes is not null) scenes.AddRange(extraScenes);
        SceneManager.SetBuildList(scenes);
    }

    public HeadlessHost Host { get; }

    public string DataDirectory { get; }

    /// <summary>What the wall clock answers.</summary>
    public DateTime UtcNow { get; set; }

    public static string NewDataDirectory() => Path.Combine(Path.GetTempPath(), "sdk-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>Loads the loading scene and steps until the whole tree has reported.</summary>
    public void Boot()
    {
        SceneManager.LoadScene(LoadingScene);
        Host.Step();
        Assert.True(Host.StepUntil(() => VelqorsSDK.IsInitialized, 100), "the SDK did not report:\n" + string.Join("\n", Lines.Select(l => l.Kind + " " + l.Text)));
    }

    /// <summary>
    /// Steps frames, pausing a millisecond of real time after each, until the condition holds; for answers that come
    /// over the network. False if it still does not after <paramref name="seconds"/> of real time.
    /// </summary>
    public bool StepUntilRealtime(Func<bool> condition, double seconds = 20)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public IReadOnlyList<(LogKind Kind, string Text)> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    public bool Logged(string fragment, LogKind? kind = null) =>
        Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal) && (kind is null || l.Kind == kind));

    /// <summary>Analytics events sent through the analytics door since the loading scene was built, in order.</summary>
    public IReadOnlyList<SentEvent> Events
    {
        get
        {
            lock (events) return events.ToArray();
        }
    }

    /// <summary>Starts recording what reaches the analytics hub; the loading scene does it, other test scenes call it.</summary>
    public void RecordEvents()
    {
        var hub = VQAnalytics.Callbacks;
        hub.OnSendProgressionEvent01 += (status, p1, score) => Record(new SentEvent("Progression", status + ":" + p1, null, score));
        hub.OnSendProgressionEvent02 += (status, p1, p2, score) => Record(new SentEvent("Progression", status + ":" + p1 + ":" + p2, null, score));
        hub.OnSendProgressionEvent03 += (status, p1, p2, p3, score) => Record(new SentEvent("Progression", status + ":" + p1 + ":" + p2 + ":" + p3, null, score));
        hub.OnSendDesignEventSimple += (id, value) => Record(new SentEvent("Design", id, null, value));
        hub.OnSendDesignEventDictio += (id, fields, value) => Record(new SentEvent("Design", id, new Dictionary<string, object>(fields), value));
        hub.OnSendAdEvent += (action, type, sdk, placement) => Record(new SentEvent("Ad", VQAnalytics.CreateEventId(action.ToString(), type.ToString(), sdk, placement), null, 0f));
    }

    private void Record(SentEvent e)
    {
        lock (events) events.Add(e);
    }

    /// <summary>A root object built inactive, so the component's fields are set before its creation step.</summary>
    public T Add<T>(Action<T>? setUp = null, string? name = null) where T : Behaviour
    {
        var go = new GameObject(name ?? typeof(T).Name);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        setUp?.Invoke(component);
        go.SetActive(true);
        return component;
    }

    public void Dispose()
    {
        Host.Runtime.Quit();
        var roots = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.Root.GameObject).Distinct().ToList();
        foreach (var root in roots) EngineObject.DestroyImmediate(root);
        Host.Dispose();
        sink.Dispose();
        WallClock.Source = previousClock;
        if (providerSwitch is not null) VQRemoteConfigSettings.settings!.CustomDefaultValues.Remove(providerSwitch);
        if (ownsDataDirectory && Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
