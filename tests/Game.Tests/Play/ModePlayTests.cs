/*
 * Runs the special level modes of worlds 3 and 4 and checks when each is won, what state it ends
 * in and that it goes away with its objects. A test loads a level, takes the active mode from
 * LevelModes.Current or finds its manager in the scene, and lets a scripted player act. PlayUntil
 * advances the game until a condition holds and returns false when its time runs out, so a pair of
 * calls can pin a delay from both sides. The world is created anew for each test case and disposed
 * after it.
 */
using Content;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Enemies;
using Game.Modes;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Play;

/// <summary>The mode levels in the real world scenes, played by the scripted player; the mode leaves with its scene.</summary>
public sealed class ModePlayTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.DisposeAfterPlay();

    // Level 2 is not played outside world 1: the modes sit at world 3's levels 1, 3 and 4 and world 4's level 1.
    [Theory]
    [InlineData(3, 1, "carChase")]
    [InlineData(3, 3, "roadRage")]
    [InlineData(3, 4, "bossChase")]
    [InlineData(4, 1, "infiltration")]
    public void ModeLevel_RunsItsMode_UntilItsSceneIsGone(int worldNumber, int level, string mode)
    {
        // PlayLevel takes the level first and the world second, the reverse of the InlineData
        // order.
        world.PlayLevel(level, worldNumber);
        var current = LevelModes.Current;
        Assert.Equal(mode, Name(current));
        // Destroying the mode's object stands in for its scene going away. One frame is stepped
        // before the check that LevelModes.Current has fallen back to the shared StandardMode.
        EngineObject.Destroy(((Behaviour)current).GameObject);
        world.Step();
        Assert.Same(StandardMode.Instance, LevelModes.Current);
    }

    [Fact]
    public void CarChase_IsWonByTheScriptedPlayer()
    {
        world.PlayLevel(1, 3);
        Assert.IsType<CarChaseManager>(LevelModes.Current);
        var player = new ScriptedPlayer(world.Host);
        Assert.True(player.PlayLevel(180f), "the car chase was not won");
        Assert.True(world.Host.FindUI("UI/WinPanel").ActiveSelf);
        // Equality, not a lower limit: a win with less than the mode's starting health fails.
        Assert.Equal(CarChaseManager.Health, Player.Instance!.heath);
    }

    [Fact]
    public void BossChase_IsWonByTheScriptedPlayer_OneSecondAfterTheBossDies_AtItsThirdPosition()
    {
        world.PlayLevel(4, 3);
        var chase = Assert.IsType<BossChaseManager>(LevelModes.Current);
        var boss = chase.boss!.GetComponent<Boss>()!;
        Assert.Equal(chase.bossPos1!.Position, boss._flyingPoint);
        var player = new ScriptedPlayer(world.Host);
        // The result is ignored, since this short call only gets play under way before the wait
        // for the boss's death.
        player.PlayLevel(0.1f);
        Assert.True(player.PlayUntil(() => boss.killed, 120f), $"the boss has {boss.health} health left at stage {chase.state}");
        // The stage counts from zero, so 2 goes with bossPos3.
        Assert.Equal(2, chase.state);
        Assert.Equal(chase.bossPos3!.Position, boss._flyingPoint);
        // The hero rode on to the third stop with the boss.
        Assert.True(Player.Instance!.Transform.Position.Z > chase.bossPos2!.Position.Z - ChaseBuilder.BossAhead.Z, "the hero stayed at " + Player.Instance.Transform.Position);
        Assert.Equal(BossChaseManager.Health, Player.Instance.heath);
        // The two calls run on from each other: no win in the first 0.9 s, then a win within 0.3 s
        // more, so by about 1.2 s after the death.
        Assert.False(player.PlayUntil(() => player.Won, 0.9f), "won before the second");
        Assert.True(player.PlayUntil(() => player.Won, 0.3f), "not won a second after the boss's death");
    }

    [Fact]
    public void Infiltration_IsWonByTheScriptedPlayer_ThroughItsObstacles_OneSecondAfterTheThirdDeath()
    {
        world.PlayLevel(1, 4);
        var infiltration = Assert.IsType<InfiltrationLevelHandler>(LevelModes.Current);
        // The final room's enemies must start inactive, so that deaths counted later come from
        // enemies the level has switched on.
        Assert.All(infiltration.enemies, e => Assert.False(e.GameObject.ActiveSelf));
        var player = new ScriptedPlayer(world.Host);
        player.PlayLevel(0.1f);
        Assert.True(player.PlayUntil(() => infiltration.enemies.Count(e => e._die) >= InfiltrationLevelHandler.DeathsToWin, 120f), "the final room was not cleared");
        // These three checks show that the obstacles were dealt with on the way: no lasers left,
        // the rotor webbed, and the vent gate's body released to physics.
        Assert.Equal(0, EngineObject.FindObjectOfType<LaserHandler>()!.LaserCount);
        Assert.True(EngineObject.FindObjectOfType<RotorHandler>()!.webbed);
        Assert.False(EngineObject.FindObjectOfType<VentGateHandler>()!.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(player.PlayUntil(() => player.Won, 0.9f), "won before the second");
        Assert.True(player.PlayUntil(() => player.Won, 0.3f), "not won a second after the third death");
    }

    [Fact]
    public void RoadRage_IsWonByTheScriptedPlayer_TwoSecondsAfterTheTenthTotalledCar()
    {
        world.PlayLevel(3, 3);
        var rage = Assert.IsType<RoadRageManager>(LevelModes.Current);
        var player = new ScriptedPlayer(world.Host);
        Assert.True(player.PlayUntil(() => rage.totalledCars >= RoadRageManager.CarsToWin, 240f), $"only {rage.totalledCars} cars were totalled");
        Assert.False(player.Won);
        // The win has to fall between 1.8 s and about 2.3 s after the tenth car.
        Assert.False(player.PlayUntil(() => player.Won, 1.8f), "won before the two seconds");
        Assert.True(player.PlayUntil(() => player.Won, 0.5f), "not won two seconds after the tenth car");
        Assert.True(world.Host.FindUI("UI/WinPanel").ActiveSelf);
    }

    // Nothing on the road may hold a chasing car back: rushing in and then gaining on the truck, each reaches the hero
    // in about 15 s.
    [Fact]
    public void RoadRage_EveryPoliceCar_ReachesTheHeroWithinTwentySecondsOfItsSpawn_WhenNobodyShoots()
    {
        world.PlayLevel(3, 3);
        var rage = Assert.IsType<RoadRageManager>(LevelModes.Current);
        // With fire held, the player does not total the cars, so their approach can be timed.
        var player = new ScriptedPlayer(world.Host) { HoldFire = true };
        var hero = Player.Instance!.Transform;
        var spawned = new Dictionary<GameObject, float>();
        var caught = new Dictionary<GameObject, float>();
        float clock = 0f;
        while (clock < 40f && caught.Count < 2)
        {
            // The condition is never true, so this simply plays on for 0.1 s, which is also the
            // resolution of the recorded times.
            player.PlayUntil(() => false, 0.1f);
            clock += 0.1f;
            foreach (var car in rage.cars.Where(c => c))
            {
                // TryAdd keeps the first time seen for a car, so later passes do not overwrite its
                // spawn or catch time. A car first seen at 3.0 s and caught at 18.0 s took 15 s,
                // inside the 20 s limit.
                spawned.TryAdd(car, clock);
                if (Vector3.Distance(car.Transform.Position, hero.Position) <= CarHandler.CatchDistance) caught.TryAdd(car, clock);
            }
        }
        // Exactly two cars may have appeared by the time the loop stops, and a car that was never
        // caught fails the check below.
        Assert.Equal(2, spawned.Count);
        Assert.All(spawned, s => Assert.True(caught.TryGetValue(s.Key, out var at) && at - s.Value < 20f,
            $"a car spawned at {s.Value:F1} s is still {Vector3.Distance(s.Key.Transform.Position, hero.Position):F0} units behind at {clock:F1} s"));
        Assert.True(GameManager.Instance!.lose);
    }

    [Fact]
    public void RoadRage_PoliceCar_KeepsToTheRoadAndUpright_WhenSomethingFallsOnIt()
    {
        world.PlayLevel(3, 3);
        var player = new ScriptedPlayer(world.Host) { HoldFire = true };
        player.PlayLevel(0.1f);
        Assert.True(player.PlayUntil(() => EngineObject.FindObjectOfType<CarHandler>() is not null, 10f), "no police car came");
        var car = EngineObject.FindObjectOfType<CarHandler>()!.Transform;
        // Taken before the wreck exists, as the reference for the checks at the end.
        var (height, upright) = (car.Position.Y, car.Rotation);
        var wreck = new GameObject("Falling Wreck");
        wreck.Transform.Position = car.Position + new Vector3(0.3f, 1.6f, 0f);
        wreck.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        var body = wreck.AddComponent<Rigidbody>();
        body.Mass = 50f;
        // The wreck shares the car's velocity, so relative to the car it drops straight down at 15
        // units a second instead of being left behind.
        body.Velocity = car.GetComponent<Rigidbody>()!.Velocity + new Vector3(0f, -15f, 0f);
        player.PlayUntil(() => false, 0.5f);
        // The height is compared to two decimals. For unit rotations a dot product of 1 means the
        // same orientation, and 0.9999 allows a turn of about 1.6 degrees.
        Assert.Equal(height, car.Position.Y, 2);
        Assert.True(Quaternion.Dot(upright, car.Rotation) > 0.9999f, "the car was tipped over");
    }

    [Fact]
    public void SkyRescue_SpawnsItsCiviliansFalling_OnceTheLevelStarts()
    {
        world.PlayLevel(5, 4);
        var rescue = EngineObject.FindObjectOfType<FallingManager>()!;
        // The manager is already marked as falling when the level loads, but its list stays empty
        // until play begins.
        Assert.True(rescue.falling);
        Assert.Empty(rescue.girls);
        var player = new ScriptedPlayer(world.Host);
        player.PlayLevel(0.1f);
        Assert.True(player.PlayUntil(() => rescue.girls.Count > 0, 30f), "no civilian was spawned");
        Assert.Single(rescue.girls);
        Assert.True(rescue.girls[0].falling);
    }

    /// <summary>
    /// Maps a mode to the label used in the InlineData rows. Other modes, the standard one
    /// included, give "none", so a level that failed to start its mode shows up as a plain text
    /// mismatch.
    /// </summary>
    private static string Name(ILevelMode mode) => mode switch
    {
        CarChaseManager => "carChase",
        RoadRageManager => "roadRage",
        InfiltrationLevelHandler => "infiltration",
        BossChaseManager => "bossChase",
        _ => "none",
    };
}
