/*
 * Plays whole levels in the real world scene and checks what a web tap does in the middle of a
 * ride. A scripted ride moves the game on one step at a time, while the test watches the hero or
 * the props and adds the tap itself through the Tap helper once the moment is right. Each waiting
 * loop has a step limit, so a ride that never gets there ends in a failed assertion and not in a
 * hang. The world must be torn down with DisposeAfterPlay, since a level was played in it.
 */
using Content;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Engine.Scenes;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Webs;

/// <summary>
/// World 1's real world scene ridden by the scripted player: level 2's swing on the crane, the bonus rescue's civilian
/// saved, and the bonus level's two crates tied together.
/// </summary>
public sealed class WorldOneWebPlayTests : IDisposable
{
    private readonly GameWorld world = new();

    private void Play(int level) => world.PlayLevel(level);

    public void Dispose() => world.DisposeAfterPlay();

    [Fact]
    public void JumpSection_TapOnTheCrane_ThrowsAWebLine_AndTheHeroSwings()
    {
        Play(2);
        // The scripted player clears the groups on the way.
        var ride = new ScriptedPlayer(world.Host);
        var hero = Player.Instance!;
        var crane = GameObject.FindGameObjectsWithTag(CraneBuilder.CraneTag).Single();
        bool tapped = false;
        bool swung = false;

        // At most 1800 steps, ending early as soon as the hero swings.
        for (int i = 0; i < 60 * 30 && !swung; i++)
        {
            // Taps once, and only while the hero is jumping within 8 units of the crane. The tap
            // goes in before ride.Step, so that same step can already act on it.
            if (!tapped && hero.jump && Vector3.Distance(hero.Transform.Position, crane.Transform.Position) < 8f)
            {
                Tap(crane.Transform.Position);
                tapped = true;
            }
            ride.Step();
            swung = hero.fast;
        }

        Assert.True(tapped, "the hero never came near the crane in a jump");
        Assert.True(swung, "the web line never reached the crane");
        Assert.True(hero.IsWebLineOut);
        Assert.False(hero.IsMissRopeOut);
    }

    [Fact]
    public void Civilian_DroppedByTheBuildingRescue_IsSavedByATappedWeb_AndPays()
    {
        Play(5);
        var ride = new ScriptedPlayer(world.Host);
        var civilian = EngineObject.FindObjectOfType<PeopleFall>()!;
        var point = civilian.GetComponentInChildren<Game.Players.GirlPoint>()!;
        // The balance before the ride is the baseline, so the reward is checked as a difference,
        // whatever was stored before.
        int coins = Prefs.GetInt("Coin", 0);
        bool tapped = false;

        for (int i = 0; i < 60 * 40 && !civilian.saved; i++)
        {
            // The pattern is false for a null Rider too, so no tap is sent before the hero has one
            // or while it is stopped.
            if (!tapped && civilian.getHit && Player.Instance!.Rider is { stope: false })
            {
                Tap(point.Transform.Position);
                tapped = true;
            }
            ride.Step();
        }

        Assert.True(tapped, "the rescue never dropped its civilian");
        Assert.True(civilian.saved);
        Assert.Equal(coins + PeopleFall.Reward, Prefs.GetInt("Coin", 0));
    }

    [Fact]
    public void BonusLevel_TwoCratesTappedInTurn_AreTiedAndPulledTogether()
    {
        // World 1's bonus level is a rescue, won as its civilian has fallen; world 2's keeps the crate puzzle.
        world.PlayLevel(5, 2);
        var ride = new ScriptedRide(world.Host);
        var crates = GameObject.FindObjectsOfType<MyObject>().Where(p => PhysicsLayers.IsBonusMechanism(p.GameObject.Layer)).ToList();
        Assert.Equal(2, crates.Count);
        // Waits until the ride has started, the rider is moving and no enemies are left, but for
        // no fewer than 601 steps because of i > 600. Reaching the 1800 limit is no failure in
        // itself; the assertions below then decide.
        for (int i = 0; i < 60 * 30 && !(ride.Started && Player.Instance!.Rider is { stope: false } && Player.Instance.enemyNumber == 0 && i > 600); i++) ride.Step();
        float apart = Vector3.Distance(crates[0].Transform.Position, crates[1].Transform.Position);

        Tap(crates[0].Transform.Position);
        for (int i = 0; i < 40; i++) ride.Step();
        // Keeps the rope made by the first tap, so that the checks after the second tap are made
        // on this same object.
        var rope = Player.Instance!._hookRope;
        Assert.NotNull(rope);
        Tap(crates[1].Transform.Position);
        for (int i = 0; i < 120; i++) ride.Step();

        Assert.True(rope!.IsSpringSetUp);
        Assert.Same(crates[1].GameObject, rope.HittedObject_SecondShoot);
        // The distance was measured before the first tap, so the crates must have closed more than
        // half a unit since then.
        Assert.True(Vector3.Distance(crates[0].Transform.Position, crates[1].Transform.Position) < apart - 0.5f);
    }

    /// <summary>
    /// Projects the point through the main camera as it stands at the call, so the position of a
    /// moving target must be read right before tapping.
    /// </summary>
    private void Tap(Vector3 at)
    {
        var screen = Camera.Main!.WorldToScreenPoint(at);
        world.Host.Pointer.Tap(new Vector2(screen.X, screen.Y));
    }
}
