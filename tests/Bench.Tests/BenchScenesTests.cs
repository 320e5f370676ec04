/*
 * Fills a headless runtime with the scenes of the frame and physics benchmarks, steps it and
 * checks that the expected objects are there and behave. Populate is not handed a host, so the
 * constructor must have created one first.
 */
using Engine;
using Engine.Hosting;

namespace Bench.Tests;

/// <summary>The scenes the benchmarks measure are the scenes they say: a benchmark of a broken scene measures nothing.</summary>
public sealed class BenchScenesTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "silkrider-bench-tests-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public BenchScenesTests()
    {
        host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, Seed = 1 }, Engine.Timing.Clock.DefaultFixedDeltaTime);
    }

    public void Dispose()
    {
        // The host uses the folder as its data directory, so it is disposed before the folder is
        // deleted.
        host.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void FrameBench_Scene_TicksEveryBehaviourAndKeepsItsCallsPending()
    {
        FrameBench.Populate();
        host.Step(3);

        Assert.Equal(FrameBench.Behaviours, host.Runtime.Lifecycle.Updates.Count);
        Assert.Equal(FrameBench.PendingCalls, host.Runtime.Timers.Count);
    }

    [Fact]
    public void PhysicsBench_Scene_DropsAndKeepsItsRagdollsTogether()
    {
        var ragdolls = PhysicsBench.Populate(3);

        host.Step(150);

        Assert.Equal(3 * PhysicsBench.BodiesPerRagdoll, ragdolls.Sum(r => r.Bodies.Length));
        // A body that falls away or is flung upwards leaves this height range and fails the test.
        Assert.All(ragdolls.SelectMany(r => r.Bodies), b => Assert.InRange(b.Position.Y, -0.05f, 0.6f));
    }
}
