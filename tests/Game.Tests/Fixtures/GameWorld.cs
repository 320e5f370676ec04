using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;
using Game.Remote;
using Velqors.Analytics;
using Velqors.Core;
using Velqors.RemoteConfig;

namespace Game.Tests.Fixtures;

/// <summary>
/// A headless world for one test: its own data folder, a fixed seed and frame delta, a fake wall clock and the log.
/// Disposing quits, destroys every object (so no instance outlives its runtime) and forgets the scene tables.
/// </summary>
public sealed record AnalyticsEvent(string Kind, string EventId);

public sealed class GameWorld : IDisposable
{
    private readonly List<(LogKind Kind, string Text)> lines = new();
    private readonly IDisposable sink;
    private readonly Func<DateTime> previousClock;
    private readonly List<AnalyticsEvent> events = new();
    private VQAnalyticsCallbacks? recorded;

    /// <param name="recordAnalytics">
    /// Records analytics from the start. That reaches the SDK's singletons and so creates them before any scene
    /// places them; a world that boots the loading scene as the app does records once the scene stands.
    /// </param>
    public GameWorld(float frameDelta = 1f / 60f, int seed = 1, string? dataDirectory = null, bool recordAnalytics = true)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "game-tests-" + Guid.NewGuid().ToString("N"));
        OwnsDataDirectory = dataDirectory is null;
        previousClock = WallClock.Source;
        WallClock.Source = () => new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc);
        Log.ToConsole = false;
        Log.Enabled = true;
        sink = Log.AddSink((kind, text) =>
        {
            lock (lines) lines.Add((kind, text));
        }, always: true);
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = DataDirectory, Seed = seed }, frameDelta);
        NimbGameVersionManager.OnCache = false;
        if (recordAnalytics) RecordAnalytics();
    }

    public HeadlessHost Host { get; }

    public string DataDirectory { get; }

    private bool OwnsDataDirectory { get; }

    public IReadOnlyList<(LogKind Kind, string Text)> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Kind == LogKind.Error).Select(l => l.Text);

    public int Count(string text) => Lines.Count(l => l.Text == text);

    public bool Logged(string fragment) => Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Analytics events sent through the facade while recorded, as "status:name" or the design event's id.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>Records the events of the current analytics manager (again after a load has replaced it).</summary>
    public void RecordAnalytics()
    {
        var callbacks = VQAnalytics.Callbacks;
        if (ReferenceEquals(callbacks, recorded)) return;
        recorded = callbacks;
        callbacks.OnSendProgressionEvent01 += (status, name, _) => events.Add(new AnalyticsEvent("Progression", status + ":" + name));
        callbacks.OnSendDesignEventSimple += (id, _) => events.Add(new AnalyticsEvent("Design", id));
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Replaces the build list.</summary>
    public void Scenes(params (string Name, Action<Scene> Build)[] scenes) =>
        SceneManager.SetBuildList(scenes.Select(s => new SceneDefinition(s.Name, s.Build)));

    /// <summary>A root object built inactive, so the component's fields are set before its creation step.</summary>
    public T Add<T>(Action<T>? setUp = null, string? name = null, Transform? parent = null) where T : Behaviour
    {
        var go = new GameObject(name ?? typeof(T).Name);
        go.SetActive(false);
        if (parent is not null) go.Transform.SetParent(parent, false);
        var component = go.AddComponent<T>();
        setUp?.Invoke(component);
        go.SetActive(true);
        return component;
    }

    /// <summary>Sets a value of the SDK's remote config (registering the key when needed).</summary>
    public static void Remote(string key, object? value)
    {
        var values = VQSingleton<VQRemoteConfigManager>.Instance.ValuesDictionary;
        values[key] = value;
    }

    /// <summary>Removes keys from the SDK's remote config, as when no default or fetch holds them.</summary>
    public static void Unset(params string[] keys)
    {
        var values = VQSingleton<VQRemoteConfigManager>.Instance.ValuesDictionary;
        foreach (var key in keys) values.Remove(key);
    }

    /// <summary>Removes every key of the game (the SDK's own module keys stay).</summary>
    public static void UnsetGameKeys()
    {
        var values = VQSingleton<VQRemoteConfigManager>.Instance.ValuesDictionary;
        foreach (var key in values.Keys.Where(k => !k.StartsWith("VQ", StringComparison.Ordinal)).ToList()) values.Remove(key);
    }

    /// <summary>Places the SDK's objects in the running scene and steps until remote config has reported.</summary>
    public void BootSdk()
    {
        VQSdkObjects.PlaceInScene();
        Assert.True(Host.StepUntil(() => VQSingleton<VQRemoteConfigManager>.Instance.InitializationStatus == InitializationStatus.COMPLETED, 600),
            "remote config did not report");
    }

    public void Dispose()
    {
        Host.Runtime.Quit();
        var roots = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.Root.GameObject).Distinct().ToList();
        foreach (var root in roots) EngineObject.DestroyImmediate(root);
        Host.Dispose();
        sink.Dispose();
        WallClock.Source = previousClock;
        Log.Enabled = true;
        NimbGameVersionManager.OnCache = false;
        if (OwnsDataDirectory && Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
