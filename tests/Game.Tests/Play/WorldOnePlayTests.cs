/*
 * Plays the first world through the game's own interface and compares the stored coins, the
 * enemies and the analytics events with what each fight should leave behind. The long test carries
 * one scripted player and one set of prefs from level to level, so each round starts from the
 * state the previous win left. The second test holds the player's fire to force a defeat, then
 * follows the revive to the win. In both, the progression events serve as a record of the order in
 * which levels started, failed and completed.
 */
using Content;
using Engine.UI;
using Engine;
using Engine.Scenes;
using Engine.Storage;
using Game.Core;
using Game.Enemies;
using Game.Meta;
using Game.Modes;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Play;

/// <summary>
/// World 1 from a fresh install, headless, against the in-process backend emulator: the scripted player fights every
/// group of levels 1 to 4 and wins each at the helicopter, then wins the bonus level 5, a rescue.
/// </summary>
public sealed class WorldOnePlayTests : EmulatedGame
{
    [Fact]
    public void World1_IsPlayedFromAFreshInstall_LevelByLevel()
    {
        World.BootToMenu();
        var player = new ScriptedPlayer(World.Host);
        var killed = new List<int>();

        for (int level = 1; level <= 4; level++)
        {
            // The manager is looked up again in each round, because going to the next level loads
            // a level anew.
            var gm = GameManager.Instance!;
            Assert.Equal((1, level), (gm.world, gm.level));
            // Enemies are counted before the fight, as the number that must be flagged killed
            // after it.
            int enemies = EngineObject.FindObjectsOfType<Enemy>().Count;
            // The menu shows the stored coins; in the level a saved civilian pays, and the win screen pays the base as it opens.
            int coins = Prefs.GetInt("Coin", 0);
            Assert.Equal(coins, int.Parse(World.Host.ReadText("UI/Coins/CoinText")));

            bool won = player.PlayLevel(120f);

            Assert.True(won, $"level {level} was not won: {GamePlay.FightState()}");
            Assert.True(World.Host.FindUI("UI/WinPanel").ActiveSelf);
            Assert.All(Player.Instance!.enemies, g => Assert.False(g!.GameObject.ActiveSelf));
            killed.Add(EngineObject.FindObjectsOfType<Enemy>().Count(e => e.killed));
            Assert.Equal(enemies, killed[^1]);
            int saved = EngineObject.FindObjectsOfType<PeopleFall>().Count(c => c.saved);
            // The amount is read before the two steps that follow, and the stored total is
            // compared only after them, so the win screen's payment has gone in. With 100 coins,
            // two saved civilians and a coinToAdd of 50, the store must hold 150 plus twice
            // PeopleFall.Reward.
            int coinToAdd = UI.Live!.coinToAdd;
            World.Host.Step(2);
            Assert.Equal(coins + saved * PeopleFall.Reward + coinToAdd, Prefs.GetInt("Coin", 0));
            Assert.Equal(Prefs.GetInt("Coin", 0), GameManager.Instance!.coinWeHaveSaved);

            Assert.True(player.NextLevel(), $"level {level + 1} did not load");
            World.RecordAnalytics();
            Assert.Equal(level + 1, Prefs.GetInt("Level"));
        }

        var bonus = GameManager.Instance!;
        Assert.Equal((1, 5, true), (bonus.world, bonus.level, bonus.bonus));
        // Play is pressed here, ahead of PlayLevel, so that the start of level 5 is already among
        // the events read next.
        Assert.True(World.Host.Press("UI/StartPanel/PlayButton"));
        var progression = World.Events.Where(e => e.Kind == "Progression").Select(e => e.EventId).ToArray();
        // The scripted player may lose and be revived on the way, so failures are taken out before
        // the order is compared. They are counted on their own below, one for each revive.
        Assert.Equal(
            new[] { "Start:Level 1", "Complete:Level 1", "Start:Level 2", "Complete:Level 2", "Start:Level 3", "Complete:Level 3", "Start:Level 4", "Complete:Level 4", "Start:Level 5" },
            progression.Where(e => !e.StartsWith("Fail:", StringComparison.Ordinal)).ToArray());
        Assert.Equal(player.Revives, progression.Count(e => e.StartsWith("Fail:", StringComparison.Ordinal)));
        Assert.True(player.Taps > 10);
        Assert.True(player.WebBalls > 0);

        // The bonus level is a rescue: its civilians fall from the building one by one and the level is won after the last.
        var rescue = EngineObject.FindObjectOfType<FallingManager>();
        Assert.NotNull(rescue);
        Assert.True(player.PlayLevel(60f), $"the bonus level was not won: {GamePlay.FightState()}");
        Assert.True(World.Host.FindUI("UI/WinPanel").ActiveSelf);
        World.RecordAnalytics();
        Assert.Contains("Complete:Level 5", World.Events.Where(e => e.Kind == "Progression").Select(e => e.EventId));
    }

    [Fact]
    public void Level1_LostToAStrike_IsRevivedByTheRewardedAd_AndPlayedOnToTheWin()
    {
        World.BootToMenu();
        // With its fire held the player kills nobody, so an enemy gets the time to reach the hero.
        var player = new ScriptedPlayer(World.Host) { HoldFire = true };
        var hero = Player.Instance!;

        Assert.True(player.PlayUntil(() => hero.die, 30f), "no enemy reached the hero");
        Assert.True(World.Host.FindUI("UI/GameOverPanel").ActiveSelf);
        // Fire is released before the revive, so the same scripted player can fight on to the win
        // afterwards.
        player.HoldFire = false;
        Assert.True(player.PlayUntil(() => !hero.die, 30f), "the revive did not bring the hero back");
        World.Step();
        World.AssertSeenThroughTheHero();

        Assert.True(player.PlayUntil(() => player.Won, 120f), "the level was not won after the revive");
        Assert.Equal(1, player.Revives);
        Assert.False(hero.die);
        var progression = World.Events.Where(e => e.Kind == "Progression").Select(e => e.EventId).ToArray();
        // The exact list shows that the revive continues the same attempt: there is no second
        // start between the failure and the completion.
        Assert.Equal(new[] { "Start:Level 1", "Fail:Level 1", "Complete:Level 1" }, progression);
    }
}
