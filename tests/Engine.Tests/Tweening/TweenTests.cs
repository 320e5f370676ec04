/*
 * Checks single tweens: timing, delay, killing, loops, relative ends, rotation, pausing, unscaled
 * time and failure handling. Tweens are created after the fixture and are not handed to it, yet
 * w.Step advances them. Steps last 0.1 s and easing is mostly linear, so a value can be worked out
 * from the frame count. Asserts read captured locals or transforms between steps.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void Tween_ReachesEachValueOnSchedule_AtFixedDelta()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        float value = 0f;
        int completed = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        for (int frame = 1; frame <= 10; frame++)
        {
            // Going from 0 to 10 in 1 s adds exactly 1 per frame, so the value equals the frame
            // number.
            w.Step();
            Assert.Equal(frame, value, 3);
        }
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        // Extra frames show that a finished tween does not complete twice.
        w.Step(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Tween_ReadsStartValue_WhenItsDelayEnds()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        float value = 0f;
        int starts = 0;
        Tween.To(() => value, v => value = v, 10f, 0.2f).SetEase(Ease.Linear).SetDelay(0.3f).OnStart(() => starts++);
        w.Step(2);
        // Changed during the delay, so a start value read at creation would give 5 instead of 8 at
        // the first moving frame.
        value = 6f;
        Assert.Equal(0, starts);
        // The third frame uses up the 0.3 s delay: OnStart fires and 6 is read as the start, but
        // no play time has passed yet. The next frame is half of 0.2 s, giving 6 + 4 / 2 = 8.
        w.Step();
        Assert.Equal(1, starts);
        Assert.Equal(6f, value, 3);
        w.Step();
        Assert.Equal(8f, value, 3);
        w.Step();
        Assert.Equal(10f, value, 3);
    }

    /// <summary>
    /// Three frames bring the value to 3. A plain kill leaves it there without OnComplete, while a
    /// completing kill jumps to 10 and calls it once; the later steps must change neither result.
    /// </summary>
    [Theory]
    [InlineData(false, 3f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_StopsWhereItIs_OrJumpsToTheEnd(bool complete, float expected, int completions)
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        float value = 0f;
        int completed = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        w.Step(3);
        tween.Kill(complete);
        Assert.Equal(expected, value, 3);
        w.Step(5);
        Assert.Equal(expected, value, 3);
        Assert.Equal(completions, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillTweensOf_KillsOnlyThatTarget_AndKillById_ByIdentifier()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        a.LocalMoveTo(Vector3.One, 1f);
        a.ScaleTo(2f, 1f);
        b.LocalMoveTo(Vector3.One, 1f).SetId("b-move");
        float free = 0f;
        // This tween has no target transform, so only its id ties it to the move of b; KillById
        // therefore counts 2.
        Tween.Value(0f, 1f, 1f, v => free = v).SetId("b-move");

        Assert.Equal(2, Tween.KillTweensOf(a));
        Assert.True(Tween.IsTweening(b));
        Assert.Equal(2, Tween.KillById("b-move"));
        Assert.False(Tween.IsTweening(b));
        // The kills came before any frame, so this step must leave every value at its start.
        w.Step();
        Assert.Equal(Vector3.Zero, a.LocalPosition);
        Assert.Equal(0f, free);
    }

    /// <summary>
    /// Twelve frames are 0.2 into the second loop: Restart gives 0 + 2, Yoyo 10 - 2, and
    /// Incremental continues from the first loop's end with 10 + 2.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2f, 10f)]
    [InlineData(LoopType.Yoyo, 8f, 0f)]
    [InlineData(LoopType.Incremental, 12f, 20f)]
    public void Loops_PlayEachLoopByType(LoopType type, float inSecondLoop, float atEnd)
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        float value = 0f;
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(2, type);
        w.Step(12);
        Assert.Equal(inSecondLoop, value, 3);
        w.Step(8);
        Assert.Equal(atEnd, value, 3);
    }

    [Fact]
    public void Relative_AddsEndToStart()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var t = new GameObject("T").Transform;
        t.LocalPosition = new Vector3(2f, 0f, 0f);
        // Relative makes the end an offset, so x finishes at 2 + 1 = 3; an absolute move would
        // finish at 1.
        t.LocalMoveTo(new Vector3(1f, 0f, 0f), 0.5f).SetRelative();
        w.Step(5);
        Assert.Equal(new Vector3(3f, 0f, 0f), t.LocalPosition);
    }

    [Fact]
    public void Rotation_AbsoluteTakesShortWay_RelativeTurnsFully()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var shortWay = new GameObject("S").Transform;
        shortWay.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        // From 350 to 10 degrees the short way is 20 degrees through 0, so halfway is the
        // identity; the long way would be at 180.
        shortWay.LocalRotateTo(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        var spinner = new GameObject("Spin").Transform;
        // A start and end 360 degrees apart are the same orientation, so a shortest-path turn
        // would not move. The relative tween must turn fully: 25 frames are 2.5 of 5 s, hence 180
        // degrees.
        spinner.LocalRotateTo(new Vector3(0f, 0f, 360f), 5f).SetRelative().SetEase(Ease.Linear).SetLoops(-1);

        w.Step(5);
        Assert.True(Mathf.Angle(shortWay.LocalRotation, Quaternion.Identity) < 0.01f);
        w.Step(20);
        Assert.True(Mathf.Angle(spinner.LocalRotation, Mathf.Euler(0f, 0f, 180f)) < 0.01f);
        Assert.True(Tween.IsTweening(spinner));
    }

    [Fact]
    public void Unscaled_KeepsRunning_WhenTimeIsStopped()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        float scaled = 0f;
        float unscaled = 0f;
        Tween.Value(0f, 1f, 0.5f, v => scaled = v).SetEase(Ease.Linear);
        Tween.Value(0f, 1f, 0.5f, v => unscaled = v).SetEase(Ease.Linear).SetUnscaled();
        // Set after both tweens exist, and it must stop just the scaled one.
        Time.TimeScale = 0f;
        w.Step(5);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled, 4);
    }

    [Fact]
    public void Pause_HoldsValue_UntilPlay()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        float value = 0f;
        var tween = Tween.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        w.Step(2);
        tween.Pause();
        // The three paused frames must not count: 0.2 s before and 0.3 s after give 0.5, not 0.8.
        w.Step(3);
        Assert.Equal(0.2f, value, 4);
        tween.Play();
        w.Step(3);
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void IntValue_RoundsAndCallsUpdateEachFrame()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var seen = new List<int>();
        Tween.Value(0, 5, 0.4f, seen.Add).SetEase(Ease.Linear);
        w.Step(4);
        // The raw values are 1.25, 2.5, 3.75 and 5. The half goes up to 3, where rounding to even
        // would give 2.
        Assert.Equal(new[] { 1, 3, 4, 5 }, seen);
    }

    [Fact]
    public void Tween_OfDestroyedTarget_IsKilledWithoutCompleting()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var go = new GameObject("Gone");
        int completed = 0;
        var tween = go.Transform.LocalMoveTo(Vector3.One, 0.5f).OnComplete(() => completed++);
        w.Step();
        EngineObject.Destroy(go);
        // Ten frames run well past the 0.5 s duration, so a surviving tween would have completed
        // by now.
        w.Step(10);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void ThrowingCallback_IsLoggedAndKillsOnlyItsTween()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        float other = 0f;
        var bad = Tween.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("tween boom"));
        Tween.Value(0f, 1f, 0.3f, v => other = v).SetEase(Ease.Linear);
        w.Step(3);
        // Three frames have run but just one error is logged, so the tween was killed at its first
        // throw and not called again.
        Assert.Single(w.Errors, e => e.Contains("tween boom"));
        Assert.False(bad.IsActive);
        Assert.Equal(1f, other, 4);
    }
}
