using Content;
using Engine;
using Engine.Hosting;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// The game in a headless runtime of its own for one benchmark run: a fresh data folder, the log kept off the console,
/// the game's scenes on a 540 x 960 screen. Disposing it clears the game, puts the log back and deletes the folder.
/// </summary>
public sealed class BenchGame : IDisposable
{
    private readonly string dir;
    private readonly bool console = Log.ToConsole;

    public BenchGame(string name)
    {
        dir = Path.Combine(Path.GetTempPath(), $"silkrider-bench-{name}-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Log.ToConsole = false;
        Host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, Seed = 1 });
        Host.SetScreenSize(540, 960);
        SceneManager.SetBuildList(GameScenes.All);
    }

    public HeadlessHost Host { get; }

    /// <summary>Instances of the scene's managers are static: nothing of one run may answer in the next.</summary>
    public static void Clear(Runtime runtime)
    {
        runtime.Quit();
        foreach (var root in EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.Root.GameObject).Distinct().ToList())
            EngineObject.DestroyImmediate(root);
    }

    public void Dispose()
    {
        try
        {
            Clear(Host.Runtime);
            Host.Dispose();
        }
        finally
        {
            Log.ToConsole = console;
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
