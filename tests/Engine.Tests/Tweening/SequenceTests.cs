/*
 * Checks how a Sequence lays child tweens, gaps and callbacks on one timeline and plays them as a
 * unit, including loops, early completion and refused children. Tweens write into captured locals,
 * which the asserts read between steps. Most tests use quarter-second frames and linear easing, so
 * each expected value follows from the number of steps.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Sequence_PlacesAppendJoinInsertIntervalAndCallback_OnOneTimeline()
    {
        using var w = new EngineFixture(frameDelta: 0.25f);
        float x = 0f, y = 0f, z = 0f;
        var calls = new List<float>();
        int completed = 0;
        // Timeline in seconds: x runs 0 to 1 with y joined at 0 to 0.5, the gap lasts until 1.5,
        // the callback sits at 1.5, and the second x tween runs 1.5 to 2.5. Insert puts z at 0.25
        // to 0.75 without moving the end, hence 2.5.
        var seq = new Sequence()
            .Append(Tween.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear))
            .Join(Tween.To(() => y, v => y = v, 5f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add(x))
            .Append(Tween.To(() => x, v => x = v, 20f, 1f).SetEase(Ease.Linear))
            .Insert(0.25f, Tween.To(() => z, v => z = v, 1f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => completed++);
        Assert.Equal(2.5f, seq.Duration, 5);

        w.Step();
        Assert.Equal((2.5f, 2.5f, 0f), (x, y, z));
        w.Step();
        Assert.Equal((5f, 5f, 0.5f), (x, y, z));
        w.Step(2);
        Assert.Equal((10f, 5f, 1f), (x, y, z));
        Assert.Empty(calls);
        w.Step(2);
        // The callback reads x at 1.5 s, after the first tween ended and before the second has
        // moved it.
        Assert.Equal(new[] { 10f }, calls);
        w.Step(2);
        Assert.Equal(15f, x, 4);
        w.Step(2);
        Assert.Equal(20f, x, 4);
        Assert.Equal(1, completed);
        Assert.False(seq.IsActive);
        Assert.Single(calls);
    }

    [Fact]
    public void Sequence_RestartLoop_RewindsChildrenToTheirStarts()
    {
        using var w = new EngineFixture(frameDelta: 0.25f);
        float x = 0f;
        int calls = 0;
        new Sequence()
            .AppendCallback(() => calls++)
            .Append(Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(Tween.To(() => x, v => x = v, 2f, 1f).SetEase(Ease.Linear))
            .SetLoops(2);
        // One loop lasts 2 s. Six steps reach 1.5 s, halfway from 1 to 2; four more reach 2.5 s,
        // which is 0.5 s into the second loop, so x must restart from 0 and the callback at
        // position 0 fires again.
        w.Step(6);
        Assert.Equal(1.5f, x, 4);
        w.Step(4);
        Assert.Equal(0.5f, x, 4);
        Assert.Equal(2, calls);
        w.Step(6);
        Assert.Equal(2f, x, 4);
    }

    [Fact]
    public void Sequence_YoyoLoop_PlaysBackThroughChildren()
    {
        using var w = new EngineFixture(frameDelta: 0.25f);
        float x = 0f;
        new Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(Tween.To(() => x, v => x = v, 3f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // 2.5 s is half a second into the backward loop, so the playhead is at 1.5 s, where the
        // second child is halfway between 1 and 3.
        w.Step(10);
        Assert.Equal(2f, x, 4);
        w.Step(2);
        Assert.Equal(1f, x, 4);
        w.Step(4);
        Assert.Equal(0f, x, 4);
    }

    [Fact]
    public void KillWithComplete_PutsEveryChildAtItsEnd()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        float x = 0f, y = 0f;
        int calls = 0;
        var seq = new Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 1f))
            .AppendCallback(() => calls++)
            .Append(Tween.To(() => y, v => y = v, 2f, 1f));
        w.Step();
        // Only 0.1 s has played, so completion must run the callback and the y tween, neither of
        // which has been reached.
        seq.Kill(complete: true);
        Assert.Equal((1f, 2f, 1), (x, y, calls));
    }

    [Fact]
    public void Sequence_RefusesTweensItCannotControl()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        float x = 0f;
        // Refusals come at Append: an endless child has no length to place, and one that has
        // already stepped is running on its own.
        var endless = Tween.Value(0f, 1f, 1f, _ => { }).SetLoops(-1);
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(endless));

        var started = Tween.Value(0f, 1f, 1f, _ => { });
        w.Step();
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(started));

        var child = Tween.To(() => x, v => x = v, 1f, 1f);
        // Once appended, the child belongs to seq: a second sequence cannot take it, and it cannot
        // be killed alone. After a step, seq itself takes no more children.
        var seq = new Sequence().Append(child);
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(child));
        Assert.Throws<InvalidOperationException>(() => child.Kill());
        w.Step();
        Assert.Throws<InvalidOperationException>(() => seq.Append(Tween.Value(0f, 1f, 1f, _ => { })));
    }
}
