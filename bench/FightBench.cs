using System.Diagnostics;
using Content;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Game.Core;
using Game.Enemies;
using Game.Meta;
using Game.Players;

namespace Bench;

/// <summary>
/// A stop fought in the real world scene (by default the busiest of world 1, level 4's second group: three runners and
/// a second-wave jumper; <see cref="FightStop"/> picks another, such as world 2's), each earlier group cleared by its
/// kill flag as the hero reaches it. First the fight itself: the scripted player shoots, the hero is mortal, and every
/// frame from the group's wake to its last kill (or for 30 s) is timed. Then the aftermath: the hero rides to the stop, every enemy
/// there is webbed at the body and its rope tied to the wall, the group is kept from sending the hero on, and the
/// frames with every enemy ragdolled and tied (or, after 30 s at the stop, with the enemies left still fighting) are
/// measured once the ragdolls have had a few seconds to come to rest (the settling's bytes are reported beside them): headless (milliseconds per frame, median and 99th percentile, bytes allocated per frame) and, when a
/// display is there, rendered (frames per second), saving screenshots of the fight and of the ragdolls on the wall.
/// Both headless runs repeat until two in a row agree on the median; real time (a 60 Hz frame) is the baseline.
/// </summary>
public static class FightBench
{
    public const int MeasuredFrames = 1200;

    /// <summary>Seconds at the stop after which the frames are measured even with enemies left (their throws outpace the webs).</summary>
    public const float FightSeconds = 30f;

    private const int MaxFrames = 60 * 120;

    public static int Run(BenchSize size, IReadOnlyList<string> args)
    {
        FightStop at;
        try
        {
            at = FightStop.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            bool smoke = size == BenchSize.Smoke;
            int measured = smoke ? 30 : MeasuredFrames;
            var fight = Steady.Until(() => Fight(at), f => f.Frames is null ? 0 : Median(f.Frames), size, HeavyAttempts);
            if (fight.Frames is null)
            {
                Console.Error.WriteLine("fight: the group was never fought to its last kill");
                return 1;
            }
            var (frames, bytes, tied, alive, settleFrames, settleBytes) = Steady.Until(() => Headless(at, measured), t => t.Frames is null ? 0 : Median(t.Frames), size, HeavyAttempts);
            if (frames is null)
            {
                Console.Error.WriteLine("fight: the stop was never fought to its end");
                return 1;
            }
            Console.WriteLine($"fight: {at}, headless; real time is {RealFrameMs:F3} ms per frame");
            Report($"the fight: the scripted player shooting, the hero mortal ({fight.Revives} revives), from the wake to the last kill or {FightSeconds:F0} s", fight.Frames, fight.Bytes);
            string state = alive == 0 ? "every enemy ragdolled" : $"{alive} enemies still fighting after {FightSeconds:F0} s";
            Report($"{state}, {tied} ropes to the wall, after {settleFrames / 60.0:F1} s of settling at {settleBytes / (double)Math.Max(1, settleFrames):F0} bytes per frame", frames, bytes);
            if (smoke || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                Console.WriteLine("fight: no display, the rendered run is skipped");
                return 0;
            }
            var dir = Path.Combine(Path.GetTempPath(), "silkrider-fight");
            Rendered(at, FightScript.Moment.Fight, Path.Combine(dir, "fight.png"));
            double fps = Rendered(at, FightScript.Moment.Tied, Path.Combine(dir, "tied.png"));
            Console.WriteLine($"fight: rendered {fps:F1} frames per second over {MeasuredFrames} frames; screenshots in {dir}");
            return 0;
        }
        finally
        {
            Log.ToConsole = console;
            if (Directory.Exists(DataRoot)) Directory.Delete(DataRoot, recursive: true);
        }
    }

    /// <summary>Each headless run boots a world scene: a few runs are enough to see two agree.</summary>
    private const int HeavyAttempts = 8;

    private const double RealFrameMs = 1000.0 / 60.0;

    private static double Median(List<double> frames) => frames.Order().ElementAt(frames.Count / 2);

    private static void Report(string label, List<double> frames, long bytes)
    {
        var sorted = frames.Order().ToArray();
        double median = sorted[sorted.Length / 2];
        Console.WriteLine($"fight: {label}: {sorted.Length} frames ({sorted.Length / 60.0:F1} s of play), median {median:F3} ms "
            + $"({RealFrameMs / median:F0} x real time), p99 {sorted[(int)(sorted.Length * 0.99)]:F3} ms per frame, {bytes / (double)sorted.Length:F0} bytes allocated per frame");
    }

