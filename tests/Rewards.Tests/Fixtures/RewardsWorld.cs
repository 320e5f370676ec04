using Backend;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using RewardMode;

namespace Rewards.Tests.Fixtures;

/// <summary>
/// A headless runtime with a fresh data folder and a captured log, holding the rewards client; optionally the
/// backend emulator on a free loopback port with the shared settings, the client's addresses pointing at it.
/// Disposing destroys every object, stops the emulator and resets the client's statics.
/// </summary>
public sealed class RewardsWorld : IAsyncDisposable
{
    private readonly List<(LogKind Kind, string Text)> lines = new();
    private readonly IDisposable sink;

    private RewardsWorld(BackendServer? server)
    {
        Server = server;
        DataDirectory = Path.Combine(Path.GetTempPath(), "rewards-tests-" + Guid.NewGuid().ToString("N"));
        Log.ToConsole = false;
        sink = Log.AddSink((kind, text) =>
        {
            lock (lines) lines.Add((kind, text));
        }, always: true);
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = DataDirectory, Seed = 1 }, 0.05f);
        BackendController.AllDataFetched = false;
        BackendController.PlayerCurrentPosition = 0;
        BackendController.PlayerPreviousPosition = 0;
    }

    public HeadlessHost Host { get; }

    public BackendServer? Server { get; }

    public string DataDirectory { get; }

    public const string BundleId = "com.silkrider.game";

    /// <summary>A world without an emulator; the client's addresses name a closed port.</summary>
    public static RewardsWorld Offline() => new(null);

    public static async Task<RewardsWorld> WithEmulatorAsync(TimeProvider? clock = null)
    {
        var path = Resources.FullPath(RewardServicesSettings.PATH);
        var server = await Task.Run(() => BackendServer.StartAsync(new BackendOptions
        {
            SettingsPath = path,
            Port = 0,
            Clock = clock ?? TimeProvider.System,
        })).ConfigureAwait(false);
        return new RewardsWorld(server);
    }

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

    public async ValueTask DisposeAsync()
    {
        Host.Runtime.Quit();
        var roots = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.Root.GameObject).Distinct().ToList();
        foreach (var root in roots) EngineObject.DestroyImmediate(root);
        Host.Dispose();
        sink.Dispose();
        if (Server is not null) await Task.Run(() => Server.DisposeAsync().AsTask()).ConfigureAwait(false);
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
