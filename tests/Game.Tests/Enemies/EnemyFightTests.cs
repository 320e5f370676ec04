/*
 * Plays whole fights on a FightStage and checks what enemies do by simulated time. A test builds a
 * group of enemies, adjusts them through setUp, moves the clock with Seconds, Step or StepUntil,
 * then reads positions, animator flags and the hero's die flag. Timed events are mostly checked on
 * both sides of a deadline, so one that comes early fails as well as one that comes late. Changing
 * a delay in the enemy code therefore means changing the matching pair of waits here.
 */
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;
using Game.Players;

namespace Game.Tests.Enemies;

/// <summary>Waking, running, striking and shooting; the release from a web; crawlers, the second wave and shields.</summary>
public sealed class EnemyFightTests
{
    [Fact]
    public void Enemies_WakeOnlyNearTheHero()
    {
        using var stage = new FightStage([[("runner", new Vector3(0f, 0f, 50f)), ("runner", new Vector3(0f, 0f, 70f))]]);
        stage.World.Add<ScriptActivationRange>();
        var (near, far) = (stage.Enemies[0], stage.Enemies[1]);

        // The far position is sampled after this short run, so only movement during the next full
        // second can fail the comparison.
        stage.Seconds(0.3f);
        float farAt = far.Transform.Position.Z;
        stage.Seconds(1f);

        Assert.True(near.Enabled);
        Assert.True(near.Transform.Position.Z < 49f);
        Assert.False(far.Enabled);
        Assert.Equal(farAt, far.Transform.Position.Z, 3);
    }

    [Fact]
    public void Runner_StopsAtItsStopDistance_AndItsStrikeHitsTheHeroASecondLater()
    {
        using var stage = FightStage.One(ahead: 6f);
        var enemy = stage.Enemy;
        var hero = stage.Player;

        // The wait ends on the first step that shows the strike pose, which makes that step time
        // zero for the strike. The hero still lives 0.9 s later and is dead at 1.1 s, so the hit
        // lands about one second after the pose.
        Assert.True(stage.World.Host.StepUntil(() => enemy.anim!.GetBool("Punsh"), 300));
        float arrivedAt = Flat(enemy.Transform.Position, hero.Transform.Position);
        stage.Seconds(0.9f);

        Assert.InRange(arrivedAt, enemy.stopDistance - 0.3f, enemy.stopDistance);
        Assert.Equal(arrivedAt, Flat(enemy.Transform.Position, hero.Transform.Position), 3);
        Assert.False(hero.die);

        stage.Seconds(0.2f);

        Assert.True(hero.die);
        Assert.Contains(stage.World.Events, e => e.EventId.StartsWith("Fail:", StringComparison.Ordinal));
    }

    /// <summary>
    /// The web lands at 0.5 s and holds a melee enemy for 1.5 s, so the release comes near 2.0 s.
    /// The hero is alive at about 2.9 s and dead by 3.3 s, which fits a new strike begun at the
    /// release and rules out a hit left over from before the web.
    /// </summary>
    [Fact]
    public void Web_BeforeTheStrike_CancelsIt_AndTheReleaseDropsEveryPendingStrike()
    {
        using var stage = FightStage.One(ahead: 1.2f);
        var enemy = stage.Enemy;

        stage.Seconds(0.5f);
        FightStage.Part(enemy, RagdollPart.Spine).Stuck(true, false, false, false);
        stage.Seconds(1.6f);

        Assert.False(enemy.stuck);
        Assert.False(enemy.hipsWeb!.ActiveSelf);
        Assert.False(enemy.anim!.GetBool("Cut"));
        stage.Seconds(0.8f);
        Assert.False(stage.Player.die);

        stage.Seconds(0.4f);
        Assert.True(stage.Player.die);
    }

