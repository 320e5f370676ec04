using Content;
using Engine;
using Engine.UI;
using Engine.Storage;
using Game.Core;
using Game.Meta;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Play;

/// <summary>
/// World 1's real levels played by the scripted player, which webs the pickups it can reach: the key of level 3 makes
/// the third stored key and the win leads through the chest room; the chest of the second bonus level pays and wins.
/// </summary>
public sealed class PickupPlayTests : EmulatedGame
{
    [Fact]
    public void ThirdKey_CollectedInLevel3_OpensTheChestRoom_WhoseBoxesPay()
    {
        Prefs.SetInt("Level", 3);
        Prefs.SetInt("Key", 2);
        World.BootToMenu();
        var player = new ScriptedPlayer(World.Host);

        Assert.True(player.PlayLevel(120f), "level 3 was not won");
        Assert.Equal(3, Prefs.GetInt("Key", 0));
        World.Step(2);
        int coins = Prefs.GetInt("Coin", 0);
        int noThanks = UI.Live!.coinToAdd;
        Assert.True(player.NextLevel(), "level 4 did not load");

        Assert.Equal(3, player.BoxesOpened);
        Assert.Equal(0, Prefs.GetInt("Key", 0));
        // After the no-thanks, each of the three boxes pays 30 to 300.
        Assert.InRange(Prefs.GetInt("Coin", 0) - coins - noThanks, 3 * 30, 3 * 300);
        Assert.Equal(4, GameManager.Instance!.level);
    }

    [Fact]
    public void Chest_InTheSecondBonusLevel_Pays1000_AndWinsASecondLater()
    {
        ExpectedErrors = GamePlay.WorldWithoutLoadingScene;
        GameWorld.Remote("BonusLevels", 1);
        GameWorld.Remote("NewBonusLevel", 1);
        World.PlayLevel(5);
        var player = new ScriptedPlayer(World.Host);
        var chest = EngineObject.FindObjectsOfType<Skin>().Single(s => s.chest);
        var hero = Player.Instance!;

        int before = Prefs.GetInt("Coin", 0);
        Assert.True(player.PlayUntil(() =>
        {
            if (chest.hand) before = Prefs.GetInt("Coin", 0);
            return !chest.hand;
        }, 60f), "the chest was never pulled to the hand");

        Assert.Equal(before + Skin.ChestCoins, Prefs.GetInt("Coin", 0));
        Assert.Equal(Prefs.GetInt("Coin", 0), GameManager.Instance!.coinWeHaveSaved);
        Assert.False(player.Won);
        int frames = 0;
        Assert.True(player.PlayUntil(() => frames++ >= 0 && player.Won, 2f), "the chest did not win the level");
        Assert.InRange(frames * World.Host.FrameDelta, 0.9f, 1.1f);
        Assert.True(World.Host.FindUI("UI/WinPanel").ActiveSelf);
    }
}
