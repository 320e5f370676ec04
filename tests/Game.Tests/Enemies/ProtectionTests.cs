/*
 * Stages one enemy of a protected kind through FightStage, or adds bare components to a GameWorld,
 * and checks what a hit removes before the enemy itself can die. Hits are made by calling the
 * part, shield or arm directly, except for the crate that touches an enemy through the physics.
 * Flags such as IsReleased can be read straight after a call, while destroyed components and
 * objects are checked after a world step or a longer wait. An engine object used as a condition is
 * false once it has been destroyed.
 */
using Engine;
using Engine.Animation;
using Engine.Platform.Kinematics;
using Engine.Rendering;
using Game.Enemies;
using Game.Meta;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Enemies;

/// <summary>Plates, electro plates, shields, mechanical arms and box arms, and the hits that strip them.</summary>
public sealed class ProtectionTests
{
    [Fact]
    public void Plate_Released_FliesOffSpinning_AndIsGoneAfter5s_ASecondReleaseDoesNothing()
    {
        using var stage = FightStage.One("armored");
        var plate = FightStage.Part(stage.Enemy, RagdollPart.Spine).armor!;
        var go = plate.GameObject;

        // Velocity is the given direction times FlySpeed, and the plate is unparented so that it
        // no longer moves with the body.
        plate.ArmorReleased(Vector3.UnitX);
        var body = go.GetComponent<Rigidbody>()!;
        Assert.Equal(new Vector3(Armor.FlySpeed, 0f, 0f), body.Velocity);
        Assert.Equal(new Vector3(1f, 1f, 0f), body.AngularVelocity);
        Assert.Null(go.Transform.Parent);
        // The opposite direction makes a repeated release visible: had it counted, the velocity
        // would have changed sign.
        plate.ArmorReleased(-Vector3.UnitX);
        Assert.Equal(new Vector3(Armor.FlySpeed, 0f, 0f), body.Velocity);
        // After one step the Armor component is gone, but its object flies on until the shrink
        // time has passed.
        stage.World.Step();
        Assert.Null(go.GetComponent<Armor>());

        stage.Seconds(Armor.ShrinkTime + 0.1f);

        // Tests for destruction, not for a null reference: the variable still holds the object.
        Assert.False(go);
    }

    [Theory]
    [InlineData(new[] { 1, 3, 2 }, new[] { 3, 2, 1 })]
    [InlineData(new[] { 2, 2, 5 }, new[] { 5, 2, 2 })]
    public void ArmorComparable_SortsTheHighestLayerFirst(int[] layers, int[] sorted)
    {
        using var world = new GameWorld();
        var plates = layers.Select(l => world.Add<Armor>(a => a.layer = l)).ToList();

        plates.Sort(new ArmorComparable());

        Assert.Equal(sorted, plates.Select(p => p.layer));
        // Equal layers must compare as 0, since a sort needs a consistent order and the second
        // case holds two plates of layer 2.
        Assert.Equal(0, new ArmorComparable().Compare(plates[1], plates[1]));
    }

    [Fact]
    public void ArmoredKind_LosesItsTopLayerToAProp_AndTheNextPropKills_LeavingTheLowerPlates()
    {
        using var stage = FightStage.One("armored");
        var enemy = stage.Enemy;
        var part = FightStage.Part(enemy, RagdollPart.Hips);
        var (chest, hips, helmet) = (FightStage.Part(enemy, RagdollPart.Spine).armor!, part.armor!, FightStage.Part(enemy, RagdollPart.Head).armor!);
        Assert.Equal((2, 1, 1), (chest.layer, hips.layer, helmet.layer));

        // The hit lands on the hips, yet the chest plate comes off: its layer 2 is the highest,
        // and the hips and helmet are on layer 1.
        part.GitHitWithBox();
        stage.World.Step();
        Assert.Equal((true, false, false), (chest.IsReleased, hips.IsReleased, helmet.IsReleased));
        Assert.False(enemy._die);

        // With the top layer gone a prop kills, even though the struck part still wears its own
        // plate.
        part.GitHitWithBox();

        Assert.True(enemy._die);
        Assert.Equal((false, false), (hips.IsReleased, helmet.IsReleased));
    }

