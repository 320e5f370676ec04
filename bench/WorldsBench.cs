using System.Diagnostics;
using Content;
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Game.Core;
using Velqors.UserConsent.GDPR;

namespace Bench;

/// <summary>
/// The play-through of the play tests, headless and seeded: for each world a fresh install whose stored world is that
/// one (its consent already answered) boots from the loading scene, and the scripted player plays the levels the flow
/// leads it through (up to the bonus level 5), each frame timed. Play-throughs repeat until two in a row agree on their
/// wall time; reports the last one's total time beside the play time it stands for (real time, the baseline), its
/// frames per second, and the slowest level's median and p99 frame cost.
/// </summary>
public static class WorldsBench
{
    private const int BootFrames = 60 * 60;
    private const float LevelSeconds = 150f;
    private const int Attempts = 4;

    public sealed record Level(int World, int Number, bool Won, double[] FrameMs)
    {
        public double Median => Percentile(0.5);

        public double P99 => Percentile(0.99);

        private double Percentile(double p)
        {
            var sorted = FrameMs.Order().ToArray();
            return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
        }
    }

    public sealed record Result(List<Level> Levels, double WallSeconds)
    {
        public int Frames => Levels.Sum(l => l.FrameMs.Length);
    }

    public static int Run(BenchSize size)
    {
        var worlds = size == BenchSize.Smoke ? new[] { 1 } : Enumerable.Range(1, GameScenes.Worlds).ToArray();
        int lastLevel = size == BenchSize.Smoke ? 1 : 5;
        int runs = 0;
        var result = Steady.Until(() =>
        {
            runs++;
            var run = PlayThrough(worlds, lastLevel);
            if (run is not null) Console.WriteLine($"worlds: play-through {runs}: {run.WallSeconds:F1} s");
            return run;
        }, r => r?.WallSeconds ?? 0, size, Attempts);
        if (result is null)
        {
            Console.Error.WriteLine("worlds: a world's menu never showed");
            return 1;
        }
        double play = result.Frames / 60.0;
        var slowest = result.Levels.MaxBy(l => l.Median)!;
        var lost = result.Levels.Where(l => !l.Won).Select(l => l.World + "-" + l.Number).ToArray();
        Console.WriteLine($"worlds: worlds {worlds[0]} to {worlds[^1]}, {result.Levels.Count} levels at {1f / 60f:F4} s per frame, the last of {runs} play-throughs (repeated until two in a row agreed within 5 %)");
        Console.WriteLine($"worlds: {result.WallSeconds:F1} s in all (boots included) for {play:F0} s of play (real time, the baseline): {play / result.WallSeconds:F1} x real time");
        Console.WriteLine($"worlds: {result.Frames} frames of play in {result.Levels.Sum(l => l.FrameMs.Sum()) / 1000.0:F1} s: {result.Frames / (result.Levels.Sum(l => l.FrameMs.Sum()) / 1000.0):F0} frames per second headless (60 in real time)");
        Console.WriteLine($"worlds: slowest level world {slowest.World} level {slowest.Number}: median {slowest.Median:F3} ms, p99 {slowest.P99:F3} ms per frame (a real-time frame is {1000.0 / 60.0:F1} ms)");
        Console.WriteLine("worlds: not won in " + LevelSeconds + " s of play: " + (lost.Length == 0 ? "none" : string.Join(", ", lost)));
        return 0;
    }

    /// <summary>Every world in turn from a fresh install; null when a world's menu does not show.</summary>
    public static Result? PlayThrough(IEnumerable<int> worlds, int lastLevel)
    {
        var levels = new List<Level>();
        var wall = Stopwatch.StartNew();
        foreach (int world in worlds)
            if (!PlayWorld(world, lastLevel, levels)) return null;
        return new Result(levels, wall.Elapsed.TotalSeconds);
    }

    private static bool PlayWorld(int world, int lastLevel, List<Level> levels)
    {
        using var game = new BenchGame("worlds");
        var host = game.Host;
        Prefs.SetInt("World", world);
        // The consent window waits on answers that come in wall time; an install that answered it once plays on.
        Prefs.SetInt(VQGDPRManager.PP_GDPR_ANSWERED, 1);
        Prefs.SetInt(VQGDPRManager.PP_GDPR_CONSENT, 1);
        SceneManager.LoadScene(GameScenes.Loading);
        if (!host.StepUntil(() => GameScenes.MainMenuShown, BootFrames)) return false;
        var player = new ScriptedPlayer(host);
        int maxFrames = (int)(LevelSeconds / host.FrameDelta);
        while (GameManager.Instance is { } gm && gm && gm.world == world)
        {
            int level = gm.level;
            var frames = new List<double>();
            var sw = new Stopwatch();
            player.StartLevel();
            while (!player.Won && frames.Count < maxFrames)
            {
                sw.Restart();
                player.Step();
                frames.Add(sw.Elapsed.TotalMilliseconds);
            }
            levels.Add(new Level(world, level, player.Won, frames.ToArray()));
            if (level >= lastLevel) break;
            if (player.Won && player.NextLevel()) continue;
            // A level the scripted player does not finish: on to the next one, as a player who left it finds it.
            Prefs.SetInt("Level", level + 1);
            SceneManager.LoadScene(GameScenes.World(world));
            if (!host.StepUntil(() => GameScenes.MainMenuShown, BootFrames)) return false;
        }
        return true;
    }
}
