using System.Diagnostics;
using Content;
using Engine;
using Engine.Hosting;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// World 1 level 1 ridden and fought end to end by the scripted player, headless: the game boots from its loading scene with
/// every system on (no rendering), then each frame from Play to the win panel is timed. Rides repeat until two in a row
/// agree on their speed; reports the last one's frames per second, how many times faster than real time (60 frames a
/// second, the baseline) it ran, and its median and peak frame cost.
/// </summary>
public static class RideBench
{
    /// <summary>How many times real time a headless ride should run at least.</summary>
    public const double Goal = 20.0;

    private const int MaxFrames = 60 * 60;
    private const int Attempts = 8;

    public static int Run(BenchSize size)
    {
        int rides = 0;
        var frames = Steady.Until(() =>
        {
            rides++;
            return Ride();
        }, f => f is null ? 0 : RealTimes(f), size, Attempts);
        if (frames is null)
        {
            Console.Error.WriteLine("ride: the win panel never opened");
            return 1;
        }
        var sorted = frames.Order().ToArray();
        double wallSeconds = frames.Sum() / 1000.0;
        Console.WriteLine($"ride: world 1 level 1 from Play to the win panel at {1f / 60f:F4} s per frame, the last of {rides} rides (repeated until two in a row agreed within 5 %)");
        Console.WriteLine($"ride: {frames.Count} frames ({frames.Count / 60.0:F1} s of play) in {wallSeconds * 1000.0:F0} ms: {frames.Count / wallSeconds:F0} frames per second, "
            + $"{RealTimes(frames):F1} x real time (goal {Goal:F0} x), median {sorted[sorted.Length / 2]:F3} ms, peak {sorted[^1]:F3} ms per frame");
        return 0;
    }

    /// <summary>Seconds of play per second of wall time.</summary>
    private static double RealTimes(List<double> frameMs) => frameMs.Count / 60.0 / (frameMs.Sum() / 1000.0);

    /// <summary>One ride in a fresh runtime; the frame costs from Play to the win, or null when it is not won.</summary>
    public static List<double>? Ride()
    {
        using var game = new BenchGame("ride");
        var host = game.Host;
        SceneManager.LoadScene(GameScenes.Loading);
        if (!host.StepUntil(() => GameScenes.MainMenuShown, MaxFrames))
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
        return player.Won ? frames : null;
    }
}
