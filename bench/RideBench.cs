using System.Diagnostics;
using Content;
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Game.Meta;

namespace Bench;

/// <summary>
/// World 1 level 1 ridden and fought end to end by the scripted player, headless: the game boots from its loading scene with
/// every system on (no rendering), then each frame from Play to the win panel is timed. Reports frames per second,
/// how many times faster than real time the ride runs, and the median and peak frame cost.
/// </summary>
public static class RideBench
{
    public const int Rides = 3;
    private const int MaxFrames = 60 * 60;

    public static int Run(BenchSize size)
    {
        bool smoke = size == BenchSize.Smoke;
        int rides = smoke ? 1 : Rides;
        if (!smoke) Ride(); // warm-up: JIT tiers and first-use costs stay out of the figures
        var all = new List<double>();
        Console.WriteLine($"ride: world 1 level 1, {rides} rides from Play to the win panel at {1f / 60f:F4} s per frame");
        for (int i = 0; i < rides; i++)
        {
            var frames = Ride();
            if (frames is null)
            {
                Console.Error.WriteLine("ride: the win panel never opened");
                return 1;
            }
            all.AddRange(frames);
            Report("ride " + (i + 1), frames);
        }
        Report("all rides", all);
        return 0;
    }

    private static void Report(string label, List<double> frameMs)
    {
        var sorted = frameMs.Order().ToArray();
        double wallSeconds = frameMs.Sum() / 1000.0;
        double simulated = frameMs.Count / 60.0;
        Console.WriteLine($"ride: {label}: {frameMs.Count} frames ({simulated:F1} s of play) in {wallSeconds * 1000.0:F0} ms: "
            + $"{frameMs.Count / wallSeconds:F0} frames per second, {simulated / wallSeconds:F0} x real time, "
            + $"median {sorted[sorted.Length / 2]:F3} ms, peak {sorted[^1]:F3} ms per frame");
    }

    /// <summary>One ride in a fresh runtime; the frame costs from Play to the win, or null when it is not won.</summary>
    public static List<double>? Ride()
    {
        var dir = Path.Combine(Path.GetTempPath(), "silkrider-bench-ride-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, Seed = 1 });
            host.SetScreenSize(540, 960);
            SceneManager.SetBuildList(GameScenes.All);
            SceneManager.LoadScene(GameScenes.Loading);
            if (!host.StepUntil(() => SceneManager.GetSceneByName(GameScenes.Loading) is null && UI.Live?.startPanel is { ActiveInHierarchy: true }, MaxFrames))
                return null;
            var player = new ScriptedPlayer(host);
            var frames = new List<double>();
            var sw = new Stopwatch();
            while (!player.Won && frames.Count < MaxFrames)
            {
                sw.Restart();
                player.Step();
                frames.Add(sw.Elapsed.TotalMilliseconds);
            }
            bool won = player.Won;
            // Instances of the scene's managers are static: nothing of this ride may answer in the next one.
            host.Runtime.Quit();
            foreach (var root in EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.Root.GameObject).Distinct().ToList())
                EngineObject.DestroyImmediate(root);
            return won ? frames : null;
        }
        finally
        {
            Log.ToConsole = console;
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
