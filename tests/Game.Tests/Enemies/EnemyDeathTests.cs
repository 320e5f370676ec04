/*
 * Covers what KillMe does and when it is refused, how the ragdoll is released, how an emptied or
 * killed group moves the hero to the next, and how a webbed dead enemy is dropped or frozen at its
 * anchor. KillMe sets its flags at once, while the ragdoll and the group are checked after further
 * steps. The hero's move is read from enemyNumber, which rises two seconds after the death that
 * emptied the group.
 */
using Engine;
using Engine.Rendering;
using Game.Enemies;
using Game.Players;

namespace Game.Tests.Enemies;

/// <summary>The kill and its guards, the ragdoll, the group that sends the hero on, and the web join of a dead enemy.</summary>
public sealed class EnemyDeathTests
{
    [Fact]
    public void Kill_OfAShieldedEnemy_IsSwallowed_AndEndsTheShot_ThenTheNextKillWorks()
    {
        using var stage = FightStage.One();
        var enemy = stage.Enemy;
        var shield = new GameObject("Shield");
        shield.Transform.SetParent(enemy.Transform, false);
        shield.AddComponent<Shield>();
        enemy.shield = shield;
        // Set beforehand, so the assert below shows that even a swallowed kill releases the shot.
        stage.Player._dontShoot = true;

        enemy.KillMe();

        Assert.False(enemy._die);
        Assert.False(shield.ActiveSelf);
        Assert.False(stage.Player._dontShoot);

        // The first call used up the shield, so the same call now goes through.
        enemy.KillMe();

        Assert.True(enemy._die && enemy.killed);
    }

    [Fact]
    public void Kill_Twice_KillsOnce()
    {
        using var stage = FightStage.One();

        stage.Enemy.KillMe();
        stage.Enemy.KillMe();

        // The flags would look the same after one kill or two, so the number of reports is
        // compared.
        Assert.Equal(1, stage.World.Count("Killed enemy"));
    }

    [Fact]
    public void HiddenSecondWave_CannotBeKilled_AndNoShotFindsIt()
    {
        // The jumper shares the group with a runner and starts out hidden.
        using var stage = new FightStage([[("runner", new Vector3(0f, 0f, 18f)), ("jumper", new Vector3(2f, 0f, 18f))]]);
        var jumper = stage.Enemies[1];

        jumper.KillMe();

        Assert.False(jumper._die);
        // The true argument includes renderers on inactive objects, so no hidden part is passed
        // over.
        Assert.All(jumper.GetComponentsInChildren<Renderer>(true), r => Assert.False(r.Enabled));
        // On the Scenery layer its bodies are not taken for an enemy's.
        Assert.All(jumper.ragDoll, b => Assert.Equal(PhysicsLayers.Scenery, b.GameObject.Layer));
    }

    [Fact]
    public void Kill_DropsTheRagdollOnLayer19_AndTheEnemyLeavesItsGroup_DeadColoured()
    {
        using var stage = FightStage.One();
        var enemy = stage.Enemy;
        var group = stage.Groups[0];
        // Held from before the kill: the death colour must go onto a different material, or
        // whatever else uses this one would change colour too.
        var suit = enemy.mesh!.Material!;

        enemy.KillMe();
        stage.World.Step();

        Assert.Equal(0, group.Transform.ChildCount);
        // The engine's truth value is false for a destroyed component, even where the field still
        // holds a reference.
        Assert.False(enemy.rb);
        Assert.Null(enemy.GetComponent<Collider>());
        Assert.False(enemy.anim!.Enabled);
        Assert.All(enemy.ragDoll, b =>
        {
            Assert.Equal(PhysicsLayers.Ragdolls, b.GameObject.Layer);
            Assert.False(b.IsKinematic);
            Assert.True(b.UseGravity);
            Assert.False(b.GetComponent<Collider>()!.IsTrigger);
            Assert.Equal(1f, b.Mass);
        });
        Assert.Equal(enemy.deathColor, enemy.mesh.Material!.Color);
        Assert.NotEqual(enemy.deathColor, suit.Color);
        Assert.Equal(1f, stage.Player.nextEnemy, 2);
        Assert.Contains(EngineObject.FindObjectsOfType<Transform>(), t => t.Name == "Death Effect(Clone)");
    }

    [Fact]
    public void Cannon_IsWorkedFromTheFirstRunStep_AndStoppedByTheDeath()
    {
        using var stage = FightStage.One(ahead: 8f, setUp: e =>
        {
            // Enemy and cannon have to point at each other before the enemy starts.
            e.cannon = new GameObject("Cannon").AddComponent<Cannon>();
            e.cannon.myEnemy = e;
        });
        var enemy = stage.Enemy;

        // An enemy with a cannon stands still to work it, so run is off while the cannon is not
        // cancelled.
        Assert.False(enemy.run);
        Assert.False(enemy.cannon!.IsCancelled);

        enemy.KillMe();

        Assert.True(enemy.cannon.IsCancelled);
    }