    /// <summary>
    /// The fight in a fresh headless runtime: the scripted player plays the level with the earlier groups killed by
    /// their flag; the frames from the stop's wake to its last kill, their bytes, and how often the hero was revived.
    /// </summary>
    private static (List<double>? Frames, long Bytes, int Revives) Fight(FightStop at)
    {
        using var host = new HeadlessHost(Options());
        host.SetScreenSize(540, 960);
        LoadLevel(at);
        var player = new ScriptedPlayer(host);
        // Sized for the longest fight, so the list never grows inside a measured frame.
        var frames = new List<double>((int)(FightSeconds * 60f));
        var sw = new Stopwatch();
        long bytes = 0;
        for (int i = 0; i < MaxFrames; i++)
        {
            var stop = Stop(at.Group, out var earlier);
            foreach (var g in earlier) g.kill = true;
            if (stop is { active: true } && stop.Transform.ChildCount == 0) break;
            bool awake = stop is { active: true };
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            player.Step();
            sw.Stop();
            if (!awake) continue;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames.Add(sw.Elapsed.TotalMilliseconds);
            if (frames.Count >= FightSeconds * 60f) break;
        }
        // A stop whose throws outpace the webs counts as fought once it has been fought for FightSeconds.
        bool fought = Stop(at.Group, out _) is { active: true } s && (s.Transform.ChildCount == 0 || frames.Count >= FightSeconds * 60f);
        int revives = player.Revives;
        BenchGame.Clear(host.Runtime);
        return (fought && frames.Count > 0 ? frames : null, bytes, revives);
    }

    /// <summary>The measured stop's group and the groups before it, once the hero knows them.</summary>
    private static EnemiesParent? Stop(int group, out List<EnemiesParent> earlier)
    {
        earlier = new List<EnemiesParent>();
        var hero = Player.Instance;
        if (hero is null || !hero || hero.enemies.Length <= group) return null;
        for (int i = 0; i < group; i++)
            if (hero.enemies[i] is { } g && g.GetComponent<EnemiesParent>() is { } parent) earlier.Add(parent);
        return hero.enemies[group]?.GetComponent<EnemiesParent>();
    }

    /// <summary>One fight in a fresh headless runtime: the frame costs and bytes of the measured frames, and how many enemies lie tied.</summary>
    private static (List<double>? Frames, long Bytes, int Tied, int Alive, int SettleFrames, long SettleBytes) Headless(FightStop at, int measured)
    {
        using var host = new HeadlessHost(Options());
        host.SetScreenSize(540, 960);
        var script = Stage(at);
        var frames = new List<double>(measured);
        if (!host.StepUntil(() => script.Measuring, MaxFrames)) return (null, 0, 0, 0, 0, 0);
        // The ragdolls come to rest on the wall first, as in the rendered run; what that costs is reported apart.
        long settling = GC.GetAllocatedBytesForCurrentThread();
        int settleFrames = 0;
        for (; !script.Settled && settleFrames < MaxFrames; settleFrames++) host.Step();
        settling = GC.GetAllocatedBytesForCurrentThread() - settling;
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measured; i++)
        {
            sw.Restart();
            host.Step();
            frames.Add(sw.Elapsed.TotalMilliseconds);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int tied = script.Tied;
        int alive = script.Alive;
        BenchGame.Clear(host.Runtime);
        return (frames, bytes, tied, alive, settleFrames, settling);
    }

    /// <summary>One fight in a window; the frames per second of the measured frames (or of the fight up to its screenshot).</summary>
    private static double Rendered(FightStop at, FightScript.Moment moment, string screenshot)
    {
        using var host = new WindowHost(Options());
        var script = Stage(at);
        script.StopAt = moment;
        host.Run(MaxFrames, screenshot);
        BenchGame.Clear(host.Runtime);
        return script.FramesPerSecond;
    }

    /// <summary>Every run's data folder sits in this one, removed when the benchmark ends.</summary>
    private static readonly string DataRoot = Path.Combine(Path.GetTempPath(), "silkrider-bench-fight-" + Environment.ProcessId);

    private static RuntimeOptions Options() => new()
    {
        DataDirectory = Path.Combine(DataRoot, Guid.NewGuid().ToString("N")),
        Seed = 1,
    };

    private static void LoadLevel(FightStop at)
    {
        Prefs.SetInt("Level", at.Level);
        SceneManager.SetBuildList(GameScenes.All);
        SceneManager.LoadScene(GameScenes.World(at.World));
    }

    private static FightScript Stage(FightStop at)
    {
        LoadLevel(at);
        var go = new GameObject("Fight Script");
        EngineObject.DontDestroyOnLoad(go);
        var script = go.AddComponent<FightScript>();
        script.Group = at.Group;
        return script;
    }

    /// <summary>Plays the stop: Play, the first group killed, the ride, the head shots and the ties to the wall.</summary>
    private sealed class FightScript : Behaviour
    {
        public enum Moment
        {
            Fight,
            Tied,
        }

        private const float Cadence = 0.3f;
        private const float SettleTime = 3f;

