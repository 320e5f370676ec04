/*
 * Populates the benchmark scene, steps three frames, and checks that its behaviours and pending
 * timer calls are registered with no error logged.
 */
namespace Engine.Tests.Hosting;

public sealed class FrameBenchSmokeTests
{
    [Fact]
    public void FrameBench_Scene_RunsAFewFrames()
    {
        using var world = new EngineFixture();

        Bench.FrameBench.Populate();
        world.Step(3);

        Assert.Equal(Bench.FrameBench.Behaviours, world.Runtime.Lifecycle.Updates.Count);
        Assert.Equal(Bench.FrameBench.PendingCalls, world.Runtime.Timers.Count);
        Assert.Empty(world.Errors);
    }
}
