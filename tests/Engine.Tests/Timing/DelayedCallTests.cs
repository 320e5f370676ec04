/*
 * Tests calls scheduled by Invoke and InvokeRepeating, along with how they and coroutines react
 * when their component or object changes state. Behaviours count their calls, the test steps
 * frames of 0.125 seconds, and the counts show in which frame a call came due. Due times follow
 * scaled time, so a delay of 0.25 is two frames at normal speed. IsInvoking tells whether a call
 * is still pending, which separates a call that was cancelled from one that is merely not yet due.
 */
namespace Engine.Tests.Timing;

public sealed class DelayedCallTests : IDisposable
{
    // An eighth of a second is exact in binary, so due times land on frame boundaries.
    private readonly EngineFixture world = new(frameDelta: 0.125f);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Invoke_ByName_CallsOnceAfterTheDelay()
    {
        var t = world.Add<Ticker>();
        // Half a second is four frames, so nothing may happen in the first three. Ten more frames
        // later show that the call does not repeat.
        t.Invoke(nameof(Ticker.Tick), 0.5f);

        world.Step(3);
        Assert.Equal(0, t.ticks);
        Assert.True(t.IsInvoking(nameof(Ticker.Tick)));
        world.Step();
        Assert.Equal(1, t.ticks);
        Assert.False(t.IsInvoking());
        world.Step(10);
        Assert.Equal(1, t.ticks);
    }

    [Fact]
    public void InvokeRepeating_CallsAtTheDelayThenEveryRate()
    {
        var t = world.Add<Ticker>();
        t.InvokeRepeating(nameof(Ticker.Tick), 0.25f, 0.5f);

        // The calls come due at 0.25, 0.75 and 1.25 seconds, that is in frames 2, 6 and 10: one
        // call after two frames, three after ten.
        world.Step(2);
        Assert.Equal(1, t.ticks);
        world.Step(8);
        Assert.Equal(3, t.ticks);
        Assert.True(t.IsInvoking(nameof(Ticker.Tick)));
        // A rate of zero is refused, as the next due time would not move forward.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.InvokeRepeating(nameof(Ticker.Tick), 0f, 0f));
    }

    [Fact]
    public void CancelInvoke_ByName_CancelsOnlyThatName()
    {
        var t = world.Add<Ticker>();
        t.Invoke(nameof(Ticker.Tick), 0.25f);
        t.InvokeRepeating(nameof(Ticker.Tick), 0.25f, 0.25f);
        t.Invoke(nameof(Ticker.Other), 0.25f);
        // A delegate has no method name to go by, so the given "bonus" is the name that
        // CancelInvoke matches.
        t.Invoke(() => t.other += 10, 0.25f, "bonus");

        t.CancelInvoke(nameof(Ticker.Tick));
        t.CancelInvoke("bonus");

        Assert.False(t.IsInvoking(nameof(Ticker.Tick)));
        Assert.True(t.IsInvoking(nameof(Ticker.Other)));
        Assert.True(t.IsInvoking());
        world.Step(4);
        // Other ran once and gave 1; had "bonus" survived, the sum would be 11.
        Assert.Equal((0, 1), (t.ticks, t.other));

        t.InvokeRepeating(nameof(Ticker.Tick), 0f, 0.125f);
        t.Invoke(nameof(Ticker.Other), 1f);
        t.CancelInvoke();
        Assert.False(t.IsInvoking());
        // Ten frames are 1.25 seconds, past the due times of both cancelled calls.
        world.Step(10);
        Assert.Equal((0, 1), (t.ticks, t.other));
    }

