/*
 * Fires each kind of projectile at the staged hero and follows it step by step or over a fixed
 * time. Bombs come from the Bomber and Throw helpers, cannons from CannonStage, and loose cannon
 * balls from NewBall, so that a flight can start at a known distance. The hero's heath begins at
 * 2, and the tests read harm or its absence from that number. Where a thrower dies in flight, the
 * test waits well past the arrival time before checking heath, so that late damage would be
 * caught.
 */
using Engine;
using Engine.Rendering;
using Game.Enemies;
using Game.Players;

namespace Game.Tests.Enemies;

/// <summary>The enemies' projectiles: bombs on their homing arc, split bombs, arrows, cannons with their balls, and gun bullets.</summary>
public sealed class WeaponTests
{
    /// <summary>A bomber standing still, <paramref name="bearing"/> degrees off the hero's hand, 8 units away; the hand faces the path.</summary>
    private static FightStage Bomber(float bearing, string kind = "bomber")
    {
        // The enemy is kept from running so that its bearing and distance hold during the flight.
        var stage = FightStage.One(kind, setUp: e => e.run = false);
        // The hand is left unrotated at the hero's position, so it faces +z and the bearing is
        // measured from there.
        var hand = new GameObject("Test Hand");
        hand.Transform.Position = stage.Player.Transform.Position;
        stage.Player.handMesh = hand.AddComponent<MeshRenderer>();
        var heroAt = stage.Player.Transform.Position;
        float rad = bearing * Mathf.Deg2Rad;
        // Places the thrower on a circle of 8 units: a bearing of 30 degrees gives 4 to the side
        // and about 6.93 ahead.
        stage.Enemy.Transform.Position = new Vector3(heroAt.X + 8f * MathF.Sin(rad), 0f, heroAt.Z + 8f * MathF.Cos(rad));
        return stage;
    }

    /// <summary>
    /// Copies the receiver's bomb template and throws it without the animation. Show comes first to
    /// give the bomb its point and thrower, then the object is activated, and Shoot lets it go.
    /// </summary>
    private static Bomb Throw(FightStage stage)
    {
        var receiver = stage.Enemy.GetComponentInChildren<EnemiesEventsAnimation>()!;
        var point = new GameObject("Bomb Point").Transform;
        point.Position = stage.Enemy.Transform.Position + Vector3.UnitY * 1.5f;
        var bomb = EngineObject.Instantiate(receiver.bomb!.GameObject, point.Position, Quaternion.Identity).GetComponent<Bomb>()!;
        bomb.Show(point, stage.Enemy, null);
        bomb.GameObject.SetActive(true);
        bomb.Shoot();
        return bomb;
    }

    /// <summary>
    /// Sideways distance of p from the line between two points, seen from above: the cross product
    /// with the unit direction. From (0,0,0) to (0,0,8), the point (1,3,4) gives 1. The end points
    /// must differ on the ground, or the direction cannot be normalised.
    /// </summary>
    private static float Lateral(Vector3 from, Vector3 to, Vector3 p)
    {
        var line = Vector3.Normalize(new Vector3(to.X - from.X, 0f, to.Z - from.Z));
        var d = new Vector3(p.X - from.X, 0f, p.Z - from.Z);
        return MathF.Abs(line.X * d.Z - line.Z * d.X);
    }

    /// <summary>
    /// The expected arc is the bearing divided by 30, without its sign: 15 degrees gives 0.5, 45
    /// gives 1.5, and 30 to either side gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(15f, 0.5f)]
    [InlineData(30f, 1f)]
    [InlineData(-30f, 1f)]
    [InlineData(45f, 1.5f)]
    public void Bomb_ArcsSideways_ByTheThrowersBearing_OneHeightAt30Degrees(float bearing, float arc)
    {
        using var stage = Bomber(bearing);
        var bomb = Throw(stage);
        var from = bomb.Transform.Position;
        var heroAt = stage.Player.Transform.Position;
        float widest = 0f;

        // The limit of 600 steps, or 10 s, turns a bomb that does not arrive into a failed
        // assertion instead of an endless loop.
        for (int i = 0; i < 600 && !bomb.Exploded; i++)
        {
            stage.World.Step();
            // Checked again after the step so that the position of the blast is not measured as
            // part of the flight.
            if (!bomb.Exploded) widest = MathF.Max(widest, Lateral(from, heroAt, bomb.Transform.Position));
        }

        Assert.True(bomb.Exploded);
        Assert.InRange(widest, arc - 0.08f, arc + 0.08f);
        Assert.True(stage.Player.heath < 2, "the bomb of a living thrower hurts on arrival");
    }