    [Fact]
    public void GunEnemy_ThatDoesNotShoot_AttacksFromTwiceItsStopDistance_AndHitsOneSecondAfterItsStrike()
    {
        // Five units lies between the stop distance of 3 and its double, 6, so an attack from here
        // can only come from the doubled range.
        using var stage = FightStage.One(ahead: 5f, setUp: e =>
        {
            e.meleeWeapons = false;
            e.gun = true;
            e.stopDistance = 3f;
        });

        stage.Seconds(1.9f);
        Assert.True(stage.Enemy.anim!.GetBool("Shoot"));
        Assert.False(stage.Player.die);

        stage.Seconds(0.2f);
        Assert.True(stage.Player.die);
    }

    [Fact]
    public void Shooter_FiresOnlyWhileInRange_EveryTimeToShoot()
    {
        using var stage = FightStage.One("shooter", ahead: 14f, setUp: e =>
        {
            // A bullet without a collider never reaches the hero: every shot stays countable.
            e.bullet = new GameObject("Test Bullet");
            e.bullet.SetActive(false);
            e.bullet.AddComponent<BulletHandler>();
            // With no speed the shooter stays 14 ahead, and the test alone decides when it comes
            // into range.
            e.speed = 0f;
        });
        var shooter = stage.Enemy;
        // The search skips inactive objects, so the switched-off template is not counted as a
        // shot.
        int Shots() => EngineObject.FindObjectsOfType<BulletHandler>().Count;

        stage.Seconds(4f);
        Assert.Equal(0, Shots());
        // Four seconds out of range leave the countdown at its full 3, so time spent waiting there
        // does not bring the first shot nearer.
        Assert.Equal(3f, shooter.ShotCountdown, 3);

        // From 9 ahead the countdown runs: no shot at 2.9 s, one at 3.1 s and a second by 6.1 s.
        shooter.Transform.Position = new Vector3(0f, 0f, FightStage.FirstStop + 9f);
        stage.Seconds(2.9f);
        Assert.Equal(0, Shots());
        stage.Seconds(0.2f);
        Assert.Equal(1, Shots());
        stage.Seconds(3f);
        Assert.Equal(2, Shots());
        Assert.All(EngineObject.FindObjectsOfType<BulletHandler>(), b => Assert.Same(stage.Player.Transform, b.target));
    }

    [Fact]
    public void Bullet_ThatReachesTheHero_HurtsHim()
    {
        using var stage = FightStage.One("shooter", ahead: 9f);

        // The hero must outlive the 3 s countdown; after that the bullet gets up to 300 steps to
        // fly.
        stage.Seconds(2.9f);
        Assert.False(stage.Player.die);
        Assert.True(stage.World.Host.StepUntil(() => stage.Player.die, 300));
    }

    [Fact]
    public void SideWalker_WalksPastItsRange_AndAttacksOnceBeyondIt()
    {
        using var stage = FightStage.One(ahead: 8f, setUp: e => e.IsSideMovement = true);
        var enemy = stage.Enemy;
        var start = enemy.Transform.Position;
        var side = enemy.Transform.Right;

        stage.Seconds(0.5f);
        Assert.False(enemy.anim!.GetBool("Punsh"));
        stage.Seconds(2.5f);

        // It heads for 2.5 along its right axis and strikes from beyond 2; the strike pose ends its walk.
        float walked = Vector3.Dot(enemy.Transform.Position - start, side);
        Assert.InRange(walked, 2f, 2.5f);
        // Rebuilding the position from the sideways distance alone shows that the walker moved
        // neither forward nor up or down.
        Assert.True(Vector3.Distance(start + side * walked, enemy.Transform.Position) < 0.01f);
        Assert.True(enemy.anim.GetBool("Punsh"));
    }

    [Fact]
    public void Crawler_SetToUp_ClimbsAt5_8_AndFallsOnceWebbed()
    {
        using var stage = FightStage.One("crawler-up", ahead: 15f, setUp: e =>
        {
            // With no running speed, the climb is the only thing that should change its height
            // before the web. The range of 5.6 to 5.9 leaves room for a few steps lost at the
            // start of that second.
            e.speed = 0f;
            e.Transform.Position += new Vector3(0f, 3f, 0f);
        });
        var enemy = stage.Enemy;
        float y0 = enemy.Transform.Position.Y;

        stage.Seconds(1f);
        float climbed = enemy.Transform.Position.Y - y0;
        Assert.InRange(climbed, 5.6f, 5.9f);

        FightStage.Part(enemy, RagdollPart.Spine).Stuck(true, false, false, false);
        float top = enemy.Transform.Position.Y;
        stage.Seconds(1.5f);

        Assert.Equal(Enemy.gravity.down, enemy.gravityDirection);
        Assert.True(enemy.Transform.Position.Y < top - 0.5f);
    }

