using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests;

/// <summary>
/// A headless world for one test: its own temporary data folder, a fixed seed and a fixed frame delta, and the log
/// lines this test's thread wrote. Build tiny scenes in a line with <see cref="Add{T}"/>; dispose it at the end.
/// </summary>
public sealed class EngineFixture : IDisposable
{
    private static readonly ConditionalWeakTable<Runtime, List<string>> CallLogs = new();
    private readonly IDisposable logSink;

    public EngineFixture(int seed = 1, float frameDelta = 1f / 60f)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = DataDirectory, Seed = seed }, frameDelta);
        // Tests run in parallel and the log is process-wide: keep only the lines of this test's thread.
        int thread = Environment.CurrentManagedThreadId;
        logSink = Log.AddSink((kind, line) =>
        {
            if (Environment.CurrentManagedThreadId != thread) return;
            lock (Logged) Logged.Add((kind, line));
        }, always: true);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public ScriptedPointer Pointer => Host.Pointer;

    public string DataDirectory { get; }

    /// <summary>Log lines written on this test's thread since the fixture was made.</summary>
    public List<(LogKind Kind, string Line)> Logged { get; } = new();

    public IEnumerable<string> Errors => Logged.Where(l => l.Kind == LogKind.Error).Select(l => l.Line);

    /// <summary>What <see cref="Record"/> wrote in this fixture's runtime, in call order.</summary>
    public List<string> Calls => CallLogs.GetOrCreateValue(Runtime);

    /// <summary>Appends to the call log of the current runtime (probe behaviours call it from their callbacks).</summary>
    public static void Record(string call) => CallLogs.GetOrCreateValue(Runtime.Current).Add(call);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>A new object named <paramref name="name"/> with one <typeparamref name="T"/>; inactive objects get it before any activation.</summary>
    public T Add<T>(string name = "Object", bool active = true, Transform? parent = null) where T : Component
    {
        Runtime.Enter();
        var go = new GameObject(name);
        if (!active) go.SetActive(false);
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }

    /// <summary>Replaces the build list with named scene builders.</summary>
    public void Scenes(params (string Name, Action<Scene> Build)[] scenes)
    {
        Runtime.Enter();
        SceneManager.SetBuildList(scenes.Select(s => new SceneDefinition(s.Name, s.Build)));
    }

    public void Dispose()
    {
        Host.Dispose();
        logSink.Dispose();
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
