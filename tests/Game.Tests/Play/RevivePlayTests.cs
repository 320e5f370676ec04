using Content;
using Engine;
using Game.Core;
using Game.Enemies;
using Game.Meta;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Play;

/// <summary>Levels booted as the app boots them, lost, and revived through the lose screen's rewarded ad.</summary>
public sealed class RevivePlayTests : EmulatedGame
{
    // World 3's levels 1, 3 and 4 are the car chase, the road rage and the boss chase; world 4's level 1 is the
    // infiltration.
    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 1)]
    public void ModeLevel_LostAndRevivedByTheRewardedAd_BringsTheHeroBack(int worldNumber, int level)
    {
        World.BootToLevel(level, worldNumber);
        var player = new ScriptedPlayer(World.Host) { HoldFire = true };
        var hero = Player.Instance!;

        // Where nothing reaches a hero who holds fire, he takes the hits an enemy would deal.
        if (!player.PlayUntil(() => hero.die, 20f))
        {
            World.Host.Runtime.Enter();
            while (!hero.die) hero.KillMe();
        }
        World.Step();
        Assert.True(UI.Live!.gameOverPanel!.ActiveSelf);
        player.HoldFire = false;

        Assert.True(player.PlayUntil(() => !hero.die, 30f), "the revive did not bring the hero back");
        Assert.Equal(1, player.Revives);
        Assert.False(UI.Live!.gameOverPanel!.ActiveSelf);
        Assert.True(GameManager.Instance!.start);
    }

    [Fact]
    public void Level2_RevivedWhileItsGunmenFire_IsNotLostToTheirBullets_AndIsWon()
    {
        World.BootToLevel(2, 1);
        var player = new ScriptedPlayer(World.Host) { HoldFire = true };
        var hero = Player.Instance!;
        Assert.True(player.PlayUntil(() => hero.die, 30f), "no enemy reached the hero");
        player.HoldFire = false;
        Assert.True(player.PlayUntil(() => EngineObject.FindObjectsOfType<BulletHandler>().Count > 0, 10f), "no gunman fired at the dead hero");
        Assert.True(hero.die);
        Assert.True(player.PlayUntil(() => !hero.die, 30f), "the revive did not bring the hero back");

        Assert.True(player.PlayUntil(() => player.Won || hero.die, 120f), "the level was not won after the revive");
        Assert.False(hero.die, "the hero was lost again after the revive");
        Assert.Equal(1, player.Revives);
    }
}