    [Fact]
    public void CancelInvoke_FromInsideTheCall_StopsTheRepeat()
    {
        var t = world.Add<SelfCancelling>();
        // The first call, in frame 1, cancels its own repeat while it is running, so it must not
        // be queued again on return.
        t.InvokeRepeating(nameof(SelfCancelling.Once), 0f, 0.125f);

        world.Step(5);

        Assert.Equal(1, t.calls);
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void Invoke_OfAMissingMethod_IsLoggedAndNothingIsPending()
    {
        var t = world.Add<Ticker>();

        // An unknown name is reported in the log and not thrown to the caller.
        t.Invoke("NoSuchMethod", 0.1f);

        Assert.False(t.IsInvoking());
        Assert.Contains(world.Errors, e => e.Contains("NoSuchMethod", StringComparison.Ordinal));
    }

    [Fact]
    public void Invoke_RunsOnScaledTime()
    {
        var t = world.Add<Ticker>();
        t.Invoke(nameof(Ticker.Tick), 0.25f);

        Time.TimeScale = 0f;
        world.Step(20);
        Assert.Equal(0, t.ticks);
        // At double speed one frame adds 0.25 scaled seconds, the whole delay. The 20 frames at
        // scale zero added nothing.
        Time.TimeScale = 2f;
        world.Step();
        Assert.Equal(1, t.ticks);
    }

    public enum Timer
    {
        Invoke,
        InvokeRepeating,
        Coroutine,
        CoroutineByName,
    }

    public enum Change
    {
        DisableComponent,
        DeactivateObject,
        DeactivateParent,
        DestroyObject,
        DestroyComponent,
    }

    /// <summary>
    /// Pairs the four ways of timing with the five changes, which makes 20 cases.
    /// </summary>
    public static TheoryData<Timer, Change> EveryTimerAndChange()
    {
        var data = new TheoryData<Timer, Change>();
        foreach (var timer in Enum.GetValues<Timer>())
            foreach (var change in Enum.GetValues<Change>()) data.Add(timer, change);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryTimerAndChange))]
    public void Timers_KeepRunningWhenDisabled_AndStopWhenDeactivatedOrDestroyed(Timer timer, Change change)
    {
        var parent = new GameObject("parent");
        var t = world.Add<Ticker>("ticker", parent: parent.Transform);
        switch (timer)
        {
            case Timer.Invoke: t.Invoke(nameof(Ticker.Tick), 0.25f); break;
            case Timer.InvokeRepeating: t.InvokeRepeating(nameof(Ticker.Tick), 0.125f, 0.125f); break;
            case Timer.Coroutine: t.StartCoroutine(t.Loop()); break;
            case Timer.CoroutineByName: t.StartCoroutine(nameof(Ticker.Loop)); break;
        }
        // Starting a coroutine already runs its first part, so the ticks may not be zero here; the
        // check below looks for growth.
        int before = t.ticks;

        switch (change)
        {
            case Change.DisableComponent: t.Enabled = false; break;
            case Change.DeactivateObject: t.GameObject.SetActive(false); break;
            case Change.DeactivateParent: parent.SetActive(false); break;
            case Change.DestroyObject: EngineObject.DestroyImmediate(t.GameObject); break;
            case Change.DestroyComponent: EngineObject.DestroyImmediate(t); break;
        }
        // Four frames are 0.5 seconds, enough for the 0.25 second Invoke to come due if it is
        // still alive.
        world.Step(4);
        if (change is Change.DeactivateObject or Change.DeactivateParent)
        {
            // Stopped, not paused: activating again does not bring them back.
            t.GameObject.SetActive(true);
            // Which of the two was deactivated depends on the case, so both are activated.
            parent.SetActive(true);
            world.Step(4);
        }

        bool keepsRunning = change == Change.DisableComponent;
        Assert.Equal(keepsRunning, t.ticks > before);
        // After disabling, just the repeating call is still pending: the single Invoke has fired
        // by now, and coroutines do not count as invokes. IsDestroyed is tested first so that
        // IsInvoking is not asked of a destroyed component.
        Assert.Equal(keepsRunning && timer == Timer.InvokeRepeating, !t.IsDestroyed && t.IsInvoking());
    }

    [Fact]
    public void DueCalls_RunInDueOrder_AndACallScheduledByOneWaitsForTheNextFrame()
    {
        var late = world.Add<Ticker>();
        var early = world.Add<Ticker>();
        var chain = world.Add<Chaining>();
        late.Invoke(nameof(Ticker.Tick), 0.25f);
        early.Invoke(nameof(Ticker.Tick), 0.125f);
        // A call with zero delay schedules itself again with zero delay. If that ran in the same
        // frame, the frame would not end, so the count grows by one a frame.
        chain.Invoke(nameof(Chaining.Again), 0f);

        world.Step();
        Assert.Equal((0, 1, 1), (late.ticks, early.ticks, chain.calls));
        world.Step();
        Assert.Equal((1, 1, 2), (late.ticks, early.ticks, chain.calls));
        Assert.True(chain.IsInvoking());
    }

    [Fact]
    public void ManyCancelledFarCalls_LeaveOnlyThePendingOnes()
    {
        var keep = world.Add<Ticker>();
        keep.Invoke(nameof(Ticker.Tick), 0.25f);
        var gone = world.Add<Ticker>();
        // These lie 1,000 seconds ahead, so they would not come due during the test; cancelling
        // them must leave the other behaviour's call in place.
        for (int i = 0; i < 500; i++) gone.Invoke(nameof(Ticker.Tick), 1_000f);
        gone.CancelInvoke();

        Assert.False(gone.IsInvoking());
        world.Step(2);
        Assert.Equal(1, keep.ticks);
        Assert.Equal(0, gone.ticks);
    }

    private sealed class Chaining : Behaviour
    {
        public int calls;

        public void Again()
        {
            calls++;
            Invoke(nameof(Again), 0f);
        }
    }

    private sealed class SelfCancelling : Behaviour
    {
        public int calls;

        public void Once()
        {
            calls++;
            CancelInvoke();
        }
    }
}
