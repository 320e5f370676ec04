/*
 * Tests how frame time is turned into fixed steps of 0.02 seconds. Small behaviours count their
 * FixedUpdate calls and note the delta time they see, while the fixture supplies frames of a
 * chosen length. The cases cover an even rate at different frame lengths and time scales, the
 * limit on catching up after a long frame, stopped time, and which delta time is visible inside
 * and outside FixedUpdate.
 */
namespace Engine.Tests.Timing;

public sealed class FixedStepTests
{
    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(1f / 30f, 1f)]
    [InlineData(1f / 144f, 1f)]
    [InlineData(0.02f, 1f)]
    [InlineData(1f / 60f, 0.5f)]
    [InlineData(1f / 60f, 3f)]
    public void FixedUpdate_RunsFiftyTimesPerSecondOfScaledTime(float frameDelta, float timeScale)
    {
        using var world = new EngineFixture(frameDelta: frameDelta);
        var counter = world.Add<FixedCounter>();
        // One frame runs before the count is reset, so start-up does not enter the measurement.
        world.Step();
        counter.steps = 0;
        Time.TimeScale = timeScale;
        // Enough frames for 10 scaled seconds: at 1/60 and scale 3 that is 200 frames, at scale
        // 0.5 it is 1200. Ten seconds of 0.02 second steps make 500.
        int frames = (int)MathF.Round(10f / timeScale / frameDelta);

        world.Step(frames);

        Assert.Equal(500, counter.steps);
        Assert.All(counter.deltas, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void FixedUpdate_CatchesUpAtMostFiveStepsAFrame_AndDropsTheRestOfAStall()
    {
        using var world = new EngineFixture(frameDelta: 0.3f);
        var counter = world.Add<FixedCounter>();
        world.Step();
        counter.steps = 0;

        // A frame of 0.3 seconds would need 15 steps, but the limit ends it at five.
        world.Step();
        Assert.Equal(Runtime.MaxFixedStepsPerFrame, counter.steps);

        world.Host.FrameDelta = 0.001f;
        world.Step();
        // One millisecond adds at most one step. Had the rest of the stall been kept, another five
        // would have run and the count would be 10.
        Assert.InRange(counter.steps, 5, 6);
    }

    [Fact]
    public void FixedUpdate_DoesNotRunWhileTimeIsStopped()
    {
        using var world = new EngineFixture();
        var counter = world.Add<FixedCounter>();
        Time.TimeScale = 0f;

        world.Step(60);

        Assert.Equal(0, counter.steps);
        Assert.Equal(0f, Time.Elapsed);
        // Sixty frames still add up to one unscaled second; the comparison is to three decimals
        // because float sums round.
        Assert.Equal(1f, Time.UnscaledTime, 3);
    }

    [Fact]
    public void DeltaTime_IsTheFixedStepInsideFixedUpdate_AndTheScaledFrameOutside_AfterEitherChanges()
    {
        using var world = new EngineFixture(frameDelta: 0.05f);
        var both = world.Add<BothDeltas>();
        world.Step();
        Time.TimeScale = 0.5f;
        both.setFixedTo = 0.01f;

        world.Step();
        world.Step();

        // A 0.05 second frame at half speed gives 0.025.
        Assert.Equal(0.025f, both.updateDelta, 5);
        // The first step of the frame set the new fixed delta from inside FixedUpdate: its own read already sees it.
        Assert.All(both.fixedDeltas, d => Assert.Equal(0.01f, d, 5));
        Assert.Equal(0.025f, Time.DeltaTime, 5);
    }

    private sealed class BothDeltas : Behaviour
    {
        public float updateDelta;
        /// <summary>
        /// A request that FixedUpdate carries out once and then clears; null means leave the fixed
        /// delta alone.
        /// </summary>
        public float? setFixedTo;
        public readonly List<float> fixedDeltas = new();

        protected override void Update() => updateDelta = Time.DeltaTime;

        protected override void FixedUpdate()
        {
            if (setFixedTo is { } d)
            {
                Time.FixedDeltaTime = d;
                setFixedTo = null;
                // Drops the values read under the old fixed delta, so the list holds just reads
                // made after the change.
                fixedDeltas.Clear();
            }
            fixedDeltas.Add(Time.DeltaTime);
        }
    }

    private sealed class FixedCounter : Behaviour
    {
        public int steps;
        public readonly List<float> deltas = new();

        protected override void FixedUpdate()
        {
            steps++;
            deltas.Add(Time.DeltaTime);
        }
    }
}
