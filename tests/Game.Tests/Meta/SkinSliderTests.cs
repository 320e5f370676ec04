/*
 * Checks the bar that brings the player closer to a rare skin with each win. The stage lives in
 * the Percent preference: a new slider reads it, runs the bar over that stage's range and stores
 * the next stage, so progress survives the slider itself. Preferences and owned skins must
 * therefore be set before the helper builds the slider and runs its first step. The rest covers
 * the choice of skin, the case with none left, and the star ratio.
 */
using Engine;
using Engine.Storage;
using Game.Meta;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

public sealed class SkinSliderTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private SkinSlider Slider(Action<SkinSlider>? setUp = null)
    {
        var offer = Flow.Template("Offer");
        var slider = world.Add<SkinSlider>(s =>
        {
            s.getSkin = offer;
            // Gives the slider a child to hide; without one, the check over its children in the
            // all-owned test would pass on an empty list.
            new GameObject("Bar").Transform.SetParent(s.Transform, false);
            setUp?.Invoke(s);
        });
        world.Step();
        return slider;
    }

    private static void OwnRareSkins(int first, int last)
    {
        for (int i = first; i <= last; i++) SkinOwnership.Grant(i);
    }

    /// <summary>
    /// Each stage starts where the one before ended, and stage 5 stores 1 to begin again. Stage 2,
    /// for example, runs from 18 to 34 and stores 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 18f, 2)]
    [InlineData(2, 18f, 34f, 3)]
    [InlineData(3, 34f, 71f, 4)]
    [InlineData(4, 71f, 86f, 5)]
    [InlineData(5, 86f, 100f, 1)]
    public void Start_RunsTheStoredStage_AndAdvancesIt(int stage, float from, float to, int next)
    {
        Prefs.SetInt("Percent", stage);

        var slider = Slider();

        // One frame of the bar has run at 10 points per second.
        Assert.InRange(slider._percent, from, from + 0.2f);
        Assert.Equal(to, slider._maxPercent);
        Assert.Equal(next, Prefs.GetInt("Percent", 0));
    }

    [Fact]
    public void EveryFifthWin_OffersTheSkin_OneSecondIn()
    {
        var offered = new List<bool>();
        for (int win = 1; win <= 5; win++)
        {
            var slider = Slider();
            world.StepSeconds(1.2f);
            offered.Add(slider.getSkin!.ActiveSelf);
            // The slider is removed and a step run before the next win, so just the stored stage
            // links one round to the next.
            EngineObject.Destroy(slider.GameObject);
            world.Step();
        }

        Assert.Equal(new[] { false, false, false, false, true }, offered);
    }

    [Fact]
    public void RandomSkin_KeepsTheLastTargetWhileUnowned_ElseDrawsAnUnownedOne()
    {
        Prefs.SetInt("LastSkin", 10);
        Assert.Equal(10, SkinSlider.RandomSkin());

        // Skin 10 is now owned and can't be kept. Skin 20 is the one rare skin left, which makes
        // the random draw predictable.
        OwnRareSkins(8, 19);
        Assert.Equal(20, SkinSlider.RandomSkin());
        Assert.Equal(20, Prefs.GetInt("LastSkin", 0));
    }

    [Fact]
    public void AllRareSkinsOwned_ShowsNothing_AndLeavesTheStage()
    {
        OwnRareSkins(8, 20);
        Prefs.SetInt("Percent", 5);

        var slider = Slider();
        world.StepSeconds(1.5f);

        Assert.True(slider.isAllSkinsUnlocked);
        Assert.Equal(1, Prefs.GetInt("isAllSkinsUnlocked", 0));
        Assert.Equal(5, Prefs.GetInt("Percent", 0));
        Assert.False(slider.getSkin!.ActiveSelf);
        Assert.All(slider.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Having no rare skin left must not end the win screen early when the player has tried a skin:
    /// the coin panel still opens, without an offer.
    /// </summary>
    [Fact]
    public void TriedSkin_WithEveryRareSkinOwned_StillOpensTheCoinPanel()
    {
        OwnRareSkins(8, 20);
        var coinPanel = new GameObject("CoinPanel");
        coinPanel.SetActive(false);
        world.Add<UI>(u => u.coinPanel = coinPanel);
        var hero = world.Add<Player>();
        hero.tryIt = true;
        hero.skinToTry = 3;

        var slider = Slider();
        world.Step(2);

        Assert.True(coinPanel.ActiveSelf);
        Assert.False(slider.getSkin!.ActiveSelf);
    }

    /// <summary>
    /// One headshot on four enemies gives 0.25. With zero enemies the ratio is 1 whatever the
    /// headshots, which avoids dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(3, 0, 1f)]
    [InlineData(1, 4, 0.25f)]
    [InlineData(4, 4, 1f)]
    public void StarRatio_IsHeadshotsPerEnemy_AndFullWithoutEnemies(int headshots, int enemies, float ratio) =>
        Assert.Equal(ratio, SkinSlider.StarRatio(headshots, enemies));
}
