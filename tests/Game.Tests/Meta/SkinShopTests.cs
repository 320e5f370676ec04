/*
 * Checks how skins are owned and sold: for coins, for a rewarded ad, or by a random unlock whose
 * price grows. Most tests add the shop or the unlock handler to a bare world, set the Coin
 * preference, act, and read the balance and SkinOwnership back. The shop has to run its first step
 * before ownership is checked, since that step grants the starting skins. The last two tests play
 * level 1 instead and inspect the shop and the hint placed in that scene.
 */
using Engine;
using Engine.Storage;
using Game.Meta;
using Game.Tests.Fixtures;
using Velqors.Mediation;

namespace Game.Tests.Meta;

public sealed class SkinShopTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private Shop Shop()
    {
        // The position is the skin number, so skin 3 costs 1000 and skin 5 costs 2000; skin 9 has
        // no entry.
        var shop = world.Add<Shop>(s => s.skinPrice = new[] { 0, 500, 750, 1000, 1500, 2000 });
        world.Step();
        return shop;
    }

    /// <summary>
    /// The prefix itself ends in 21, so skin 3 gives 213 and skin 21 gives 2121.
    /// </summary>
    [Theory]
    [InlineData(3, "Skin LockedLocked 213")]
    [InlineData(1, "Skin LockedLocked 211")]
    [InlineData(11, "Skin LockedLocked 2111")]
    [InlineData(21, "Skin LockedLocked 2121")]
    public void OwnershipKey_IsThePrefixAndTheIndex(int skin, string key) => Assert.Equal(key, SkinOwnership.Key(skin));

    [Fact]
    public void FirstStart_OwnsSkins1And4And21_AndWears4()
    {
        Shop();

        Assert.Equal(new[] { 1, 4, 21 }, Enumerable.Range(0, 26).Where(SkinOwnership.IsOwned));
        Assert.Equal(4, Prefs.GetInt("Skin Selected 10", -1));
        Assert.Equal(1, Prefs.GetInt("FirstTime2", 0));
    }

    /// <summary>
    /// A balance equal to the price is enough: 1000 buys skin 3 and leaves 0, while 999 buys
    /// nothing and is left whole. After a refusal the player still wears skin 4 from the first
    /// start.
    /// </summary>
    [Theory]
    [InlineData(3, 1000, true, 0)]
    [InlineData(3, 999, false, 999)]
    [InlineData(5, 2500, true, 500)]
    public void Buy_WithCoins_ChargesThePrice_OnlyWhenTheBalanceCovers(int skin, int coins, bool bought, int left)
    {
        var shop = Shop();
        Prefs.SetInt("Coin", coins);
        shop.Skins(skin);

        shop.Buy();

        Assert.Equal(bought, SkinOwnership.IsOwned(skin));
        Assert.Equal(left, Prefs.GetInt("Coin", 0));
        Assert.Equal(bought ? skin : 4, SkinOwnership.Selected);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Buy_AboveTheCoinRange_IsARewardedUnlock_GrantedOnlyWhenTheAdPays(bool pays)
    {
        var shop = Shop();
        Prefs.SetInt("Coin", 5000);
        shop.Skins(9);
        var placements = new List<string>();
        VQMediation.Callbacks.ShowRewarded += Answer;
        try
        {
            shop.Buy();
        }
        finally
        {
            // The callbacks are reached statically and outlive this test, so the handler is
            // removed even when Buy throws; otherwise it would answer ads in later tests.
            VQMediation.Callbacks.ShowRewarded -= Answer;
        }

        Assert.Equal(new[] { "Buy Skin" }, placements);
        Assert.Equal(pays, SkinOwnership.IsOwned(9));
        Assert.Equal(pays ? 9 : 4, SkinOwnership.Selected);
        Assert.Equal(5000, Prefs.GetInt("Coin", 0));

        void Answer(Action<bool> callback, string placement)
        {
            placements.Add(placement);
            // The ad answers before Buy returns, so the result can be checked without stepping the
            // world.
            callback(pays);
        }
    }

    /// <summary>
    /// Each purchase adds a quarter of the base, not of the last price: 1500 after 3 purchases is
    /// 1500 + 3 * 375 = 2625.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 1000)]
    [InlineData(1000, 1, 1250)]
    [InlineData(1000, 2, 1500)]
    [InlineData(2000, 4, 4000)]
    [InlineData(1500, 3, 2625)]
    public void RandomUnlockPrice_GrowsAQuarterOfTheBasePerPurchase(int prizeBase, int count, int price) =>
        Assert.Equal(price, UnlockRandomSkinHandler.Price(prizeBase, count));

    [Fact]
    public void UnlockRandomSkin_SellsTheLockedSkinsOfTheTab_AtGrowingPrices_AndChargesNothingOnceTheyAreGone()
    {
        Shop();
        var button = new GameObject("Unlock");
        var popup = Flow.Template("NotEnough");
        var handler = world.Add<UnlockRandomSkinHandler>(h =>
        {
            h.unlockBtn = button;
            h.notEnoughMoneyPopup = popup;
        });
        world.Step();
        // The three sales cost 3750 together, so the zero charge on the fourth press can't come
        // from a lack of coins.
        Prefs.SetInt("Coin", 10_000);
        var paid = new List<int>();

        for (int i = 0; i < 4; i++)
        {
            handler.UpdateButton(0);
            int before = Prefs.GetInt("Coin", 0);
            handler.UnlockRandomSkin();
            paid.Add(before - Prefs.GetInt("Coin", 0));
        }

        // Skin 1 is always owned: three of skins 0-3 are for sale.
        Assert.Equal(new[] { 1000, 1250, 1500, 0 }, paid);
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(SkinOwnership.IsOwned(i)));
        // The count stays at 3 because the fourth press sold nothing.
        Assert.Equal(3, Prefs.GetInt(UnlockRandomSkinHandler.RareCountKey, 0));
        Assert.False(button.ActiveSelf);
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void UnlockRandomSkin_WithTooFewCoins_ShowsThePopup_AndChargesNothing()
    {
        var popup = Flow.Template("NotEnough");
        var handler = world.Add<UnlockRandomSkinHandler>(h => h.notEnoughMoneyPopup = popup);
        world.Step();
        // One coin short of the first price of 1000.
        Prefs.SetInt("Coin", 999);
        handler.UpdateButton(0);

        handler.UnlockRandomSkin();

        Assert.True(popup.ActiveSelf);
        Assert.Equal(999, Prefs.GetInt("Coin", 0));
    }

    [Fact]
    public void SkinMenuButton_SwapsSkins4And9_TheirIconsAndTheirNames_InTheWorldScenesShop()
    {
        // The remote value is set before the level is played, so the scene's shop starts with the
        // swap in force.
        GameWorld.Remote("SkinMenuButton", 1);
        world.PlayLevel(1);
        var shop = Game.Meta.Shop.Live!;
        var names = Content.SkinCatalogue.Load().Skins.Select(s => s.Name.ToUpperInvariant()).ToArray();
        var icons = Content.SkinIcons.All();

        Assert.Equal((names[9], names[4]), (shop.SkinLabel(4)!.Value, shop.SkinLabel(9)!.Value));
        Assert.Same(icons[9], shop.SkinIcon(4)!.Sprite);
        Assert.Same(icons[4], shop.SkinIcon(9)!.Sprite);
        // Skin 3 is the control: it keeps its own name, so the swap touches the pair and not the
        // whole row.
        Assert.Equal(names[3], shop.SkinLabel(3)!.Value);
    }

    [Fact]
    public void FirstTimeSkinHint_SitsOnTheMainMenu_SoItGoesWhenTheLevelStarts()
    {
        world.PlayLevel(1);

        var hints = Assert.Single(EngineObject.FindObjectsOfType<SkinFirstTimeHandler>(includeInactive: true));
        // As a descendant of the start panel, the hint disappears with it and needs no hiding of
        // its own.
        Assert.True(hints.skinSpecificPanel!.Transform.IsChildOf(UI.Live!.startPanel!.Transform));
    }
}
