/*
 * Flies the miss rope and the web line in a headless world and checks how each arrives, what it
 * draws and when it disappears. The tests spawn a live copy of a template, start it from a hand at
 * the origin, step the world, then read the rope's own state, its rigidbody tip or its line
 * renderer. xUnit builds a new instance of the class for each test, so no world or hand is shared;
 * the world field comes first, so it exists before the hand is created.
 */
using Content;
using Engine;
using Engine.Rendering;
using Game.Players;

namespace Game.Tests.Webs;

/// <summary>The miss rope and the swinging web line.</summary>
public sealed class WebLineTests : IDisposable
{
    private readonly WebWorld web = new();
    private readonly Transform hand = WebWorld.Point("Hand", Vector3.Zero);

    public void Dispose() => web.Dispose();

    [Fact]
    public void MissRope_FiredStraightUp_SlowsTurnsAndFalls_ReportingOnceAtItsLength()
    {
        var rope = WebWorld.Spawn<NullRope>(WebTemplates.MissRope(web.Templates));
        int reached = 0;
        rope.StartEmitting(hand, Vector3.UnitY, () => reached++);
        var tip = rope.Target!.GetComponent<Rigidbody>()!;

        web.World.Step();
        Assert.True(tip.Velocity.Y > 70f);
        web.World.StepSeconds(0.5f);

        // Fired up at over 70, the tip must be dropping at over 90 half a second later, yet its
        // total speed may not pass the travel speed; the 0.01 absorbs rounding.
        Assert.True(tip.Velocity.Y < -90f, "falling: " + tip.Velocity);
        Assert.True(tip.Velocity.Length() <= rope.RopeTravellVelocitySpeed + 0.01f);
        Assert.Equal(1, reached);
        Assert.True(rope.IsFinished);
        // Once arrived, the line's start leaves the hand and trails the tip, at least the rope's length behind.
        Assert.True(Vector3.Distance(rope.from!.Position, hand.Position) > 1f);
        Assert.True(Vector3.Distance(rope.from.Position, rope.Target.Position) >= rope.RopeTravellDistance);
    }

    [Fact]
    public void MissRope_StillFlyingAtTenSeconds_IsRemoved()
    {
        var rope = WebWorld.Spawn<NullRope>(WebTemplates.MissRope(web.Templates));
        // A length of a million units keeps the rope from arriving, so its age alone ends it:
        // present at 9.9 seconds, gone by 10.1.
        rope.RopeTravellDistance = 1e6f;
        rope.StartEmitting(hand, Vector3.UnitZ, () => { });

        web.World.StepSeconds(9.9f);
        // An engine object used as a bool tells whether it still exists, so a destroyed rope reads
        // false although the variable still holds a reference.
        Assert.True(rope);
        Assert.False(rope.IsFinished);
        web.World.StepSeconds(0.2f);

        Assert.False(rope);
    }

    [Fact]
    public void MissRope_KeepsTheTemplatesEndWidth()
    {
        var template = WebTemplates.MissRope(web.Templates);
        float width = template.GetComponent<LineRenderer>()!.endWidth;
        var rope = WebWorld.Spawn<NullRope>(template);

        rope.StartEmitting(hand, Vector3.UnitZ, () => { });

        Assert.Equal(width, rope.GetComponent<LineRenderer>()!.endWidth);
    }

    [Fact]
    public void WebLine_ArrivesOnce_SettlesOnItsCurve_AndFadesAway()
    {
        var anchor = WebWorld.Point("Crane Anchor", new Vector3(0f, 6f, 10f));
        var line = WebWorld.Spawn<WebRope>(WebTemplates.WebLine(web.Templates));
        int reached = 0;
        line.StartEmitting(hand, hand, hand, anchor, () => reached++, -Vector3.UnitZ, null);

        web.World.Step();
        Assert.NotEqual(0f, line.Wobble.Amplitude);
        web.World.StepSeconds(line.RopeTravellDuration + 0.1f);

        Assert.Equal(1, reached);
        Assert.True(line.IsReached);
        Assert.Equal(0f, line.Wobble.WaveMagnitude, 4);
        var renderer = line.GetComponent<LineRenderer>()!;
        var last = renderer.GetPosition(renderer.PositionCount - 1);
        // The anchor at (0, 6, 10) is about 11.66 from the hand, so the last drawn point must lie
        // within about 2.33 of it.
        Assert.True(Vector3.Distance(last, anchor.Position) < Vector3.Distance(hand.Position, anchor.Position) / 5f);

        line.FadeOut();
        web.World.StepSeconds(line.FadeRopeDuration + 0.1f);
        Assert.False(line);
    }

    [Fact]
    public void WebLine_AnchorGone_StopsDrawing_AndStays()
    {
        var anchor = WebWorld.Point("Crane Anchor", new Vector3(0f, 6f, 10f));
        var line = WebWorld.Spawn<WebRope>(WebTemplates.WebLine(web.Templates));
        line.StartEmitting(hand, hand, hand, anchor, () => { });
        web.World.Step();

        EngineObject.Destroy(anchor.GameObject);
        web.World.Step(2);

        Assert.True(line);
        Assert.False(line.IsEmitting);
    }
}