    [Fact]
    public void SecondWave_JumpsInOnceItsMatesAreGone_AndTurnsKillable2SecondsLater()
    {
        using var stage = new FightStage([[("runner", new Vector3(0f, 0f, 18f)), ("jumper", new Vector3(2f, 0f, 18f))]]);
        var (mate, jumper) = (stage.Enemies[0], stage.Enemies[1]);
        // A waiting jumper is held with its animator at speed 0; the death of its last mate sets
        // it going within two steps.
        Assert.Equal(0f, jumper.anim!.speed);

        mate.KillMe();
        stage.World.Step(2);

        Assert.Equal(1f, jumper.anim.speed);
        Assert.All(jumper.GetComponentsInChildren<Renderer>(true).Where(r => r.GameObject.ActiveInHierarchy), r => Assert.True(r.Enabled));
        Assert.All(jumper.ragDoll, b => Assert.Equal(PhysicsLayers.EnemyParts, b.GameObject.Layer));
        // A kill during the jump has no effect. The same call works two seconds later, once jump
        // has been cleared.
        jumper.KillMe();
        Assert.False(jumper._die);

        stage.Seconds(2f);
        Assert.False(jumper.jump);
        jumper.KillMe();
        Assert.True(jumper._die);
    }

    /// <summary>A melee mate's early release drops its pending shield: the generator schedules it again.</summary>
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 3.5f)]
    public void ShieldGenerator_ReArmsAMatesShield_2SecondsAfterItGoesOffOrItsWebLetsGo(bool melee, float back)
    {
        // The counter makes the first enemy built the generator, so Enemies[1] is its mate. A mate
        // without melee gets its shield back after 2 s. A melee mate is first held for 1.5 s, and
        // its 2 s count from the release: 1.5 + 2 = 3.5. Each case is checked 0.1 s before and 0.1
        // s after.
        int made = 0;
        using var stage = new FightStage([[("runner", new Vector3(-1f, 0f, 18f)), ("runner", new Vector3(1f, 0f, 18f))]], setUp: e =>
        {
            e.run = false;
            e.meleeWeapons = melee;
            e.shieldGenerator = made++ == 0;
        });
        var mate = stage.Enemies[1];
        var shield = new GameObject("Shield");
        shield.Transform.SetParent(mate.Transform, false);
        shield.AddComponent<Shield>();
        mate.shield = shield;

        FightStage.Part(mate, RagdollPart.Spine).Stuck(true, false, false, true);
        Assert.False(shield.ActiveSelf);
        stage.Seconds(back - 0.1f);
        Assert.False(shield.ActiveSelf);
        stage.Seconds(0.2f);
        Assert.True(shield.ActiveSelf);
    }

    [Fact]
    public void ShieldGenerator_DoesNotReArmTheShieldOfADeadMate()
    {
        int made = 0;
        using var stage = new FightStage([[("runner", new Vector3(-1f, 0f, 18f)), ("runner", new Vector3(1f, 0f, 18f))]], setUp: e =>
        {
            e.run = false;
            e.shieldGenerator = made++ == 0;
        });
        var mate = stage.Enemies[1];
        var shield = new GameObject("Shield");
        shield.Transform.SetParent(mate.Transform, false);
        shield.AddComponent<Shield>();
        mate.shield = shield;

        mate.KillMe();
        mate.KillMe();
        // Three seconds outlast the 2 s delay, so a shield still due to return would have done so
        // by now.
        stage.Seconds(3f);

        Assert.True(mate._die);
        // A destroyed engine object converts to false, so this asks for the shield to be gone, not
        // merely switched off.
        Assert.False(shield);
    }

    /// <summary>
    /// Measures on the ground plane, so a height difference between enemy and hero does not count
    /// as distance.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
