using Backend;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using RewardMode;

namespace Rewards.Tests.Fixtures;

/// <summary>
/// A headless runtime with a fresh data folder, a captured log and a seed of its own, holding the rewards client;
/// with an emulator, the client's addresses point at it and use a bundle id of this world alone, so worlds sharing
/// one emulator never see each other's accounts or scores. Disposing destroys every object and resets the client's
/// statics. NOTE: build it synchronously in the test's constructor: the runtime sets its main-thread context on the
/// thread that creates it, and awaits on that thread would wait for frames.
/// </summary>
public sealed class RewardsWorld : IDisposable
{
    private readonly List<(LogKind Kind, string Text)> lines = new();
    private readonly IDisposable sink;

    public RewardsWorld(BackendServer? server = null)
    {
        Server = server;
        BundleId = "com.silkrider.t" + Guid.NewGuid().ToString("N")[..8];
        DataDirectory = Path.Combine(Path.GetTempPath(), "rewards-tests-" + Guid.NewGuid().ToString("N"));
        Log.ToConsole = false;
        sink = Log.AddSink((kind, text) =>
        {
            lock (lines) lines.Add((kind, text));
        }, always: true);
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = DataDirectory, Seed = Guid.NewGuid().GetHashCode() }, 0.05f);
        BackendController.AllDataFetched = false;
        BackendController.PlayerCurrentPosition = 0;
        BackendController.PlayerPreviousPosition = 0;
    }

    public HeadlessHost Host { get; }

    public BackendServer? Server { get; }

    public string DataDirectory { get; }

    public string BundleId { get; }

    /// <summary>The client, built inactive so its fields are set before its creation step.</summary>
    public BackendController AddClient(Action<BackendController>? setUp = null)
    {
        var go = new GameObject("BackendController");
        go.SetActive(false);
        var client = go.AddComponent<BackendController>();
        var environment = BackendEnvironment.At(Server?.BaseAddress ?? "http://127.0.0.1:9");
        client.BASE_URL = environment.BASE_URL;
        client.PROFILE_URL = environment.PROFILE_URL;
        client.REWARDS_URL = environment.REWARDS_URL;
        client.androidBundleId = BundleId;
        for (int id = 0; id < 4; id++)
            client.profilePics.Add(new Engine.UI.Sprite(Engine.UI.SpriteFactory.Circle(8).Texture, name: id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        setUp?.Invoke(client);
        go.SetActive(true);
        return client;
    }

    /// <summary>A root object built inactive, so the component's fields are set before its creation step.</summary>
    public T Add<T>(Action<T>? setUp = null) where T : Behaviour
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        setUp?.Invoke(component);
        go.SetActive(true);
        return component;
    }

    /// <summary>Steps frames, pausing a millisecond of real time after each, until the condition holds (answers come over the network).</summary>
    public bool StepUntil(Func<bool> condition, double seconds = 20)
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

    public bool Logged(string fragment) => Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => Lines.Count(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public string Dump() => string.Join("\n", Lines.Select(l => l.Kind + " " + l.Text));

    public void Dispose()
    {
        Host.Runtime.Quit();
        var roots = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.Root.GameObject).Distinct().ToList();
        foreach (var root in roots) EngineObject.DestroyImmediate(root);
        Host.Dispose();
        sink.Dispose();
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
