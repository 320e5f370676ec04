using System.Diagnostics;
using Content;
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Game.Modes;

namespace Bench;

/// <summary>
/// A long car chase, headless: the game boots from its loading scene, world 3's car-chase level starts, and the
/// scripted player rides it for three minutes of play. Reports the median frame cost and the managed memory over
/// the first and the last ten seconds, and their ratio (goal: flat, end within 10 % of start). Runs repeat until two
/// in a row agree on the end's frame cost.
/// </summary>
public static class ChaseBench
{
    public const double Goal = 1.10;
    private const int Window = 60 * 10;
    private const int BootFrames = 60 * 60;

    public sealed record Result(double StartMs, double EndMs, long StartBytes, long EndBytes, int Pieces);

    public static int Run(BenchSize size)
    {
        int frames = size == BenchSize.Smoke ? Window * 2 : 60 * 180;
        var result = Steady.Until(() => Chase(frames), r => r?.EndMs ?? 0, size, 6);
        if (result is null)
        {
            Console.Error.WriteLine("chase: the car-chase level did not start");
            return 1;
        }
        Console.WriteLine($"chase: world 3 level 1 (car chase) ridden {frames / 60.0:F0} s of play at {1f / 60f:F4} s per frame");
        Console.WriteLine($"chase: median frame {result.StartMs:F3} ms over the first 10 s, {result.EndMs:F3} ms over the last 10 s: "
            + $"{result.EndMs / result.StartMs:F2} x (goal at most {Goal:F2} x)");
        Console.WriteLine($"chase: managed memory {result.StartBytes / 1024.0 / 1024.0:F1} MB after 10 s, {result.EndBytes / 1024.0 / 1024.0:F1} MB at the end: "
            + $"{(double)result.EndBytes / result.StartBytes:F2} x; {result.Pieces} road pieces live at the end");
        return 0;
    }

    /// <summary>One chase in a fresh runtime, or null when the level does not start.</summary>
    public static Result? Chase(int frames)
    {
        using var game = new BenchGame("chase");
        var host = game.Host;
        SceneManager.LoadScene(GameScenes.Loading);
        if (!host.StepUntil(() => GameScenes.MainMenuShown, BootFrames)) return null;
        Prefs.SetInt("Level", 1);
        SceneManager.LoadScene(GameScenes.World(3));
        if (!host.StepUntil(() => GameScenes.MainMenuShown && CarChaseManager.Live is not null, BootFrames)) return null;
        var player = new ScriptedPlayer(host);
        var costs = new double[frames];
        long startBytes = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            player.Step();
            costs[i] = sw.Elapsed.TotalMilliseconds;
            if (i == Window) startBytes = GC.GetTotalMemory(forceFullCollection: true);
        }
        long endBytes = GC.GetTotalMemory(forceFullCollection: true);
        int pieces = EngineObject.FindObjectsOfType<MoveEnvironmentPiece>().Count;
        return new Result(Median(costs.Take(Window)), Median(costs.Skip(frames - Window)), startBytes, endBytes, pieces);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
