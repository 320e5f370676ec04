/*
 * Checks the TweenAnimation component, which is set up through its fields and then plays a tween
 * on its own GameObject. One test drives it by hand in both directions, the other lets it start by
 * itself.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenAnimationTests
{
    private sealed class Fader : Behaviour, IFadeable
    {
        public float Alpha { get; set; } = 1f;
    }

    [Fact]
    public void TweenAnimation_PlaysForwardThenBackToStart()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var go = new GameObject("Marker");
        var anim = go.AddComponent<TweenAnimation>();
        anim.animationType = TweenAnimationType.Scale;
        anim.endValue = new Vector3(2f);
        anim.duration = 0.5f;
        anim.ease = Ease.Linear;
        // With autoPlay off, the two steps that follow must leave the scale alone.
        anim.autoPlay = false;
        w.Step(2);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);

        anim.PlayForward();
        w.Step(5);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
        Assert.True(anim.Tween!.IsComplete);

        // Playing backward reuses the finished tween: two of five frames take the scale from 2 to
        // 1.6, and the five after that overrun the start, where it must stay.
        anim.PlayBackward();
        w.Step(2);
        Assert.Equal(new Vector3(1.6f), go.Transform.LocalScale);
        w.Step(5);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);

        anim.PlayForward();
        w.Step(5);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
    }

    [Fact]
    public void TweenAnimation_Fades_TheFadeableOnItsObject()
    {
        using var w = new EngineFixture(frameDelta: 0.1f);
        var go = new GameObject("Panel");
        var fader = go.AddComponent<Fader>();
        var anim = go.AddComponent<TweenAnimation>();
        anim.animationType = TweenAnimationType.Fade;
        anim.endFloat = 0f;
        anim.duration = 0.3f;
        // Play is not called, so the fade has to start by itself; four frames cover its 0.3 s.
        w.Step(4);
        Assert.Equal(0f, fader.Alpha, 4);
    }
}