        private readonly Stopwatch clock = new();
        private float wait;
        private float fought;
        private int ties;
        private int measured;

        public Moment? StopAt { get; set; }

        /// <summary>The index of the fought stop's group.</summary>
        public int Group { get; set; }

        public bool Measuring { get; private set; }

        /// <summary>The ragdolls have had <see cref="SettleTime"/> to come to rest since <see cref="Measuring"/>.</summary>
        public bool Settled => measured > 0;

        public int Tied => ties;

        /// <summary>Enemies of the stop still alive when the measuring began.</summary>
        public int Alive { get; private set; }

        public double FramesPerSecond { get; private set; }

        protected override void Update()
        {
            var gm = GameManager.Instance;
            var hero = Player.Instance;
            var ui = UI.Live;
            if (gm is null || !gm || hero is null || !hero || ui is null) return;
            if (!gm.start)
            {
                if (ui.startPanel && ui.startPanel!.ActiveInHierarchy) ui.GameStarted();
                return;
            }
            if (hero.enemies.Length <= Group || hero.enemies[Group] is not { } stop) return;
            // The stop is fought to its end whatever reaches the hero.
            hero.heath = int.MaxValue / 2;
            // The cleared stop keeps the hero: the measured frames are the fight's aftermath, not the ride on.
            if (stop.GetComponent<EnemiesParent>() is { Enabled: true } parent) parent.Enabled = false;
            // The stops before are cleared by their kill flag as the hero reaches each, so the rides between them stay whole.
            if (hero.enemyNumber < Group)
            {
                if (hero.Rider is { stope: false } && hero.enemies[hero.enemyNumber] is { } before && before.GetComponent<EnemiesParent>() is { } g) g.kill = true;
                return;
            }
            if (hero.enemyNumber != Group || hero.Rider is not { stope: false } || hero.die) return;
            if (Measuring)
            {
                Measure();
                return;
            }
            wait -= Time.DeltaTime;
            if (wait > 0f) return;
            wait = Cadence;
            var cam = Camera.Main!;
            var living = stop.Children.Select(c => c.GetComponent<Enemy>()).OfType<Enemy>().Where(e => !e._die && !e.jump && e.head).ToList();
            if (StopAt == Moment.Fight && living.Count > 0 && !clock.IsRunning && living.All(e => e.startRunning))
            {
                clock.Start();
                Aim(cam, living[^1].ragDoll[(int)RagdollPart.Spine].Position);
                hero.FirstShoot();
                return;
            }
            if (StopAt == Moment.Fight)
            {
                if (clock.Elapsed.TotalSeconds > 0.8) Finish();
                return;
            }
            fought += Cadence;
            if (fought < FightSeconds)
            {
                if (hero._hookRope)
                {
                    Aim(cam, WallPoint(hero, ties));
                    hero.SecondShoot();
                    ties++;
                    return;
                }
                if (living.Count > 0)
                {
                    // A web on the body sticks the enemy; the rope to the wall then kills it and pulls it there.
                    Aim(cam, living[0].ragDoll[(int)RagdollPart.Spine].Position);
                    hero.FirstShoot();
                    return;
                }
                if (stop.ChildCount > 0) return;
            }
            Alive = living.Count;
            Measuring = true;
            wait = SettleTime;
            // The camera turns to the wall, where the ragdolls hang.
            if (hero.cameraTarget) hero.cameraTarget!.Position = WallPoint(hero, 1) + new Vector3(0f, -0.8f, 0f);
        }

        private void Measure()
        {
            wait -= Time.DeltaTime;
            if (wait > 0f) return;
            if (measured == 0) clock.Restart();
            if (++measured < MeasuredFrames) return;
            Finish();
        }

        private void Finish()
        {
            if (measured > 0) FramesPerSecond = measured / clock.Elapsed.TotalSeconds;
            if (StopAt is not null) Application.Quit();
        }

        /// <summary>Puts the pointer over <paramref name="world"/> for the shot that follows.</summary>
        private static void Aim(Camera cam, Vector3 world)
        {
            var p = cam.WorldToScreenPoint(world);
            Runtime.Current.Input.SetPointer(false, new Vector2(p.X, p.Y));
        }

        /// <summary>A point on the wall to the hero's left, one rope height after another.</summary>
        private static Vector3 WallPoint(Player hero, int n)
        {
            var from = hero.Transform.Position;
            var dir = Vector3.Normalize(-hero.Transform.Right + 0.6f * hero.Transform.Forward + new Vector3(0f, 0.08f * (n % 4), 0f));
            return Physics.Raycast(from, dir, out var hit, hero.maxDistance - 0.5f, LayerMask.FromLayers(PhysicsLayers.Scenery).Value) ? hit.Point : from + 8f * dir;
        }
    }
}

