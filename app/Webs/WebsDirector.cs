/*
 * Performs one of three short web demonstrations, timed in Update calls and not in seconds.
 * Whoever adds the component sets show, hero and the targets that the show needs; Update then
 * calls the matching method, which acts only on exact frame numbers. Objects are copied from the
 * hero's templates and start at its hand points, and a rope or ball is kept in a field for its
 * later cue.
 */
using Engine;
using Game.Players;

namespace SilkRider.App.Webs;

/// <summary>Plays one web on the stage through the hero's own templates and hands, on a fixed timeline.</summary>
public sealed class WebsDirector : Behaviour
{
    public WebsShow show;
    public Player? hero;
    public GameObject? first;
    public GameObject? second;

    private int frame;
    private HookRope? rope;
    private WebBall? ball;

    protected override void Update()
    {
        // Counts even while the hero is missing. Cues are tested for equality, so one that passes
        // in that time is not made up for.
        frame++;
        if (hero is null || !hero || !hero.handPoint) return;
        switch (show)
        {
            case WebsShow.Tie:
                Tie();
                break;
            case WebsShow.Ball:
                Ball();
                break;
            case WebsShow.Swing:
                if (frame == 20) Swing();
                break;
        }
    }

    private void Tie()
    {
        if (frame == 20 && first && hero!.hookRope)
        {
            rope = Spawn(hero.hookRope!).GetComponent<HookRope>();
            // The end point lies 0.3 above the crate's position and 0.4 towards -Z: a crate at
            // (-2.2, 0.5, 9) gives (-2.2, 0.8, 8.6).
            rope!.StartEmitting(hero.middleHandRight_2 ?? hero.handPoint!, hero.middleHandRight ?? hero.handPoint!, hero.handPoint!,
                first!.Transform, first.Transform.Position + new Vector3(0f, 0.3f, -0.4f), -Vector3.UnitZ, (_, _, _) => { }, hero.webTip);
        }
        // Continues the rope of frame 20; if none was spawned then, this cue does nothing.
        if (frame == 60 && rope && second)
            rope!.StartHookingShoot(second!.Transform.Position + new Vector3(0f, 0.3f, -0.4f), -Vector3.UnitZ, (_, _, _, _, _, _, _) => { },
                (_, _, _) => { }, second, hero!.webTip);
    }

    private void Ball()
    {
        var template = hero!.WebBallTemplate;
        if (frame == 20 && template)
        {
            ball = Spawn(template!).GetComponent<WebBall>();
            ball!.parent = hero.ballRightPoint ?? hero.handPoint;
            if (hero.chargeFx)
            {
                // Instantiated in the ball's local space, so the glow keeps the template's offset
                // and travels with the ball.
                var glow = Instantiate(hero.chargeFx!, ball.Transform, false);
                glow.SetActive(true);
                ball.effect = glow.GetComponent<Engine.Rendering.ParticleSystem>();
            }
        }
        if (frame == 150 && ball) ball!.Shoot(Content.Layers.Ignore, 0.5f, Content.Layers.Ignore);
    }

    private void Swing()
    {
        if (!first || !hero!.craneRope) return;
        var anchor = new GameObject("Web Anchor");
        // Parented without keeping its world position, the empty anchor sits at the target's
        // origin and moves along with it.
        anchor.Transform.SetParent(first!.Transform, false);
        var line = Spawn(hero.craneRope!).GetComponent<WebRope>();
        var fallback = hero.handPoint!;
        line!.StartEmitting(hero.middleHandLeft ?? fallback, hero.middleHandRight ?? fallback, hero.rightHand ?? fallback, anchor.Transform,
            hero.Fast, -Vector3.UnitZ, hero.webTip);
    }

    private static GameObject Spawn(GameObject template)
    {
        var copy = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // A copy of an inactive template is inactive too, so it has to be switched on.
        copy.SetActive(true);
        return copy;
    }
}
