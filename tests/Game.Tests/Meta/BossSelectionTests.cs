/*
 * Opens the hub's boss list once in the constructor, then checks its cards, its progress texts and
 * the separate strip shown after a boss is beaten. Stored values steer all of it, so a test that
 * changes one has to call BossList again.
 */
using Engine.Storage;
using Game.Meta;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

/// <summary>The real hub's boss list in world 1's scene, with world 3 reached and the stored level 2.</summary>
public sealed class BossSelectionTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly BossScrollPanel list;

    public BossSelectionTests()
    {
        world.PlayLevel(2);
        // Stored before BossList runs, so the list is filled with world 3 as the highest reached.
        Prefs.SetInt("Max World", 3);
        UI.Instance!.BossList();
        world.Step();
        list = UI.Instance.bossScrollPanel!.GetComponent<BossScrollPanel>()!;
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0, "Re-defiance")]
    [InlineData(1, "Re-defiance")]
    [InlineData(2, "Play")]
    [InlineData(3, "UNLOCK AT LEVEL 15")]
    public void PlayButton_ReadsByTheSelectedCardsWorld(int card, string label)
    {
        var swipe = list.GetComponentInChildren<SwipeMenu>()!;
        // Cards count from 0, so card 2 is world 3 and card 3 the first locked one. The 60 steps
        // let the swipe settle before the label is read.
        for (int i = 0; i < card; i++) swipe.Move(1);
        world.Step(60);

        Assert.Equal(3, list._world);
        Assert.Equal(label, list.unlockText!.Value);
        Assert.Equal(card == 3, list.bosses[card].Color == Engine.Color.Black);
    }

    [Fact]
    public void Progress_IsTheLevelsOfTheHighestWorldOverEachCardsLevels()
    {
        Prefs.SetInt("Max World", 1);
        UI.Instance!.BossList();
        UI.Instance.BossList();
        world.Step();

        Assert.Equal(" 50 %", list.progressText[0].Value);
        Assert.Equal(" 25 %", list.progressText[1].Value);
    }

    [Fact]
    public void BossKilled_ShowsTheStripWithTheBeatenBossesWhite()
    {
        UI.Instance!.BossKilled(2);
        world.Step();
        var strip = UI.Instance.bossIconsPanel!.GetComponent<BossPanel>()!;

        // Icons count from 0 as well: index 1 is beaten, index 2 has the strip's own colour and
        // index 3 stays black.
        Assert.Equal(Engine.Color.White, strip.bossIcons[1].Color);
        Assert.Equal(strip.bossColor, strip.bossIcons[2].Color);
        Assert.Equal(Engine.Color.Black, strip.bossIcons[3].Color);
    }
}
