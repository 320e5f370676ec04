using System.Diagnostics;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>Cost of a headless frame: 2,000 behaviours ticking, 200 delayed calls pending.</summary>
public static class FrameBench
{
    public const int Behaviours = 2000;
    public const int PendingCalls = 200;

    public static int Run(BenchSize size)
    {
        var dir = Path.Combine(Path.GetTempPath(), "silkrider-bench-" + Environment.ProcessId);
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, Seed = 1 });
        Populate();
        bool smoke = size == BenchSize.Smoke;
        host.Step(smoke ? 5 : 120);

        int frames = smoke ? 20 : 5000;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        double usPerFrame = sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
        Console.WriteLine($"frame: {Behaviours} behaviours, {PendingCalls} pending delayed calls");
        Console.WriteLine($"frame: {usPerFrame:F1} us per frame, {bytes / (double)frames:F1} bytes allocated per frame");
        return 0;
    }

    /// <summary>The scene the benchmark measures; also used by the smoke test.</summary>
    public static void Populate()
    {
        for (int i = 0; i < Behaviours; i++)
        {
            var go = new GameObject("Spinner " + i);
            var s = go.AddComponent<Spinner>();
            if (i < PendingCalls) s.Invoke(nameof(Spinner.Flip), 1_000_000f);
        }
    }

    private sealed class Spinner : Behaviour
    {
        private float angle;

        public void Flip() => angle = -angle;

        protected override void Update()
        {
            angle += Time.DeltaTime * 90f;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Mathf.Deg2Rad);
        }
    }
}