    [Fact]
    public void Decoy_PuffsItsSmoke_TurnedAQuarter_ThreeTimesAsLarge_For4Seconds()
    {
        using var world = new Fixtures.GameWorld();
        var template = new GameObject("Smoke");
        // The template is inactive and has another name than its copy, so the search finds just
        // the one puff.
        template.SetActive(false);
        var decoy = world.Add<Clone>(c => c.smoke = template);
        decoy.Transform.Position = new Vector3(1f, 2f, 3f);

        decoy.Smoke();
        var puff = EngineObject.FindObjectsOfType<Transform>().Single(t => t.Name == "Smoke(Clone)");

        Assert.Equal(new Vector3(1f, 2f, 3f), puff.Position);
        Assert.Equal(new Vector3(3f), puff.LocalScale);
        // Compared by angle, because two quaternions with opposite signs describe the same
        // rotation.
        Assert.True(Mathf.Angle(Mathf.Euler(0f, 90f, 90f), puff.Rotation) < 0.01f);
        // Still there at 3.9 s and gone at 4.1 s, which brackets the 4 s life.
        world.StepSeconds(3.9f);
        Assert.True(puff);
        world.StepSeconds(0.2f);
        Assert.False(puff);
    }

    [Fact]
    public void Ragdoll_OfAKilledEnemy_FallsToTheFloor()
    {
        using var stage = FightStage.One();
        var enemy = stage.Enemy;

        enemy.KillMe();
        stage.Seconds(3f);

        // The head has to end near the floor without sinking through it.
        Assert.InRange(enemy.ragDoll[(int)RagdollPart.Head].Position.Y, 0f, 0.6f);
    }

    [Fact]
    public void LastDeathOfAGroup_SendsTheHeroOn_Once_TwoSecondsLater()
    {
        using var stage = new FightStage([[("runner", new Vector3(-1f, 0f, 18f)), ("runner", new Vector3(1f, 0f, 18f))], [("runner", new Vector3(0f, 0f, 28f))]],
            setUp: e => e.run = false);

        stage.Enemies[0].KillMe();
        // Longer than the two seconds delay, so a move set off by the first of two deaths would
        // show.
        stage.Seconds(2.5f);
        Assert.Equal(0, stage.Player.enemyNumber);

        stage.Enemies[1].KillMe();
        // At 1.9 s the hero still waits, and at 2.1 s he has moved on.
        stage.Seconds(1.9f);
        Assert.Equal(0, stage.Player.enemyNumber);

        stage.Seconds(0.2f);
        Assert.Equal(1, stage.Player.enemyNumber);
        Assert.False(stage.Groups[0].GameObject.ActiveSelf);

        // Three more seconds catch a second move from the same group.
        stage.Seconds(3f);
        Assert.Equal(1, stage.Player.enemyNumber);
    }

    [Fact]
    public void GroupEmptyFromTheStart_NeverSendsTheHeroOn()
    {
        using var stage = new FightStage([Array.Empty<(string, Vector3)>(), [("runner", new Vector3(0f, 0f, 28f))]]);

        // Well past the two seconds delay: having no members is not enough, a group has to lose
        // its last one.
        stage.Seconds(3f);

        Assert.Equal(0, stage.Player.enemyNumber);
    }

    [Fact]
    public void Enemy_BelowTheLevel_Dies()
    {
        using var stage = FightStage.One();

        // Placed far to the side and below the level, so a single step must kill it.
        stage.Enemy.Transform.Position = new Vector3(40f, -1.2f, 18f);
        stage.World.Step();

        Assert.True(stage.Enemy._die);
    }

    [Fact]
    public void KillFlag_OnAGroupNeverStarted_StillSendsTheHeroOn()
    {
        using var stage = new FightStage([[("runner", new Vector3(0f, 0f, 18f))], [("runner", new Vector3(0f, 0f, 28f))]], setUp: e => e.run = false);
        var second = stage.Groups[1];

        second.kill = true;
        // Just over the two seconds delay; the killed group is not the one the hero faces, and he
        // moves on all the same.
        stage.Seconds(2.1f);

        Assert.True(stage.Enemies[1].killed);
        Assert.False(second.GameObject.ActiveSelf);
        Assert.Equal(1, stage.Player.enemyNumber);
    }

    [Fact]
    public void KillFlagOfAGroup_KillsEveryMember()
    {
        using var stage = new FightStage([[("runner", new Vector3(-1f, 0f, 18f)), ("shooter", new Vector3(1f, 0f, 18f))]]);

        stage.Groups[0].kill = true;
        stage.World.Step();

        Assert.All(stage.Enemies, e => Assert.True(e.killed));
    }

