/*
 * Checks a placed Rope from the travel of its tips to its removal, together with the RopeAnimation
 * that draws it and the Spring behind the wobble. Placed assembles the rope while it is inactive
 * and then switches it on; the tests step simulated time and look at what each tip reached,
 * grabbed or killed. Whether a rope may be removed depends on what it holds, so several tests ask
 * for removal and check whether it survives. Spring is also tested alone, without a world.
 */
using Engine;
using Engine.Rendering;
using Game.Enemies;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Webs;

/// <summary>A placed tap rope's tips, grabs and removal, and the damped spring it is drawn with.</summary>
public sealed class TapRopeTests : IDisposable
{
    private readonly WebWorld web = new();

    public void Dispose() => web.Dispose();

    /// <summary>A tap rope whose tips start at the origin; tip 2's goal is <paramref name="goal2"/>, tip 1's the start.</summary>
    private Rope Placed(Vector3 goal2, Action<Rope>? setUp = null)
    {
        var go = new GameObject("Tap Rope");
        // Kept inactive until tips, goals and setUp are in place, so the components do not wake up
        // half configured.
        go.SetActive(false);
        go.AddComponent<LineRenderer>();
        var rope = go.AddComponent<Rope>();
        rope.ropePoint1 = Child(go.Transform, "Tip 1");
        rope.ropePoint2 = Child(go.Transform, "Tip 2");
        rope.target1 = WebWorld.Point("Goal 1", Vector3.Zero);
        rope.target2 = WebWorld.Point("Goal 2", goal2);
        go.AddComponent<RopeAnimation>();
        setUp?.Invoke(rope);
        go.SetActive(true);
        return rope;
    }

