/*
 * Follows a web rope through its life: the first end travels and fastens, a second shot ties
 * another object, springs pull the two together, and the rope closes or is destroyed. FirstShot
 * and SecondShot start the two stages, and Tied runs both with the waits between them. The
 * callbacks they pass fill the arrival lists and counters below, which the tests compare with the
 * expected number of reports. The order is fixed: the first end must have arrived before the
 * second shot is sent.
 */
using Content;
using Engine;
using Game.Meta;
using Game.Players;
using Game.Tests.Fixtures;
using Game.Remote;

namespace Game.Tests.Webs;

public sealed class HookRopeTests : IDisposable
{
    private readonly WebWorld web = new();
    private readonly Transform hand = WebWorld.Point("Hand", Vector3.Zero);
    private readonly List<GameObject?> firstArrivals = new();
    private readonly List<(GameObject? First, GameObject? Second)> secondArrivals = new();
    /// <summary>
    /// Counts the rope's closing reports; one closing must raise it by exactly 1.
    /// </summary>
    private int removeRigids;
    private int springsMade;

    public void Dispose() => web.Dispose();

    /// <summary>
    /// The default travel of 0.2 seconds is shorter than the 0.3 second waits in the tests, so an
    /// end has arrived when such a wait is over.
    /// </summary>
    private HookRope Rope(float travel = 0.2f)
    {
        var rope = WebWorld.Spawn<HookRope>(WebTemplates.HookRope(web.Templates));
        rope.RopeTravellDuration = travel;
        return rope;
    }

    private HookRope FirstShot(GameObject target, Vector3? hook = null)
    {
        // Without a given hook point the rope aims at the target's centre. The normal of -Z faces
        // back to the hand at the origin.
        var rope = Rope();
        rope.StartEmitting(hand, hand, hand, target.Transform, hook ?? target.Transform.Position, -Vector3.UnitZ, (_, _, o) => firstArrivals.Add(o), null);
        return rope;
    }

    private void SecondShot(HookRope rope, GameObject target, Vector3? hook = null)
    {
        // Set before the shot, so a rope that closes on its first spring frame is counted as well.
        rope.onRemoveRigids = () => removeRigids++;
        rope.StartHookingShoot(hook ?? target.Transform.Position, -Vector3.UnitZ, (_, _, _, _, f, s, _) => secondArrivals.Add((f, s)),
            (_, _, _) => springsMade++, target, null);
    }

    /// <summary>Two weightless bodies (or static boxes) <paramref name="apart"/> units apart, 5 ahead, tied by a rope.</summary>
    private (HookRope Rope, GameObject A, GameObject B) Tied(float apart, bool bodies = true)
    {
        var a = web.Box(new Vector3(-apart / 2f, 0f, 5f), new Vector3(0.3f), body: bodies, name: "A");
        var b = web.Box(new Vector3(apart / 2f, 0f, 5f), new Vector3(0.3f), body: bodies, name: "B");
        var rope = FirstShot(a);
        // Lets the first end arrive before the second shot. The wait after that shot covers its
        // travel too, so the springs already exist, and may have pulled a little, when the tuple
        // is returned.
        web.World.StepSeconds(0.3f);
        SecondShot(rope, b);
        web.World.StepSeconds(0.3f);
        return (rope, a, b);
    }

    [Fact]
    public void FirstEnd_ArrivesOnceAtTheEndOfItsTravel_WithTheHitObject()
    {
        var target = web.Box(new Vector3(0f, 0f, 5f), new Vector3(1f), body: true);
        var rope = FirstShot(target);

        // Half of the 0.2 second travel: nothing may be reported yet. The later wait runs far
        // beyond the arrival, so a repeated report would lengthen the list.
        web.World.StepSeconds(0.1f);
        Assert.Empty(firstArrivals);
        web.World.StepSeconds(0.5f);

        Assert.Equal(new GameObject?[] { target }, firstArrivals);
        Assert.True(rope.isReached_1);
        Assert.True(web.World.Logged("First Hit Layer- 0"));
    }

    [Fact]
    public void FirstEnd_TargetGoneBeforeArrival_DestroysTheRopeWithoutReport()
    {
        var target = web.Box(new Vector3(0f, 0f, 5f), new Vector3(1f), body: true);
        var rope = FirstShot(target);
        web.World.Step();
        // Destroyed after one frame, while the end is still under way. The rope must destroy
        // itself and not call back with a dead object.
        EngineObject.Destroy(target);

        web.World.StepSeconds(0.5f);

        Assert.Empty(firstArrivals);
        Assert.False(rope);
    }

    [Fact]
    public void StaticTarget_IsFastenedToAFrozenAnchor_AndTheHookPointStaysPut()
    {
        // A wall has no rigidbody to fasten a joint to, so the rope creates a fully frozen one as
        // a child of the wall. The hook point is off centre to show that it is kept and not moved
        // to the anchor's parent.
        var wall = web.Wall(8f);
        var hook = new Vector3(1f, 2f, 8f);
        var rope = FirstShot(wall, hook);

        web.World.StepSeconds(0.5f);

        Assert.Equal("freezdRigid", rope.t_HookedRigidbody!.Name);
        Assert.Equal(RigidbodyConstraints.FreezeAll, rope.t_HookedRigidbody.Constraints);
        Assert.Same(wall.Transform, rope.t_HookedRigidbody.Transform.Parent);
        Assert.Equal(hook, rope.hitPointStart);
    }