    [Fact]
    public void ElectroPlates_AllComeOffToOneProp_AndTheNextPropKills()
    {
        using var stage = FightStage.One("electro");
        var enemy = stage.Enemy;
        // A copy is needed because the hit empties electroArmor, and the released plates are still
        // to be checked.
        var plates = enemy.electroArmor.ToArray();
        Assert.Equal(3, plates.Length);

        FightStage.Part(enemy, RagdollPart.Head).GitHitWithBox();

        Assert.All(plates, p => Assert.True(p.IsReleased));
        Assert.Empty(enemy.electroArmor);
        Assert.False(enemy._die);
        // A step separates the two props, so the second arrives as a new hit and not in the same
        // frame as the first.
        stage.World.Step();
        FightStage.Part(enemy, RagdollPart.Head).GitHitWithBox();
        Assert.True(enemy._die);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void PropTouchingAnEnemy_BreaksOnIt_OnceOnly_KillingOnlyTheUnplated(bool plated, bool dies)
    {
        using var stage = FightStage.One(plated ? "armored" : "runner");
        stage.World.Add<GameAnalyticsManager>();
        var enemy = stage.Enemy;
        var chest = FightStage.Part(enemy, RagdollPart.Spine).armor;
        var go = new GameObject("Crate") { Layer = PhysicsLayers.Props };
        // The crate starts 3 units in front of the enemy and takes one step there, so the later
        // move onto the enemy is what begins the overlap.
        go.Transform.Position = enemy.Transform.Position + new Vector3(0f, 1f, 3f);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        go.AddComponent<BoxCollider>().IsTrigger = true;
        var prop = go.AddComponent<MyObject>();
        stage.World.Step();

        go.Transform.Position = enemy.Transform.Position + Vector3.UnitY;
        // Lasts about six frames of 1/60 s, enough to show that a lasting overlap still logs a
        // single event.
        stage.Seconds(0.1f);

        Assert.True(prop.oneKill);
        Assert.False(go);
        Assert.Equal(dies, enemy._die);
        if (plated) Assert.True(chest!.IsReleased);
        Assert.Single(stage.World.Events, e => e.EventId == "Fight State : Enemy hit with object");
    }

    [Fact]
    public void Kill_MakesTheHeroLetGoOfTheHeldProp()
    {
        using var stage = FightStage.One();
        var go = new GameObject("Crate") { Layer = PhysicsLayers.Props };
        go.Transform.Position = stage.Player.Transform.Position + Vector3.UnitZ;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        go.AddComponent<BoxCollider>();
        var prop = go.AddComponent<MyObject>();
        stage.World.Step();
        // Hold and target are set by hand: the hero must hold the prop and the enemy must know the
        // hero before KillMe can make him let go.
        stage.Player._objectHold = prop;
        stage.Enemy.myPlayer = stage.Player;

        stage.Enemy.KillMe();

        Assert.Null(stage.Player._objectHold);
        Assert.True(prop.drope);
    }

    /// <summary>
    /// With lower false the first rope starts at 1000 and drops to 10 when the second is hooked;
    /// with lower true it starts at 10 and stays there. The second rope gets 5 in both cases and
    /// becomes the enemy's hookRope.
    /// </summary>
    [Theory]
    [InlineData(false, 1000f, 10f, 5f)]
    [InlineData(true, 10f, 10f, 5f)]
    public void SetRopeHooker_TheFirstRopePullsHard_ThenItIsLowered_AndALaterRopeStaysLight(bool lower, float first, float firstAfter, float second)
    {
        using var stage = FightStage.One();
        var ropes = new[] { new GameObject("Rope 1").AddComponent<HookRope>(), new GameObject("Rope 2").AddComponent<HookRope>() };

        stage.Enemy.setRopeHooker(ropes[0], lower);
        Assert.Equal(first, ropes[0].SpringMassScale);
        stage.Enemy.setRopeHooker(ropes[1], false);

        Assert.Equal((firstAfter, firstAfter), (ropes[0].SpringMassScale, ropes[0].SpringConnectedMassScale));
        Assert.Equal(second, ropes[1].SpringMassScale);
        Assert.Same(ropes[1], stage.Enemy.hookRope);
    }

    [Fact]
    public void ShieldedKind_SwallowsTheFirstWeb_AndTheNextWebReachesTheEnemy()
    {
        using var stage = FightStage.One("shielded");
        var enemy = stage.Enemy;
        var shield = enemy.shield!;
        Assert.True(shield.ActiveSelf);
        var web = new GameObject("Web");
        // Set beforehand so that the shield's hit can be seen to clear it.
        stage.Player._dontShoot = true;

        shield.GetComponent<Shield>()!.GetHit(web, shield.Transform.Position);
        stage.World.Step();

        Assert.False(web);
        Assert.False(shield.ActiveSelf);
        Assert.False(stage.Player._dontShoot);
        Assert.Single(EngineObject.FindObjectsOfType<ParticleSystem>(), p => p.GameObject.Name.StartsWith("Shield Hit", StringComparison.Ordinal));
        // The same enemy, now without its shield, is killed by a web to the head, which shows that
        // the first web was used up by the shield.
        Assert.NotNull(FightStage.Part(enemy, RagdollPart.Head).Stuck(true, false, false, false));
        Assert.True(enemy._die);
    }

    /// <summary>A boss-owned shield of full scale 2 grown in frames of <paramref name="frame"/> seconds.</summary>
    [Theory]
    [InlineData(1f / 60f, 0.2f, 120)]
    [InlineData(1f / 6f, 2f, 1)]
    public void BossShield_GrowsTowardItsSize_ReachesIt_ThenPulses(float frame, float afterOneFrame, int framesToFull)
    {
        using var world = new GameWorld(frame);
        var boss = world.Add<Boss>();
        var shield = world.Add<Shield>(s =>
        {
            s.parent = boss;
            // The scale given at set-up is the size to grow to, not the size the shield has after
            // its first frame.
            s.Transform.LocalScale = new Vector3(2f);
        });
        world.Step();
        // Both cases fit a step that closes six times the frame time of the remaining gap: at 1/60
        // s a tenth of 2 is 0.2, and at 1/6 s the whole 2 is covered at once.
        Assert.Equal(afterOneFrame, shield.Transform.LocalScale.X, 3);
        // Counting starts at 1 because one step has been taken. The loop ends early when the
        // shield is full, so framesToFull is an upper limit.
        for (int i = 1; i < framesToFull && !shield.Full; i++) world.Step();

        Assert.True(shield.Full);
        world.Step();
        // Once full, the scale is the target size plus the cosine of the world clock, so the
        // expected value must be read after the same step.
        Assert.Equal(2f + MathF.Cos(Time.Elapsed), shield.Transform.LocalScale.X, 4);
        Assert.NotEqual(2f, shield.Transform.LocalScale.X);
    }

    [Fact]
    public void EnemyShield_KeepsItsSize_AndGoesOffOnAHit_WhileABossShieldStays()
    {
        using var world = new GameWorld();
        var enemyShield = world.Add<Shield>(s => s.Transform.LocalScale = new Vector3(1.5f));
        // The parent boss is what tells the two shields apart: the one without a parent is
        // switched off by a hit.
        var bossShield = world.Add<Shield>(s => s.parent = world.Add<Boss>());
        world.Step();

        enemyShield.GetHit(null, Vector3.Zero);
        bossShield.GetHit(null, Vector3.Zero);

        Assert.Equal(new Vector3(1.5f), enemyShield.Transform.LocalScale);
        Assert.False(enemyShield.GameObject.ActiveSelf);
        Assert.True(bossShield.GameObject.ActiveSelf);
    }

    [Fact]
    public void ArmReceiver_WithTwoFurtherShots_ShootsThreeTimes1sApart_Each0_2sLong()
    {
        // The level is held back so that the shots can be timed from GameStarted.
        using var stage = FightStage.One("ironarm", start: false);
        var receiver = stage.Enemy.ironArmAnimation[0];
        var anim = receiver.GetComponent<Animator>()!;
        var onsets = new List<float>();
        float held = 0f;
        bool was = false;

        stage.Gm.GameStarted();
        float t0 = Time.Elapsed;
        for (int i = 0; i < 60 * 5; i++)
        {
            stage.World.Step();
            bool on = anim.GetBool("Shoot");
            // Records the frame in which the flag rises, so a shot held over several frames counts
            // once.
            if (on && !was) onsets.Add(Time.Elapsed - t0);
            if (on) held += 1f / 60f;
            was = on;
        }

        Assert.Equal(3, onsets.Count);
        Assert.Equal(1f, onsets[1] - onsets[0], 1);
        Assert.Equal(1f, onsets[2] - onsets[1], 1);
        // Three shots of 0.2 s make 0.6 s; the range leaves room for whole frames at both ends of
        // a shot.
        Assert.InRange(held, 0.55f, 0.7f);
    }

    [Fact]
    public void ArmDrop_LetsItsBonesFall_KillsItsReceiver_AndEveryPartForgetsItsArms()
    {
        using var stage = FightStage.One("ironarm");
        var enemy = stage.Enemy;
        stage.Seconds(1.1f);
        var arm = enemy.GetComponentInChildren<IronArm>()!;
        var hips = FightStage.Part(enemy, RagdollPart.Hips);
        Assert.Contains(arm, enemy.arms);
        Assert.Contains(hips, arm.partsConnected);
        // Receiver and bones are fetched now because the arm is destroyed by the drop and could
        // not be searched afterwards.
        var receiver = enemy.ironArmAnimation[0];
        var bones = arm.armBone;

        Assert.True(hips.CheckArms());
        stage.World.Step();

        Assert.Empty(hips.arms);
        Assert.False(arm);
        // The bones must leave the arm's hierarchy, or they would be destroyed with it instead of
        // falling.
        Assert.Null(bones[0].Transform.Parent);
        Assert.Null(bones[0].Transform.Parent?.GetComponentInParent<IKSolver>());
        Assert.All(bones, b => Assert.False(b.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.True(receiver.IsKilled);
        // A killed receiver must ignore a new start. The wait of 1.5 s is longer than the 1 s
        // between shots, so a late shot would show.
        receiver.ArmStartShoot();
        stage.Seconds(1.5f);
        Assert.False(receiver.GetComponent<Animator>()!.GetBool("Shoot"));
    }

    [Fact]
    public void BoxArms_ThrowInTurns_EachTurn1_5sAfterThePartnersThrow()
    {
        using var stage = FightStage.One("boxer", start: false);
        var arms = stage.Enemy.GetComponentsInChildren<MiniIronArm>();
        // The order of the found arms is not relied on: the one with autoShoot set is taken as the
        // partner that waits for its turn.
        var (first, second) = arms[0].autoShoot ? (arms[1], arms[0]) : (arms[0], arms[1]);
        Assert.True(second.autoShoot);

        first.BoxShow();
        var box = first.Held!;
        // The box stays disabled while it is held and follows the hand, a third of a unit above
        // boxPoint; BoxShoot enables it.
        Assert.False(box.Enabled);
        Assert.Same(stage.Enemy, box.myEnemy);
        stage.World.Step();
        Assert.True(Vector3.Distance(first.boxPoint!.Position + first.boxPoint.Up / 3f, box.Transform.Position) < 1e-3f);
        // Asking out of turn gives the waiting arm no box.
        second.BoxShow();
        Assert.Null(second.Held);

        first.BoxShoot();
        Assert.True(box.Enabled);
        Assert.Null(first.Held);
        Assert.True(stage.Enemy.run);
        // The two waits bracket the delay: nothing at 1.45 s, the throw by 1.55 s. The turn then
        // uses up autoShoot.
        stage.Seconds(1.45f);
        Assert.False(second.GetComponent<Animator>()!.GetBool("Shoot"));
        stage.Seconds(0.1f);

        Assert.True(second.GetComponent<Animator>()!.GetBool("Shoot"));
        Assert.False(second.autoShoot);
    }
}