    [Fact]
    public void Bomb_GainsOneUnitOfSpeedPerSecond_From1_5()
    {
        using var stage = Bomber(0f);
        var bomb = Throw(stage);

        stage.World.Step();
        // One frame adds 1/60 to the starting 1.5. Another second then brings it to about 2.517,
        // with the looser precision allowing for summed rounding.
        Assert.Equal(1.5f + 1f / 60f, bomb.Speed, 3);
        stage.Seconds(1f);

        Assert.Equal(2.5f + 1f / 60f, bomb.Speed, 2);
    }

    [Fact]
    public void Bomb_WhoseThrowerDiesInFlight_FallsHarmlessly_WithinHalfASecond_Once()
    {
        using var stage = Bomber(0f);
        var bomb = Throw(stage);
        stage.Seconds(0.3f);

        stage.Enemy.KillMe();
        stage.Seconds(0.5f);

        Assert.True(bomb.Exploded);
        Assert.Equal(PhysicsLayers.Punched, bomb.GameObject.Layer);
        // Inactive objects are searched too, so the ActiveSelf test is needed to count blasts that
        // were really set off.
        Assert.Equal(1, EngineObject.FindObjectsOfType<ParticleSystem>(true).Count(p => p.GameObject.Name.StartsWith("Bomb Blast", StringComparison.Ordinal) && p.GameObject.ActiveSelf));
        stage.Seconds(3f);
        Assert.Equal(2, stage.Player.heath);
    }

    [Fact]
    public void SplitBomb_OfAnEnemy_MakesTwoCopiesThatKeepTheEnemy_AndAllEndHarmlesslyWithIt()
    {
        using var stage = Bomber(0f, "splitter");
        Throw(stage);
        // Waits until the split has happened: the thrown bomb and its two copies make three.
        stage.Seconds(1.05f);

        var bombs = EngineObject.FindObjectsOfType<Bomb>();
        Assert.Equal(3, bombs.Count);
        Assert.All(bombs, b => Assert.Same(stage.Enemy, b.ThrowerEnemy));

        stage.Enemy.KillMe();
        stage.Seconds(0.55f);

        // The list was taken before the kill, so the same three bombs are checked whatever has
        // become of them.
        Assert.All(bombs, b => Assert.True(b.Exploded));
        stage.Seconds(3f);
        Assert.Equal(2, stage.Player.heath);
    }

    [Fact]
    public void EventReceiverKill_ExplodesItsLiveBombs_AndSkipsOnesAlreadyGone()
    {
        using var stage = FightStage.One("bomber", setUp: e => e.run = false);
        var receiver = stage.Enemy.GetComponentInChildren<EnemiesEventsAnimation>()!;
        // Leaves two bombs in the list, the first already thrown and the second still in the left
        // hand.
        receiver.TakeRightBomb();
        receiver.ShootBomb();
        receiver.TakeLeftBomb();
        var (gone, held) = (receiver.allBomb[0], receiver.allBomb[1]);
        EngineObject.Destroy(gone.GameObject);
        // Lets the destruction take effect, so Kill meets a list entry whose object no longer
        // exists.
        stage.World.Step();

        receiver.Kill();
        receiver.TakeRightBomb();

        Assert.True(held.Exploded);
        // The destroyed bomb keeps its entry, and a take after Kill adds none, so the count stays
        // at 2.
        Assert.Equal(2, receiver.allBomb.Count);
    }

    [Fact]
    public void Arrow_PeaksOneUnitAboveItsPath_Halfway_AndHurtsWithinOneUnit()
    {
        using var stage = FightStage.One("archer", setUp: e => e.run = false);
        var bow = stage.Enemy.GetComponentInChildren<Bow>(true)!;
        var heroAt = stage.Player.Transform.Position;
        // The arrow starts level with the hero and 10 units away, which makes height above him
        // equal to height above the path and puts the midpoint at 5.
        var arrow = EngineObject.Instantiate(bow.arrow!, heroAt + new Vector3(0f, 0f, 10f), Quaternion.Identity);
        arrow.SetActive(true);
        var flight = arrow.GetComponent<BowArrow>()!;
        float peak = 0f, peakAt = 0f;

        // The condition turns false when the arrow's flight component is destroyed, which marks
        // the end of the flight.
        for (int i = 0; i < 600 && flight; i++)
        {
            stage.World.Step();
            float above = arrow.Transform.Position.Y - heroAt.Y;
            if (above > peak) (peak, peakAt) = (above, arrow.Transform.Position.Z - heroAt.Z);
        }

        Assert.False(flight);
        Assert.Equal(flight.maxHeight, peak, 1);
        Assert.Equal(5f, peakAt, 0);
        Assert.Equal(0, stage.Player.heath);
        // The extra 0.2 allows for the distance covered in the last frame.
        Assert.True(Vector3.Distance(arrow.Transform.Position, heroAt) < flight.distanceToKill + 0.2f);
    }