    [Fact]
    public void SecondTargetWithoutBody_GetsAFrozenAnchor_AndTheHookMarkerStaysOnTheRope()
    {
        var a = web.Box(new Vector3(0f, 0f, 5f), new Vector3(0.3f), body: true);
        var wall = web.Wall(9f);
        var rope = FirstShot(a);
        web.World.StepSeconds(0.3f);

        SecondShot(rope, wall, new Vector3(0f, 0f, 9f));

        // The marker stays a child of the rope although the end is fastened to the wall; the wall
        // receives only the anchor, under a different name from the first end's.
        Assert.Same(rope.Transform, rope.HookPosition!.Parent);
        Assert.NotNull(wall.Transform.Find("SecondfreezdRigid"));
    }

    [Fact]
    public void SecondShot_SentAgainWhileTravellingOrArrived_ChangesNothing()
    {
        var (rope, _, b) = Tied(4f);
        var other = web.Box(new Vector3(0f, 3f, 5f), new Vector3(0.3f), body: true);

        // The second end is already fastened to b, so this shot must add no arrival and must not
        // replace the hit object.
        SecondShot(rope, other);
        web.World.StepSeconds(0.3f);

        Assert.Single(secondArrivals);
        Assert.Same(b, rope.HittedObject_SecondShoot);
    }

