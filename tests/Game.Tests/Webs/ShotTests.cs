/*
 * Fires the hero's web shots at placed targets and checks what each shot leaves behind: a hook
 * rope, a miss rope, a web line or nothing, and then what the rope does to the things it ties.
 * Targets are placed first and the world is stepped so that they start; PointAt then turns a world
 * point into a pointer position, and the shot is aimed from there. Tie chains both shots with the
 * waits between them, because a second shot only counts once the first end has arrived. The
 * helpers all act on the one stage held by the test instance.
 */
using Game.Modes;
using Engine;
using Game.Enemies;
using Game.Players;
using Game.Tests.Fixtures;
using Game.Tests.Players;

namespace Game.Tests.Webs;

/// <summary>The hero's first and second shots on the straight test stage, aimed at world points through the camera.</summary>
public sealed class ShotTests : IDisposable
{
    private readonly HeroStage stage = new(pendingGroups: true);

    public void Dispose() => stage.Dispose();

    private Player Hero => stage.Player;

    /// <summary>
    /// Measured from where the hero stands at the moment of the call, with +z as the way ahead.
    /// </summary>
    private Vector3 Ahead(float z, float y = 0f) => stage.Player.Transform.Position + new Vector3(0f, y, z);

    /// <summary>
    /// With the defaults this is plain scenery: layer 0, untagged and without a rigid body. Layer,
    /// tag or added components turn it into something a shot treats differently.
    /// </summary>
    private GameObject Box(Vector3 at, int layer = 0, string tag = GameObject.Untagged, float size = 1f, string name = "Box")
    {
        var go = new GameObject(name) { Layer = layer, Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        return go;
    }

    /// <summary>An enemy whose head (ragdoll body 1) is at <paramref name="at"/>, its hips just below.</summary>
    private static Enemy EnemyAt(Vector3 at, string name = "Enemy") => WebWorld.Enemy(at - new Vector3(0f, 0.65f, 0f), name: name);

    private static Vector3 Hips(Enemy enemy) => enemy.ragDoll[0].Transform.Position;

    /// <summary>Puts the pointer over <paramref name="world"/> for a frame without pressing.</summary>
    private void PointAt(Vector3 world)
    {
        var screen = stage.Camera.WorldToScreenPoint(world);
        stage.World.Host.Pointer.Up(new Vector2(screen.X, screen.Y));
        stage.World.Step();
    }

    private void FirstShotAt(Vector3 world)
    {
        PointAt(world);
        Hero.FirstShoot();
    }

    private void SecondShotAt(Vector3 world)
    {
        PointAt(world);
        Hero.SecondShoot();
    }

    /// <summary>First shot at <paramref name="first"/>, arrival, second shot at <paramref name="second"/>, arrival and springs.</summary>
    private HookRope Tie(Vector3 first, Vector3 second)
    {
        FirstShotAt(first);
        // Taken right after the first shot, so the test can still examine this rope if the hero
        // has let go of it later.
        var rope = Hero._hookRope!;
        // Half a second lets the first end arrive; a second shot before that would not be
        // accepted.
        stage.World.StepSeconds(0.5f);
        SecondShotAt(second);
        stage.World.StepSeconds(0.6f);
        return rope;
    }

    public enum Outcome
    {
        /// <summary>
        /// No hook rope, miss rope or web line is out.
        /// </summary>
        Nothing,
        MissRope,
        /// <summary>
        /// The rope's first end is on the object the wide aim sphere found, or on a part below it.
        /// </summary>
        HookAtAim,
        /// <summary>
        /// The rope's first end is on exactly the object that the thin ray meets.
        /// </summary>
        HookAtRay,
        WebLine,
    }

    /// <summary>
    /// The rows come in contrasting pairs. An enemy at 6 is hooked and one at 12 is missed, while a
    /// hostage at 14 is still hooked. Jumping turns the shot at the near enemy into nothing, but
    /// turns the crane from a miss into a web line. The helicopter row gets its web line with the
    /// win flag set.
    /// </summary>
    [Theory]
    [InlineData("wall 6", false, false, Outcome.HookAtRay)]
    [InlineData("enemy 6", false, false, Outcome.HookAtRay)]
    [InlineData("enemy 12", false, false, Outcome.MissRope)]
    [InlineData("enemy 12", true, false, Outcome.MissRope)]
    [InlineData("enemy 6", true, false, Outcome.Nothing)]
    [InlineData("enemy behind cover 12", false, false, Outcome.HookAtAim)]
    [InlineData("enemy beside the ray 14", false, false, Outcome.MissRope)]
    [InlineData("hostage 14", false, false, Outcome.HookAtAim)]
    [InlineData("crane 8", true, false, Outcome.WebLine)]
    [InlineData("crane 8", false, false, Outcome.MissRope)]
    [InlineData("helicopter 8", false, true, Outcome.WebLine)]
    [InlineData("no-stick 6", false, false, Outcome.HookAtRay)]
    [InlineData("sky", false, false, Outcome.Nothing)]
    public void FirstShot_DecidesTheRope_ByTargetReachJumpAndWin(string scene, bool jumping, bool won, Outcome expected)
    {
        GameObject? aimed = null;
        GameObject? rayed = null;
        // The wall and no-stick scenes keep this point; the others replace it, some of them inside
        // the call that places the target.
        var at = Ahead(6f);
        switch (scene)
        {
            case "wall 6":
                rayed = stage.Wall(6f);
                break;
            case "enemy 6":
                rayed = EnemyAt(at = Ahead(6f)).ragDoll[1].GameObject;
                break;
            case "enemy 12":
                rayed = EnemyAt(at = Ahead(12f)).ragDoll[1].GameObject;
                break;
            case "enemy behind cover 12":
                // The thin ray meets the cover; the aim sphere finds the enemy's parts just over it.
                var hidden = EnemyAt(Ahead(12f, 0.3f));
                aimed = hidden.GameObject;
                // Heights are relative to the hero: the cover is 1 tall and centred at -0.4, so
                // its top is at 0.1, over the aim point at 0 but below the enemy's head at 0.3.
                rayed = Box(Ahead(8f, -0.4f), size: 1f, name: "Cover");
                at = Ahead(12f);
                break;
            case "enemy beside the ray 14":
                // The thin ray passes the head into the empty sky: only the aim sphere finds the enemy, out of reach.
                aimed = EnemyAt(Ahead(14f)).GameObject;
                at = Ahead(14f) + new Vector3(0.3f, 0f, 0f);
                break;
            case "hostage 14":
                aimed = Box(at = Ahead(14f), PhysicsLayers.Hostages, name: "Hostage Point");
                aimed.AddComponent<GirlPoint>();
                rayed = aimed;
                break;
            case "crane 8":
                rayed = Box(at = Ahead(8f, 2f), tag: "Crane", name: "Crane");
                break;
            case "helicopter 8":
                rayed = Box(at = Ahead(8f, 2f), tag: "Helicopter GFX", size: 2f, name: "Helicopter");
                break;
            case "no-stick 6":
                rayed = stage.Wall(6f, PhysicsLayers.NoStick);
                break;
            case "sky":
                at = Ahead(6f, 40f);
                break;
        }
        // The targets start in this step, before the flags are set, so only the pointing frame and
        // the shot run with them.
        stage.World.Step();
        Hero.jump = jumping;
        Hero.win = won;

        FirstShotAt(at);

        var rope = Hero._hookRope;
        Assert.Equal(expected == Outcome.MissRope, Hero.IsMissRopeOut);
        Assert.Equal(expected == Outcome.WebLine, Hero.IsWebLineOut);
        Assert.Equal(expected is Outcome.HookAtAim or Outcome.HookAtRay, (bool)rope);
        if (expected == Outcome.HookAtRay) Assert.Same(rayed, rope!.HittedObject_FirstShoot);
        // For an enemy the hit object is a ragdoll part below the aimed object, and for the
        // hostage it is the box itself, so this cannot be a plain identity check.
        if (expected == Outcome.HookAtAim) Assert.True(rope!.HittedObject_FirstShoot!.Transform.IsChildOf(aimed!.Transform));
    }

    [Fact]
    public void FirstShot_InARoadRageLevel_ReachesAnEnemy12Away()
    {
        // The manager has to be in the world before the hero starts, which is too late for the
        // shared stage, so this test builds a second one.
        using var far = new HeroStage(pendingGroups: true, before: w => w.Add<RoadRageManager>());
        var part = EnemyAt(far.Player.Transform.Position + new Vector3(0f, 0f, 12f)).ragDoll[1].GameObject;
        far.World.Step();
        // PointAt and FirstShotAt work on the shared stage, so the pointing is written out for
        // this one.
        var screen = far.Camera.WorldToScreenPoint(part.Transform.Position);
        far.World.Host.Pointer.Up(new Vector2(screen.X, screen.Y));
        far.World.Step();

        far.Player.FirstShoot();

        Assert.Equal(100f, far.Player.maxDistance);
        Assert.Same(part, far.Player._hookRope!.HittedObject_FirstShoot);
    }

    [Fact]
    public void FirstShot_AimAssistFindsAnEnemyButThePlainRayNothing_RopesTheEnemyFromItsOwnDistance()
    {
        // The thin ray passes beside the head into the empty sky; only the aim sphere touches the enemy.
        var head = EnemyAt(Ahead(7f)).ragDoll[1].GameObject;
        stage.World.Step();

        // The same sideways offset of 0.3 gives a miss rope at 14 in the theory above; at 7 the
        // enemy is within reach.
        FirstShotAt(Ahead(7f) + new Vector3(0.3f, 0f, 0f));

        Assert.False(Hero.IsMissRopeOut);
        Assert.Same(head, Hero._hookRope!.HittedObject_FirstShoot);
    }

    [Fact]
    public void SecondShot_BeyondReach_WaitsForTheFirstArrival_ThenEndsTheShot()
    {
        var near = Box(Ahead(6f, -1f), name: "Near");
        var far = Box(Ahead(14f, 3f), size: 2f, name: "Far");
        stage.World.Step();
        FirstShotAt(near.Transform.Position);
        var rope = Hero._hookRope!;

        // Fired while the first end is still under way: the shot is ignored and the rope lives on,
        // although the target is out of reach.
        SecondShotAt(far.Transform.Position);
        Assert.False(rope.isShootHooking);
        Assert.True(rope);

        stage.World.StepSeconds(0.5f);
        // The first end has arrived by now, so the same shot is accepted, and its target beyond
        // reach ends the rope.
        SecondShotAt(far.Transform.Position);
        stage.World.Step();

        // The rope is already destroyed here, but its managed object can still be read; the next
        // check is the one that tests for destruction.
        Assert.False(rope.isShootHooking);
        Assert.False(rope);
    }

    [Fact]
    public void Arrival_EnemyToEnemy_KillsBoth()
    {
        // Recording has to be on before the shots, or the event checked at the end would not be
        // captured.
        stage.World.RecordAnalytics();
        var one = EnemyAt(Ahead(5f, 0.3f) + new Vector3(-1.5f, 0f, 0f), "One");
        var two = EnemyAt(Ahead(5f, 0.3f) + new Vector3(1.5f, 0f, 0f), "Two");
        stage.World.Step();

        // Both aim points are worked out before the first shot, so the second enemy must still be
        // there when the second shot is fired.
        Tie(Hips(one), Hips(two));

        Assert.True(one.killed);
        Assert.True(two.killed);
        Assert.Contains(new AnalyticsEvent("Design", "Fight State : Hook between Enemies"), stage.World.Events);
    }

    [Fact]
    public void Arrival_EnemyToWall_KillsTheEnemy_AndHandsTheRopeItsRelease()
    {
        var enemy = EnemyAt(Ahead(5f, 0.3f));
        var wall = stage.Wall(9f);
        stage.World.Step();

        var rope = Tie(Hips(enemy), Ahead(9f, -1f));

        Assert.True(enemy.killed);
        // The link runs both ways: the rope holds a release callback, while the enemy remembers
        // the rope and the body it was hit on.
        Assert.NotNull(rope.onRemoveRigids);
        Assert.Same(rope.HittedObject_FirstShoot!.GetComponent<Rigidbody>(), enemy.partGetHit);
        Assert.Same(rope, enemy.hookRope);
        Assert.Same(wall, rope.HittedObject_SecondShoot);
    }

    [Fact]
    public void Arrival_FirstEndOnASplittingEnemy_SplitsIt_AndEndsTheShot()
    {
        var splitter = EnemyAt(Ahead(5f, 0.3f));
        // Set before the first step, so the enemy already has its clone count when it starts.
        splitter.clones = 2;
        stage.World.Step();
        FirstShotAt(Hips(splitter));
        var rope = Hero._hookRope!;

        // No second shot is fired: the arrival of the first end is enough to split the enemy and
        // end the rope.
        stage.World.StepSeconds(0.8f);

        Assert.False(rope);
        Assert.True(splitter.killed);
        // The splitter itself is left out, so only newly made enemies count towards the two.
        Assert.Equal(2, EngineObject.FindObjectsOfType<Enemy>().Count(e => e.clone && e != splitter));
    }

    [Fact]
    public void Arrival_LeverTiedToItsPartner_PullsTheLever()
    {
        stage.Gm.world = 5;
        var partner = Box(Ahead(5f, 0.5f) + new Vector3(-1.5f, 0f, 0f), PhysicsLayers.BonusFirst, name: "Partner");
        var leverObject = Box(Ahead(5f, 0.5f) + new Vector3(1.5f, 0f, 0f), tag: "Lever", name: "Lever");
        var lever = leverObject.AddComponent<LeverHandler>();
        stage.World.Step();

        // The first end goes to the partner and the second to the lever, three units to its side.
        Tie(partner.Transform.Position, leverObject.Transform.Position);

        Assert.True(lever.isLeverPressed);
    }

    [Fact]
    public void Arrival_MechanismTiedToScenery_PullsHeavily()
    {
        var mechanism = Box(Ahead(5f, 0.5f) + new Vector3(-1.5f, 0f, 0f), 27, name: "Mechanism");
        var post = Box(Ahead(5f, 0.5f) + new Vector3(1.5f, 0f, 0f), name: "Post");
        stage.World.Step();

        var rope = Tie(mechanism.Transform.Position, post.Transform.Position);

        // The post has no special layer, tag or body, so the heavy pull comes from the mechanism
        // at the first end.
        Assert.Equal(100f, rope.SpringMassScale);
    }

    [Fact]
    public void Arrival_AFallingCivilianNotYetCatchable_IsNotSaved()
    {
        stage.Wall(12f);
        var civilianObject = new GameObject("Civilian");
        civilianObject.Transform.Position = Ahead(5f, 0.3f) + new Vector3(1.5f, 0f, 0f);
        var civilian = civilianObject.AddComponent<PeopleFall>();
        var point = Box(civilianObject.Transform.Position, PhysicsLayers.Hostages, name: "Civilian Point");
        // The hit point is a separate object at the same place; this link is its only tie to the
        // civilian, so both are checked below.
        point.AddComponent<GirlPoint>().girlFall = civilian;
        var post = Box(Ahead(5f, 0.3f) + new Vector3(-1.5f, 0f, 0f), name: "Post");
        stage.World.Step();

        Tie(post.Transform.Position, point.Transform.Position);

        Assert.False(civilian.saved);
        Assert.False(point.GetComponent<GirlPoint>()!.IsSaved);
    }

    [Fact]
    public void Prop_HookedIsPulledToTheHandAt30PerSecond_ThenThrownAtTheAimPoint()
    {
        var wall = stage.Wall(11f);
        var crate = Box(Ahead(9f, -1f), PhysicsLayers.Props, size: 0.6f, name: "Crate");
        // Without gravity the crate does not fall away while the web is travelling to it.
        crate.AddComponent<Rigidbody>().UseGravity = false;
        var prop = crate.AddComponent<MyObject>();
        stage.World.Step(10);

        var screen = stage.Camera.WorldToScreenPoint(crate.Transform.Position);
        stage.Tap(new Vector2(screen.X, screen.Y));
        Assert.True(stage.World.Host.StepUntil(() => prop.hold, 60));
        // One more step gets past the frame in which the hold began, so the next one measures a
        // full frame of pulling.
        stage.World.Step();
        var before = crate.Transform.Position;
        stage.World.Step();
        // 30 units per second over a frame of 1/60 second is 0.5.
        Assert.Equal(0.5f, Vector3.Distance(before, crate.Transform.Position), 2);
        Assert.Same(prop, Hero._objectHold);
        Assert.True(prop._rb!.IsKinematic);

        stage.World.StepSeconds(0.6f);
        Assert.True(Vector3.Distance(crate.Transform.Position, Hero.holdPoint!.Position) < 0.05f);

        // Aimed straight through the prop in the hand: the throw looks past it to the wall.
        var aim = stage.Camera.WorldToScreenPoint(Ahead(11f, 1.5f));
        stage.Tap(new Vector2(aim.X, aim.Y));
        // The release is not immediate: it has to fall between 0.45 and 0.55 seconds after the
        // tap.
        stage.World.StepSeconds(0.45f);
        Assert.False(prop.drope);
        stage.World.StepSeconds(0.1f);
        Assert.True(prop.drope);
        Assert.True(prop.targetPoint!.IsChildOf(wall.Transform));

        // The wall is about 11 units off and a thrown prop covers 20 per second, so roughly 0.55
        // seconds of flight fits in this wait.
        stage.World.StepSeconds(0.75f);
        Assert.False(crate);
        Assert.True(prop.IsBroken);
    }
}
