/*
 * Covers hostages tied to enemies, civilians caught by a web, and levers that act in certain
 * worlds. The helpers HostageAt and Civilian build their objects inactive, set them up and only
 * then activate them. Tests that check losing, coins or levers first make a world copy, whose
 * number selects the level and whose fields record the outcome. Timed effects are awaited by
 * stepping the world for a given number of seconds.
 */
using Game.Modes;
using Engine;
using Engine.Storage;
using Game.Core;
using Game.Enemies;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Webs;

/// <summary>Hostages, falling civilians and levers.</summary>
public sealed class CivilianTests : IDisposable
{
    private readonly WebWorld web = new();

    public void Dispose() => web.Dispose();

    /// <summary>A hostage created at <paramref name="at"/> (it binds itself when created).</summary>
    private People HostageAt(Vector3 at)
    {
        var go = new GameObject("Hostage");
        // Kept inactive until the position is set, because the hostage picks its enemy on
        // creation; activated at the origin it would measure from the wrong place.
        go.SetActive(false);
        go.Transform.Position = at;
        var people = go.AddComponent<People>();
        go.SetActive(true);
        return people;
    }

    [Fact]
    public void Hostage_BindsToTheNearestEnemyWithoutAHostage()
    {
        var taken = WebWorld.Enemy(new Vector3(1f, 0f, 0f), name: "Taken");
        var near = WebWorld.Enemy(new Vector3(3f, 0f, 0f), name: "Near");
        WebWorld.Enemy(new Vector3(6f, 0f, 0f), name: "Far");
        // Only 0.5 from Taken, so it claims that enemy. The second hostage, at the origin, must
        // then skip Taken at distance 1 and bind to Near at 3.
        var first = HostageAt(new Vector3(0.5f, 0f, 0f));

        var second = HostageAt(Vector3.Zero);

        Assert.Same(taken, first.Captor);
        Assert.Same(near, second.Captor);
        Assert.Same(second, near.hostage);
    }

    [Fact]
    public void Hostage_EqualDistances_BindsToTheFirstEnemyFound()
    {
        // Both enemies are 2 away; the one created first must win, so an equal distance may not
        // replace an earlier find.
        var one = WebWorld.Enemy(new Vector3(2f, 0f, 0f), name: "One");
        WebWorld.Enemy(new Vector3(-2f, 0f, 0f), name: "Two");

        Assert.Same(one, HostageAt(Vector3.Zero).Captor);
    }

    [Fact]
    public void Hostage_NoFreeEnemy_StaysUnbound()
    {
        Assert.Null(HostageAt(Vector3.Zero).Captor);
    }

    [Fact]
    public void Hostage_FreedWhenItsEnemyDies_ThenIgnoresAKill()
    {
        var gm = web.World.WorldCopy(2);
        var enemy = WebWorld.Enemy(new Vector3(2f, 0f, 0f));
        var hostage = HostageAt(Vector3.Zero);

        // The enemy's death frees the hostage at once, with no step between. The order matters:
        // the Kill that follows must neither mark the hostage killed nor lose the level.
        enemy.KillMe();
        hostage.Kill();

        Assert.True(hostage.IsFree);
        Assert.False(hostage.IsKilled);
        Assert.False(gm.lose);
    }

    [Fact]
    public void Hostage_Killed_LosesTheLevel()
    {
        var gm = web.World.WorldCopy(2);
        // There is no enemy here, so the hostage is unbound. Being unbound is not the same as
        // being freed, and Kill still takes effect.
        var hostage = HostageAt(Vector3.Zero);
        web.World.Step();

        hostage.Kill();

        Assert.True(hostage.IsKilled);
        Assert.True(gm.lose);
    }