    private static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        // Passing false keeps the local pose, so the tip sits exactly on the rope object's origin.
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }

    [Fact]
    public void Tip2_TravelsAtTheRopeSpeed_AndIsFixed01SecondsAfterArriving()
    {
        var rope = Placed(new Vector3(0f, 0f, 3f));

        web.World.StepSeconds(0.2f);
        // 2 units in 0.2 seconds is a speed of 10, so the goal at 3 is reached after 0.3. At 0.32
        // the tip has arrived but is not fixed; at 0.42 the extra 0.1 has passed.
        Assert.Equal(2f, rope.ropePoint2!.Position.Z, 0);
        web.World.StepSeconds(0.12f);
        Assert.False(rope.IsTip2Fixed);
        web.World.StepSeconds(0.1f);

        Assert.True(rope.IsTip2Fixed);
        // Moving the goal shows what fixed means: the tip is on it again after one step.
        rope.target2!.Position = new Vector3(0f, 0f, 4f);
        web.World.Step();
        Assert.Equal(rope.target2.Position, rope.ropePoint2.Position);
    }

    [Fact]
    public void Tip1_IsFixedOnlyOnceItCarriesADecal()
    {
        var rope = Placed(new Vector3(0f, 0f, 3f));
        web.World.StepSeconds(0.5f);
        // Tip 1 starts on its goal, so being there is not enough; it becomes fixed only after
        // SecondShoot.
        Assert.False(rope.IsTip1Fixed);

        rope.SecondShoot();
        web.World.StepSeconds(0.2f);

        Assert.True(rope.IsTip1Fixed);
    }

    [Fact]
    public void Tip2_LandingOnAnEnemyPart_TiesItOnce_AndKeepsTheRope()
    {
        var enemy = WebWorld.Enemy(new Vector3(0f, -0.5f, 3f));
        var hips = enemy.ragDoll[0];
        var rope = Placed(hips.Transform.Position);

        web.World.StepSeconds(0.6f);

        Assert.Same(hips.GameObject, rope.HeldObject);
        Assert.Same(rope, enemy.myRope);
        // The tip rests on the part for many frames, yet only one joint may be added.
        Assert.Single(hips.GetComponents<SpringJoint>());
        // The joint's other end is the body on goal 1, so the enemy is sprung towards the place
        // where the rope began.
        Assert.Same(rope.target1!.GetComponent<Rigidbody>(), hips.GetComponent<SpringJoint>()!.ConnectedBody);
        Assert.True(rope.dontDestroy);
        Assert.True(rope.addSpring);
        Assert.Same(hips.Transform, rope.target2!.Parent);

        // A rope that has tied an enemy must survive a request to remove it.
        rope.DestroyMe();
        web.World.Step();
        Assert.True(rope);
    }

    [Fact]
    public void Tip2_LandingOnAProp_HoldsIt()
    {
        var box = web.Box(new Vector3(0f, 0f, 3f), new Vector3(0.5f), PhysicsLayers.Props, body: true);
        var prop = box.AddComponent<MyObject>();
        var rope = Placed(new Vector3(0f, 0f, 3f));

        web.World.StepSeconds(0.5f);

        Assert.Same(box, rope.HeldObject);
        Assert.True(prop.hold);
        // While held, the prop neither collides as a solid nor moves under forces.
        Assert.True(prop._collider!.IsTrigger);
        Assert.True(prop._rb!.IsKinematic);
    }

    [Fact]
    public void ATipNearAHostagesHitPoint_KillsTheHostage()
    {
        var gm = web.World.WorldCopy(2);
        var hostage = web.World.Add<People>();
        var point = web.Box(new Vector3(0f, 0f, 3f), new Vector3(0.5f), PhysicsLayers.Hostages, tag: "Girl");
        // The tip only meets the point; the hostage dies through this link, and the level is lost
        // with it.
        point.AddComponent<GirlPoint>().girl = hostage;
        Placed(new Vector3(0f, 0f, 3f));

        web.World.StepSeconds(0.5f);

        Assert.True(hostage.IsKilled);
        Assert.True(gm.lose);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Fale_RemovesTheRope_UnlessItIsHeld(bool held, bool stays)
    {
        var rope = Placed(new Vector3(0f, 0f, 3f), r =>
        {
            // Both flags are set before the rope is activated, so it sees them from its first
            // frame.
            r.fale = true;
            r.hold = held;
        });

        web.World.Step(2);

        Assert.Equal(stays, (bool)rope);
    }

    [Fact]
    public void DestroyAfterTime_RemovesAFreeRopeOneSecondLater()
    {
        var rope = Placed(new Vector3(0f, 0f, 3f));
        rope.DestroyAfterTime();

        // Nothing stands at the goal, so the rope holds nothing; 0.9 and 1.1 seconds lie on either
        // side of the one-second delay.
        web.World.StepSeconds(0.9f);
        Assert.True(rope);
        web.World.StepSeconds(0.2f);

        Assert.False(rope);
    }

    [Fact]
    public void Drawing_StartsWithTheSpringsKick_AndSettlesStraight()
    {
        var rope = Placed(new Vector3(0f, 0f, 3f));
        var drawing = rope.GetComponent<RopeAnimation>()!;
        // Only a few frames, so the kick has not yet died down.
        web.World.Step(3);
        Assert.NotEqual(0f, drawing.SpringValue);

        web.World.StepSeconds(3f);

        Assert.Equal(0f, drawing.SpringValue, 2);
        var line = rope.GetComponent<LineRenderer>()!;
        // Cutting the line into quality segments takes one more point than there are segments.
        Assert.Equal(drawing.quality + 1, line.PositionCount);
        // The rope runs along z, so x at its middle point is its sideways swing.
        Assert.True(Math.Abs(line.GetPosition(drawing.quality / 2).X) < 0.05f);
    }

    [Theory]
    [InlineData(100f, 20f)]
    [InlineData(800f, 14f)]
    [InlineData(10f, 7f)]
    public void Spring_PullsItsValueToTheTarget_AndDampsAKick(float strength, float damper)
    {
        var spring = new Spring();
        spring.SetStrength(strength);
        spring.SetDamper(damper);
        spring.SetTarget(1f);
        // 600 updates of 1/60 second are ten seconds, enough for each of the three settings to
        // come to rest.
        for (int i = 0; i < 600; i++) spring.Update(1f / 60f);
        Assert.Equal(1f, spring.Value, 2);

        // Strength and damper are not set again, so they must outlast the reset for the kick to be
        // damped.
        spring.Reset();
        spring.SetTarget(0f);
        spring.SetVelocity(15f);
        spring.Update(1f / 60f);
        Assert.True(spring.Value > 0f);
        for (int i = 0; i < 600; i++) spring.Update(1f / 60f);
        Assert.Equal(0f, spring.Value, 2);
        Assert.Equal(0f, spring.Velocity, 1);
    }
}
