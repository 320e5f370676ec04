using System.Diagnostics;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// Cost of the physics step against the number of ragdolls: N ragdolls (11 bodies, 10 joints each) dropped on a floor,
/// N = 1, 5, 10, 20, 40; milliseconds per fixed step over the fall and the settling, and the ratio to N = 1.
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
        for (int i = 0; i < (smoke ? 0 : 3); i++) Measure(10, steps); // warm-up: JIT tiers and first-use costs stay out of the figures
        double baseline = 0;
        Console.WriteLine($"physics: ragdolls of {BodiesPerRagdoll} bodies dropped on a floor, {steps} fixed steps of 0.02 s each");
        foreach (int n in smoke ? Counts[..2] : Counts)
        {
            double ms = Measure(n, steps);
            if (n == 1) baseline = ms;
            Console.WriteLine($"physics: N = {n,2}: {ms:F3} ms per step, {ms / baseline:F1} x N = 1, {ms / n:F3} ms per ragdoll");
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

    private static double Measure(int ragdolls, int steps)
    {
        var dir = Path.Combine(Path.GetTempPath(), "silkrider-bench-" + Environment.ProcessId);
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, Seed = 1 }, Engine.Timing.Clock.DefaultFixedDeltaTime);
        Populate(ragdolls);
        host.Step(1);
        var sw = Stopwatch.StartNew();
        host.Step(steps);
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds / steps;
    }
}