    /// <summary>
    /// Builds a civilian with a kinematic, weightless root, so it stays where it is put, and a
    /// one-part ragdoll at the hips. The falling flag, ragdoll and web decal are assigned while the
    /// object is inactive, so they are in place when it wakes.
    /// </summary>
    private PeopleFall Civilian(Vector3 at, bool falling = false)
    {
        var go = new GameObject("Civilian");
        go.SetActive(false);
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var hips = new GameObject("Hips");
        hips.Transform.SetParent(go.Transform, false);
        hips.AddComponent<SphereCollider>().Radius = 0.2f;
        var civilian = go.AddComponent<PeopleFall>();
        civilian.ragdoll.Add(hips.AddComponent<Rigidbody>());
        civilian.falling = falling;
        var decal = new GameObject("Web Decal");
        decal.SetActive(false);
        civilian.web = decal;
        go.SetActive(true);
        return civilian;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rescue_WithAWallBehind_SavesAndPays200(bool tappedWeb)
    {
        var gm = web.World.WorldCopy(2);
        // The wall stands 4 ahead, and the rescue must find it: WallPoint is expected at Z 4.
        web.Wall(4f);
        var civilian = Civilian(new Vector3(0f, 1f, 0f));
        web.World.Step();

        civilian.Get(tappedWeb);
        web.World.StepSeconds(2f);

        Assert.True(civilian.saved);
        // The reward is counted twice over: in the saved coins and in the level's own running
        // total.
        Assert.Equal(PeopleFall.Reward, Prefs.GetInt("Coin", 0));
        Assert.Equal(PeopleFall.Reward, gm.coinWeHaveSaved);
        Assert.Equal(4f, civilian.WallPoint!.Position.Z, 2);
        // Only a tapped web leaves its decal, once the civilian hangs close to the wall.
        Assert.Equal(tappedWeb, (bool)civilian.WallWeb);
    }

    [Fact]
    public void Rescue_WithNoWallBehind_NeitherSavesNorPays()
    {
        var gm = web.World.WorldCopy(2);
        // Same set-up as the rescue above but without a wall, so Get finds nothing to hang the
        // civilian on and must leave both coin counts at 0.
        var civilian = Civilian(new Vector3(0f, 1f, 0f));
        web.World.Step();

        civilian.Get(true);

        Assert.False(civilian.saved);
        Assert.Equal(0, Prefs.GetInt("Coin", 0));
        Assert.Equal(0, gm.coinWeHaveSaved);
    }

    [Fact]
    public void Fall_MakesTheCivilianCatchableByATappedWeb_04SecondsLater()
    {
        var civilian = Civilian(new Vector3(0f, 1f, 0f));
        web.World.Step();

        civilian.Fall();
        // At 0.3 seconds the civilian is held but not yet catchable; after 0.2 more, 0.5 in all,
        // the 0.4 second delay has passed.
        web.World.StepSeconds(0.3f);
        Assert.True(civilian.hold);
        Assert.False(civilian.getHit);
        web.World.StepSeconds(0.2f);

        Assert.True(civilian.getHit);
    }

    /// <summary>
    /// World 5 slides the door from X 1 to -1.2. World 8 opens the gate and lowers the lever's
    /// frame by 0.006. World 3 does neither, and its lever does not even count as pressed.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(8, true)]
    [InlineData(3, false)]
    public void Lever_PulledOnlyActsInWorlds5And8(int world, bool acts)
    {
        var gm = web.World.WorldCopy(world);
        gm.bonus = true;
        var frame = new GameObject("Lever Frame");
        var door = new GameObject("Door");
        door.Transform.Position = new Vector3(1f, 0f, 5f);
        var gate = web.World.Add<GateHandler>();
        var lever = web.World.Add<LeverHandler>(l =>
        {
            // Door and gate are both wired in every row, so the world number alone decides which
            // of them moves.
            l.door = door;
            l.gate1 = gate;
        }, parent: frame.Transform);
        web.World.Step();

        lever.LeverActivated();
        web.World.StepSeconds(2f);

        Assert.Equal(acts, lever.isLeverPressed);
        Assert.Equal(world == 5 ? -1.2f : 1f, door.Transform.Position.X, 2);
        Assert.Equal(world == 8, gate.isOpen);
        Assert.Equal(world == 8 ? -0.006f : 0f, frame.Transform.LocalPosition.Y, 4);
    }
}