    [Fact]
    public void Arrow_OfAnOwnerThatDies_DropsWithoutHurting()
    {
        using var stage = FightStage.One("archer", setUp: e => e.run = false);
        var bow = stage.Enemy.GetComponentInChildren<Bow>(true)!;
        bow.ShootArrow();
        var flight = EngineObject.FindObjectOfType<BowArrow>()!;
        Assert.Same(stage.Enemy, flight.myEnemy);
        // Gives the arrow time to leave the bow, so the archer dies during the flight.
        stage.Seconds(0.2f);

        stage.Enemy.KillMe();
        stage.Seconds(3f);

        Assert.False(flight);
        Assert.Equal(2, stage.Player.heath);
    }

    [Fact]
    public void Arrow_CaughtByAWeb_DropsWithoutHurting_AndIsGoneAfterItsLieTime()
    {
        using var stage = FightStage.One("archer", setUp: e => e.run = false);
        stage.Enemy.GetComponentInChildren<Bow>(true)!.ShootArrow();
        var flight = EngineObject.FindObjectOfType<BowArrow>()!;
        var arrow = flight.GameObject;
        var web = new GameObject("Web");
        stage.World.Step();

        flight.Explosion(false, web);
        // A second call with the opposite flag must change nothing on an arrow already spent; the
        // heath of 2 below confirms it.
        flight.Explosion(true, null);
        stage.World.Step();

        Assert.False(web);
        Assert.False(flight);
        Assert.False(arrow.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(2, stage.Player.heath);
        stage.Seconds(BowArrow.SpentLifetime);
        // The arrow object outlives its flight component and lies there until SpentLifetime has
        // run out.
        Assert.False(arrow);
    }

    /// <summary>
    /// Puts a cannon 1.2 units beside a runner before the level begins and takes a step so that the
    /// two can pair up. The caller owns the returned stage and must dispose it.
    /// </summary>
    private static (FightStage Stage, Cannon Cannon) CannonStage()
    {
        var stage = FightStage.One("runner", ahead: 8f, start: false);
        var props = new GameObject("Props").Transform;
        var go = Content.WeaponTemplates.Cannon(props, stage.Enemy.Transform.Position + new Vector3(1.2f, 0f, 0f), new Vector3(0f, 180f, 0f), interval: 1f);
        stage.World.Step();
        return (stage, go.GetComponent<Cannon>()!);
    }

    [Fact]
    public void Cannon_TakesTheNearestEnemy_StartsWithItsRun_AndFiresEveryInterval()
    {
        var (stage, cannon) = CannonStage();
        // A deconstructed tuple cannot be declared with using, so this second variable takes care
        // of the disposal.
        using var _ = stage;
        Assert.Same(cannon, stage.Enemy.cannon);

        stage.Gm.GameStarted();
        // Brackets the first shot between 1.9 and 2.1 s after the start; one interval of 1 s later
        // there is a second ball.
        stage.Seconds(1.9f);
        Assert.False(stage.Enemy.run);
        Assert.Empty(cannon.bullets);
        stage.Seconds(0.2f);
        Assert.Single(cannon.bullets);
        Assert.Equal("Recoil", cannon.GetComponent<Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        stage.Seconds(1f);

        Assert.Equal(2, cannon.bullets.Count);
    }

    [Fact]
    public void Cannon_WhoseEnemyDies_StopsFiring_AndItsBallsInFlightExplodeHarmlessly()
    {
        var (stage, cannon) = CannonStage();
        using var _ = stage;
        stage.Gm.GameStarted();
        stage.Seconds(2.5f);
        // A copy keeps the balls of this moment, so the later count can be compared with it.
        var inFlight = cannon.bullets.ToList();
        Assert.NotEmpty(inFlight);

        stage.Enemy.KillMe();
        stage.Seconds(4f);

        Assert.True(cannon.IsCancelled);
        // A ball may have been removed during the wait, so it passes when destroyed or when both
        // defused and exploded.
        Assert.All(inFlight, b => Assert.True(!b || b.Defused && b.Exploded));
        // Four seconds would have been enough for several more shots at this interval, so an equal
        // count shows that firing stopped.
        Assert.Equal(inFlight.Count, cannon.bullets.Count);
        Assert.Equal(2, stage.Player.heath);
    }

    [Fact]
    public void CannonBall_RisesForAThirdOfTheWay_ThenFliesLevel_AndHurtsNearTheHero()
    {
        using var stage = FightStage.One("runner", start: false);
        var heroAt = stage.Player.Transform.Position;
        var ball = NewBall(heroAt + new Vector3(0f, 0f, 9f));
        // The starting height is read after a first step, once the ball has begun its flight.
        stage.World.Step();
        float y0 = ball.Transform.Position.Y, top = y0;

        for (int i = 0; i < 600 && !ball.Exploded; i++)
        {
            float before = ball.Transform.Position.Y;
            float d = MathF.Abs(heroAt.Z - ball.Transform.Position.Z);
            stage.World.Step();
            if (ball.Exploded) break;
            top = MathF.Max(top, ball.Transform.Position.Y);
            // From 9 units away a third of the way leaves 9 / 1.5 = 6 to go. The check begins at
            // 5.8 to avoid the turning point, and 1e-4 absorbs rounding.
            if (d < 9f / 1.5f - 0.2f) Assert.True(ball.Transform.Position.Y <= before + 1e-4f, $"rose after the first third: {before} -> {ball.Transform.Position.Y} at {d} (hero {heroAt})");
        }

        Assert.True(ball.Exploded);
        Assert.True(top > y0 + 0.1f);
        Assert.Equal(0, stage.Player.heath);
    }

    [Fact]
    public void CannonBall_ThatMissesAMovedHero_IsRemovedAfterItsLingerTime()
    {
        using var stage = FightStage.One("runner", start: false);
        var ball = NewBall(stage.Player.Transform.Position + new Vector3(0f, 0f, 6f));
        stage.World.Step();
        // The follower is switched off so that it cannot put the hero back on his path after he is
        // moved aside.
        stage.Player.GetComponent<PathFollower>()!.Enabled = false;
        stage.Player.Transform.Position += new Vector3(8f, 0f, 0f);

        // Allows 2 s for the flight past the hero's old place, then the linger time and a small
        // margin.
        stage.Seconds(2f + Bullet.MissedLifetime + 0.1f);

        Assert.False(ball);
        Assert.Equal(2, stage.Player.heath);
    }

    [Fact]
    public void GunBullet_ThatMissesTheHero_FliesOnPastHim_ThenIsRemoved()
    {
        using var stage = FightStage.One("shooter", start: false);
        var heroAt = stage.Player.Transform.Position;
        var aim = new GameObject("Aim").Transform;
        aim.Position = heroAt + new Vector3(3f, 0f, 0f);
        var go = new GameObject("Bullet");
        // Bullet and aim share the same offset of 3 to the side, so the flight runs parallel to
        // the path and passes the hero.
        go.Transform.Position = heroAt + new Vector3(3f, 0f, 8f);
        go.AddComponent<BulletHandler>().target = aim;

        stage.Seconds(2.5f);
        Assert.True(go);
        // By now the bullet is behind the hero and still exists; its removal waits for
        // PassedLifetime.
        Assert.True(go.Transform.Position.Z < heroAt.Z);
        stage.Seconds(BulletHandler.PassedLifetime);

        Assert.False(go);
    }

    /// <summary>
    /// Borrows the ball template of a cannon built 50 units off to the side and returns an active
    /// copy at the given place.
    /// </summary>
    private static Bullet NewBall(Vector3 at)
    {
        var props = new GameObject("Props").Transform;
        var cannon = Content.WeaponTemplates.Cannon(props, new Vector3(50f, 0f, 0f), Vector3.Zero);
        var template = cannon.Transform.Find("Cannon Ball")!.GameObject;
        // Removed at once so that this cannon cannot take an enemy or fire; its object stays, as
        // the template is its child.
        EngineObject.DestroyImmediate(cannon.GetComponent<Cannon>());
        var ball = EngineObject.Instantiate(template, at, Quaternion.Identity);
        ball.SetActive(true);
        return ball.GetComponent<Bullet>()!;
    }
}
