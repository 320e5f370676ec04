using System.Diagnostics;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// Cost of a headless frame: 2,000 behaviours ticking, 200 delayed calls pending; beside it, in the same run, the
/// floor: the same work through a plain list of virtual calls and a priority queue of 200 timers.
/// </summary>
public static class FrameBench
{
    public const int Behaviours = 2000;
    public const int PendingCalls = 200;

    /// <summary>Frames in one measured window; windows repeat until two ratios in a row agree within 5 %.</summary>
    private const int Window = 2000;

    public static int Run(BenchSize size)
    {
        bool smoke = size == BenchSize.Smoke;
        int window = smoke ? 10 : Window;
        var dir = Path.Combine(Path.GetTempPath(), "silkrider-bench-" + Environment.ProcessId);
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, Seed = 1 });
        Populate();
        var floor = new Floor();
        // Runs of the two alternate, and each side keeps its fastest of a window.
        var (engine, floorWindow) = Steady.Until(
            () => Steady.FastestOfEach(() => Measure(host.Step, window), () => Measure(floor.Step, window), r => r.Us, size),
            r => r.A.Us / r.B.Us, size);

        Console.WriteLine($"frame: {Behaviours} behaviours, {PendingCalls} pending delayed calls");
        Console.WriteLine($"frame: {engine.Us:F1} us per frame, floor {floorWindow.Us:F1} us, ratio {engine.Us / floorWindow.Us:F2}, {engine.Bytes:F1} bytes per frame");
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

    /// <summary>Microseconds and bytes per frame over one window of <paramref name="frames"/> frames.</summary>
    private static (double Us, double Bytes) Measure(Action<int> step, int frames)
    {
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        step(frames);
        sw.Stop();
        return (sw.Elapsed.TotalMilliseconds * 1000.0 / frames, (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)frames);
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

    /// <summary>The least a frame loop can do for the same scene: virtual calls through a list, timers in a heap.</summary>
    private sealed class Floor
    {
        private readonly List<FloorBehaviour> updates = new();
        private readonly PriorityQueue<FloorBehaviour, float> timers = new();
        private float time;

        public Floor()
        {
            for (int i = 0; i < Behaviours; i++)
            {
                var b = new FloorSpinner();
                updates.Add(b);
                if (i < PendingCalls) timers.Enqueue(b, 1_000_000f);
            }
        }

        public static float DeltaTime { get; private set; }

        public void Step(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                DeltaTime = 1f / 60f;
                time += DeltaTime;
                for (int i = 0; i < updates.Count; i++) updates[i].Update();
                while (timers.TryPeek(out var due, out float at) && at <= time)
                {
                    timers.Dequeue();
                    due.Update();
                }
            }
        }
    }

    private abstract class FloorBehaviour
    {
        public abstract void Update();
    }

    private sealed class FloorSpinner : FloorBehaviour
    {
        private float angle;

        /// <summary>Normalised on write, as a transform's rotation is.</summary>
        public Quaternion Rotation { get; private set; }

        public override void Update()
        {
            angle += Floor.DeltaTime * 90f;
            Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Mathf.Deg2Rad));
        }
    }
}