    [Fact]
    public void Springs_PullABodyToTheWall_CloseOnce_AndGoWithTheRope()
    {
        var box = web.Box(new Vector3(0f, 0f, 4f), new Vector3(0.3f), body: true, name: "Box");
        var wall = web.Wall(10f);
        var rope = FirstShot(box);
        web.World.StepSeconds(0.3f);
        SecondShot(rope, wall, new Vector3(0f, 0f, 10f));
        web.World.StepSeconds(0.3f);
        Assert.Equal(new[] { ((GameObject?)box, (GameObject?)wall) }, secondArrivals);
        // At this point the springs exist but the box is still on its way, so no closing report
        // may have come.
        Assert.Equal(1, springsMade);
        Assert.Equal(0, removeRigids);

        // Long enough for the box to travel from 4 to the wall at 10 and rest there; the closing
        // report must still have come only once.
        web.World.StepSeconds(4f);

        Assert.True(box.Transform.Position.Z > 9.5f, "the box hangs at the wall: " + box.Transform.Position);
        Assert.True(rope.IsClosed);
        Assert.Equal(1, removeRigids);

        EngineObject.Destroy(rope.GameObject);
        web.World.Step();
        Assert.Null(box.GetComponent<SpringJoint>());
        // The wall's joint would sit on the anchor below it, so the children are searched as well,
        // inactive ones included.
        Assert.Empty(wall.GetComponentsInChildren<SpringJoint>(true));
        var resting = box.Transform.Position;
        // A push of 2 units a second away from the wall, for one second. Moving more than 1 unit
        // shows that no joint holds the box back.
        box.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, -2f);
        web.World.StepSeconds(1f);
        Assert.True(box.Transform.Position.Z < resting.Z - 1f, "released, the box moves freely");
    }

    /// <summary>
    /// The rows fit a spring of 10 - 0.6 x gap and a damper of 0.1 + 0.04 x gap: a gap of 7.5 gives
    /// 5.5 and 0.4. From 15 on the values stay at 1 and 0.7, so 30 gives the same as 15. Close ends
    /// therefore get a stiffer spring with less damping.
    /// </summary>
    [Theory]
    [InlineData(3f, 8.2f, 0.22f)]
    [InlineData(7.5f, 5.5f, 0.4f)]
    [InlineData(15f, 1f, 0.7f)]
    [InlineData(30f, 1f, 0.7f)]
    public void Springs_StiffnessAndDamping_FollowTheGapAtSetUp(float apart, float spring, float damper)
    {
        var (rope, _, _) = Tied(apart);

        Assert.Equal(spring, rope.fromSpringJoint!.Spring, 2);
        Assert.Equal(damper, rope.toSpringJoint!.Damper, 2);
        // The distance limits do not depend on the gap and are the same in each row.
        Assert.Equal(0.2f, rope.fromSpringJoint.MinDistance);
        Assert.Equal(0.5f, rope.fromSpringJoint.MaxDistance);
    }

    /// <summary>
    /// A gap of exactly 1 already counts as closed, so the limit is inclusive. Such a rope has
    /// nothing to pull together but must still send its one closing report.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Springs_EndsStartingOneUnitApartOrCloser_CloseOnTheFirstFrame(float apart)
    {
        var (rope, _, _) = Tied(apart);

        Assert.True(rope.IsClosed);
        Assert.Equal(1, removeRigids);
    }

    [Fact]
    public void Springs_BothEndsOnOneBody_MakeNoPull_AndTheRopeGoes()
    {
        var a = web.Box(new Vector3(0f, 0f, 5f), new Vector3(1f), body: true);
        // The two hook points lie 0.8 apart on the same body. A joint from a body to itself could
        // pull nothing, so the rope is destroyed and the spring callback never runs.
        var rope = FirstShot(a, new Vector3(-0.4f, 0f, 5f));
        web.World.StepSeconds(0.3f);
        SecondShot(rope, a, new Vector3(0.4f, 0f, 5f));

        web.World.StepSeconds(0.4f);

        Assert.False(rope);
        Assert.Equal(0, springsMade);
        web.World.Step();
        Assert.Null(a.GetComponent<SpringJoint>());
    }

    /// <summary>
    /// The limit is exclusive: 1.99 gets the scale of 1000, while 2 gets 100.
    /// </summary>
    [Theory]
    [InlineData(1.99f, 1000f)]
    [InlineData(2f, 100f)]
    public void MaximaseSpring_HeavierWhenTheHookPointsAreClose(float apart, float scale)
    {
        // Static boxes stay where they are, so the gap is still the one in the row when
        // MaximaseSpring measures it.
        var (rope, _, _) = Tied(apart, bodies: false);

        rope.MaximaseSpring();

        Assert.Equal(scale, rope.SpringMassScale, 1);
        Assert.Equal(scale, rope.SpringConnectedMassScale, 1);
    }

    [Fact]
    public void Springs_HookPointsDriftingOver1000Apart_LoseTheirPull_ButTheRopeStays()
    {
        var (rope, _, b) = Tied(4f);
        // Puts the ends about 1195 apart, beyond the limit of 1000. Only the joints go; the rope
        // itself is destroyed when a hit object disappears, as the next test shows.
        b.Transform.Position = new Vector3(0f, 0f, 1200f);

        web.World.Step(2);

        Assert.True(rope);
        Assert.Null(rope.fromSpringJoint);
        web.World.Step();
        Assert.Null(b.GetComponent<SpringJoint>());
    }

    [Fact]
    public void Tied_AHitObjectGone_DestroysTheRope()
    {
        var (rope, _, b) = Tied(4f);
        // A rope needs both of its objects; losing the second after it was tied must take the rope
        // with it.
        EngineObject.Destroy(b);

        web.World.Step(2);

        Assert.False(rope);
    }

    /// <summary>
    /// Layer 16 at both ends counts as EnemiesStuckTogether, and 16 with 8 as EnemyStuckObject in
    /// either order. 16 with a Building or Roof tag counts as EnemiesStuckWallCeiling, but layer 8
    /// takes precedence over the tag, as the sixth row shows. Without such a layer or tag at the
    /// other end nothing is counted.
    /// </summary>
    [Theory]
    [InlineData(16, "", 16, "", DailyChallengeType.EnemiesStuckTogether)]
    [InlineData(16, "", 8, "", DailyChallengeType.EnemyStuckObject)]
    [InlineData(8, "", 16, "", DailyChallengeType.EnemyStuckObject)]
    [InlineData(0, "Building", 16, "", DailyChallengeType.EnemiesStuckWallCeiling)]
    [InlineData(16, "", 0, "Roof", DailyChallengeType.EnemiesStuckWallCeiling)]
    [InlineData(16, "", 8, "Building", DailyChallengeType.EnemyStuckObject)]
    [InlineData(0, "", 16, "", null)]
    public void SecondArrival_CountsOneDailyChallengeStep_ByWhatTheEndsHold(int firstLayer, string firstTag, int secondLayer, string secondTag,
        DailyChallengeType? expected)
    {
        web.World.Add<ABTestHandler>().isDCVariantEnabled = true;
        // One challenge for each type, with a goal of 10 that a single step cannot reach.
        var challenges = Enum.GetValues<DailyChallengeType>().Select(t => new DailyChallenge { type = t, scoreToComplete = 10 }).ToList();
        web.World.HoldChallenges(challenges);
        // An empty tag in a row becomes Untagged here.
        var a = web.Box(new Vector3(-2f, 0f, 5f), new Vector3(0.3f), firstLayer, tag: firstTag.Length > 0 ? firstTag : GameObject.Untagged, name: "A");
        var b = web.Box(new Vector3(2f, 0f, 5f), new Vector3(0.3f), secondLayer, tag: secondTag.Length > 0 ? secondTag : GameObject.Untagged, name: "B");
        var rope = FirstShot(a);
        web.World.StepSeconds(0.3f);

        SecondShot(rope, b);
        web.World.StepSeconds(0.3f);

        // The sum over all types shows that no second challenge moved along with the expected one.
        Assert.Equal(expected is null ? 0 : 1, challenges.Sum(c => c.score));
        if (expected is { } type) Assert.Equal(1, challenges.Single(c => c.type == type).score);
    }
}