    /// <summary>A floating dead enemy roped at its hips to an anchor placed relative to the part's forward axis.</summary>
    [Theory]
    [InlineData(-5f, false)]
    [InlineData(-1.5f, true)]
    [InlineData(3f, true)]
    public void WebJoin_DropsTheRagdoll_NearTheAnchor_OrPastTheReferencePoint(float along, bool dropped)
    {
        // With useGravity off the kill leaves the ragdoll floating, so only the web join can drop
        // it.
        using var stage = FightStage.One(start: false, setUp: e => e.useGravity = false);
        var enemy = stage.Enemy;
        var hips = enemy.ragDoll[0];
        enemy.KillMe();
        var anchor = new GameObject("Anchor").Transform;
        // At -5 the anchor is far behind and nothing drops. At -1.5 it is near enough, and at 3 it
        // is farther away again but past the reference point, so both drop.
        anchor.Position = hips.Position + along * hips.Transform.Forward;
        enemy.partGetHit = hips;
        enemy.pointToAddWeb = anchor;

        stage.World.Step(2);

        Assert.Equal(dropped, enemy.RagdollDropped);
        Assert.Equal(dropped, hips.UseGravity);
        // An anchor 1.5 away drops the body without setting _oneWeb; the anchor 0.2 away in the
        // next test does set it.
        Assert.False(enemy._oneWeb);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WebJoin_FreezesASlowRagdollAtItsAnchor_WeldingInPlaceOfTheSprings(bool tiedToEnemy, bool frozen)
    {
        using var stage = FightStage.One(start: false, setUp: e => e.useGravity = false);
        var enemy = stage.Enemy;
        var hips = enemy.ragDoll[0];
        var anchor = new GameObject("Anchor");
        anchor.Transform.Position = hips.Position + 0.2f * Vector3.UnitX;
        var anchorBody = anchor.AddComponent<Rigidbody>();
        // A kinematic anchor stays put, so the ragdoll comes to rest at it instead of pulling it
        // along.
        anchorBody.IsKinematic = true;
        // A spring on each end, since the freeze has to replace both with welds.
        hips.GameObject.AddComponent<SpringJoint>().ConnectedBody = anchorBody;
        anchor.AddComponent<SpringJoint>().ConnectedBody = hips;
        enemy.partGetHit = hips;
        enemy.pointToAddWeb = anchor.Transform;
        enemy.KillMe();
        // A body tied to another enemy must not freeze, so it keeps its spring and gets no weld.
        enemy.TillingWithEnemeie = tiedToEnemy;

        stage.Seconds(1f);

        Assert.True(enemy._oneWeb);
        Assert.Equal(frozen, enemy.IsFrozen);
        Assert.Equal(frozen, hips.GetComponent<FixedJoint>() is not null);
        Assert.Equal(frozen, anchor.GetComponent<FixedJoint>() is not null);
        Assert.Equal(!frozen, hips.GetComponent<SpringJoint>() is not null);
        // OfType drops the nulls, so in the tied case the loop has nothing to check.
        foreach (var weld in new[] { hips.GetComponent<FixedJoint>(), anchor.GetComponent<FixedJoint>() }.OfType<FixedJoint>())
            Assert.Equal((Enemy.FreezeJointWeight, Enemy.FreezeJointWeight), (weld.MassScale, weld.ConnectedMassScale));
    }

    [Fact]
    public void RagdollJoints_AreWeightedByTheirBodiesAtStart_AndHeavierOnceReleased()
    {
        using var stage = FightStage.One();
        var enemy = stage.Enemy;
        // Bodies without a character joint are filtered out, which leaves ten joints.
        var limbs = enemy.ragDoll.Select(b => b.GetComponent<CharacterJoint>()).OfType<CharacterJoint>().ToArray();
        Assert.Equal(10, limbs.Length);
        Assert.All(limbs, j =>
        {
            // Before the kill each weight follows the mass of the joint's own body; after the
            // release one constant applies to all of them.
            float weight = j.GetComponent<Rigidbody>()!.Mass * RagDoll.JointWeight;
            Assert.Equal((weight, weight), (j.MassScale, j.ConnectedMassScale));
        });

        enemy.KillMe();
        stage.World.Step();

        Assert.All(limbs, j =>
        {
            Assert.Equal((Enemy.ReleasedJointWeight, Enemy.ReleasedJointWeight), (j.MassScale, j.ConnectedMassScale));
            Assert.True(j.EnableProjection);
        });
    }

    [Fact]
    public void RopeRemoval_DropsTheRagdoll_AndKills()
    {
        using var stage = FightStage.One();
        var enemy = stage.Enemy;
        // Sticking a rope to a part returns the callback for its removal, and calling it is what
        // kills the enemy.
        var callback = FightStage.Part(enemy, RagdollPart.Spine).Stuck(true, false, false, false)!;

        callback();
        stage.World.Step();

        Assert.True(enemy._die);
        Assert.All(enemy.ragDoll, b => Assert.True(b.UseGravity));
        // The parts lose their EnemyPart, so a dead body no longer takes webs as an enemy would.
        Assert.All(enemy.ragDoll, b => Assert.Null(b.GetComponent<EnemyPart>()));
    }
}
