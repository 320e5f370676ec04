using System.Diagnostics;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// Cost of the physics step against the number of ragdolls: N ragdolls (11 bodies, 10 joints each) dropped on a floor,
/// N = 1, 5, 10, 20, 40; milliseconds and bytes per fixed step over the fall and the settling (a scene of fewer than ten
/// falls several times per run), the ratio to N = 1,
/// and beside each figure the same scene built directly in Jitter2 with the engine's figure as a ratio of it.
/// </summary>
public static class PhysicsBench
{
    public const int BodiesPerRagdoll = 11;
    private const int Steps = 250;
    private static readonly int[] Counts = { 1, 5, 10, 20, 40 };

    public static int Run(BenchSize size)
    {
        bool smoke = size == BenchSize.Smoke;
        int steps = smoke ? 10 : Steps;
        double baseline = 0;
        Console.WriteLine($"physics: ragdolls of {BodiesPerRagdoll} bodies dropped on a floor, {steps} fixed steps of 0.02 s each; raw: the same scene in Jitter2 alone");
        // Warm-up: tiered compilation promotes the hot code in the background, which takes longer than a few windows.
        for (int i = 0; i < (smoke ? 0 : 3); i++) (_, _) = (Measure(10, steps, raw: false, falls: 1), Measure(10, steps, raw: true, falls: 1));
        foreach (int n in smoke ? Counts[..2] : Counts)
        {
            // Runs of the two alternate, and each side keeps its fastest of a window.
            // A fall of few ragdolls takes a few milliseconds, short enough for one busy moment to swing it: the
            // small scenes fall several times per run, so every run lasts about as long as ten ragdolls' fall.
            int falls = smoke ? 1 : Math.Max(1, 10 / n);
            var (engine, raw) = Steady.Until(
                () => Steady.FastestOfEach(() => Measure(n, steps, raw: false, falls), () => Measure(n, steps, raw: true, falls), r => r.Ms, size),
                r => r.A.Ms / r.B.Ms, size);
            if (n == 1) baseline = engine.Ms;
            Console.WriteLine($"physics: N = {n,2}: {engine.Ms:F3} ms per step ({engine.Bytes:F0} bytes), raw {raw.Ms:F3} ms ({raw.Bytes:F0} bytes), "
                + $"ratio {engine.Ms / raw.Ms:F2}; {engine.Ms / baseline:F1} x N = 1, {engine.Ms / n:F3} ms per ragdoll");
        }
        return 0;
    }

    /// <summary>A floor and <paramref name="ragdolls"/> ragdolls in rows, 1.5 m up and tilted so they fall over; also used by the smoke test.</summary>
    public static List<Ragdoll> Populate(int ragdolls)
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        var list = new List<Ragdoll>();
        for (int i = 0; i < ragdolls; i++)
        {
            var root = new GameObject("Ragdoll " + i);
            root.Transform.Position = new Vector3((i % 8 - 3.5f) * 3f, 1.5f, (i / 8 - 2f) * 3f);
            root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f);
            list.Add(RagdollBuilder.Build(root.Transform, layer: 16));
        }
        return list;
    }

    /// <summary>Milliseconds and bytes per step over <paramref name="falls"/> falls of the scene, in the engine or in Jitter2 alone.</summary>
    private static (double Ms, double Bytes) Measure(int ragdolls, int steps, bool raw, int falls)
    {
        double ms = 0, bytes = 0;
        for (int i = 0; i < falls; i++)
        {
            var (fallMs, fallBytes) = Fall(ragdolls, steps, raw);
            ms += fallMs;
            bytes += fallBytes;
        }
        return (ms / (falls * steps), bytes / (falls * steps));
    }

    /// <summary>Milliseconds and bytes of one fall's steps, the scene's set-up left out.</summary>
    private static (double Ms, long Bytes) Fall(int ragdolls, int steps, bool raw)
    {
        var dir = Path.Combine(Path.GetTempPath(), "silkrider-bench-" + Environment.ProcessId);
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, Seed = 1 }, Engine.Timing.Clock.DefaultFixedDeltaTime);
        var list = Populate(ragdolls);
        Action<int> step = host.Step;
        using var world = raw ? new RawRagdollWorld(EngineObject.FindObjectsOfType<BoxCollider>().First(b => b.AttachedRigidbody is null), list) : null;
        if (world is not null) step = world.Step;
        step(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        step(steps);
        sw.Stop();
        return (sw.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
