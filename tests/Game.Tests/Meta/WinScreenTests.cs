/*
 * Checks the money and skins handed out after a win, and that pressing a button again pays or
 * charges nothing more. WinScreen builds a world copy, the hub and the coin panel, and two steps
 * open the screen, which credits the base coins. Tests then press a choice and compare the Coin
 * preference, the owned skins or the panel that opened. Rewarded ads are answered by a local
 * handler, subscribed for the length of the test body. The last test follows the multiplier arrow
 * by itself.
 */
using Engine;
using Engine.Storage;
using Game.Core;
using Game.Meta;
using Game.Tests.Fixtures;
using Velqors.Mediation;

namespace Game.Tests.Meta;

public sealed class WinScreenTests : IDisposable
{
    private const string ScoreSubmitted = "Scores with Range !";

    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A world copy on <paramref name="level"/>, the hub, and the win screen's coin panel with a fixed multiplier.</summary>
    private (UI Hub, SkinPanel Panel, GameManager Flow) WinScreen(int level, int world1 = 1, int multiplier = 3)
    {
        // Stored before the world copy is made, so the copy comes up on this level.
        Prefs.SetInt("Level", level);
        var flow = world.WorldCopy(world1);
        var coinPanel = new GameObject("CoinPanel");
        var noButton = new GameObject("NoThanks");
        var hub = world.Add<UI>(u =>
        {
            u.coinToAdd = 25;
            u.coinPanel = coinPanel;
            u.noButton = noButton;
        });
        var rewardPanel = Flow.Template("RewardPanel");
        var boxPanel = Flow.Template("BoxPanel");
        // With a single segment the arrow gives the same multiplier wherever it points, so payouts
        // don't depend on timing.
        var arrow = world.Add<MultiplierArrow>(a => a.segments = new[] { multiplier });
        var panel = world.Add<SkinPanel>(p =>
        {
            p.arrow = arrow;
            p.coinPanel = coinPanel;
            p.rewardPanel = rewardPanel;
            p.boxPanel = boxPanel;
        });
        // The hub and the panel are linked before the first step, so both start with the other in
        // place.
        hub.skinPanel = panel;
        world.Step(2);
        return (hub, panel, flow);
    }

    /// <summary>
    /// Opening credits one base. Declining adds another, making 2; a multiplier of 3 adds three,
    /// making 4; a failed ad adds nothing and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(2, "open", 1)]
    [InlineData(2, "no thanks", 2)]
    [InlineData(2, "multiplied", 4)]
    [InlineData(2, "multiplier ad fails", 1)]
    [InlineData(1, "multiplied", 4)]
    public void Payout_CreditsTheBaseAtOpening_ThenTheChoice(int level, string choice, int basesCredited)
    {
        var (hub, panel, flow) = WinScreen(level);
        int baseCoins = hub.coinToAdd;
        var placements = new List<string>();
        VQMediation.Callbacks.ShowRewarded += Answer;
        try
        {
            if (choice == "no thanks") panel.NoThanksBtnPressed();
            // The shortened prefix matches both the paid and the failed multiplier case.
            if (choice.StartsWith("multipl", StringComparison.Ordinal)) panel.MoreCoins();
            world.Step();
        }
        finally
        {
            VQMediation.Callbacks.ShowRewarded -= Answer;
        }

        Assert.Equal(basesCredited * baseCoins, Prefs.GetInt("Coin", 0));
        Assert.Equal(Prefs.GetInt("Coin", 0), flow.coinWeHaveSaved);
        // Level 1 of world 1 takes the multiplier without an ad.
        Assert.Equal(choice.StartsWith("multipl", StringComparison.Ordinal) && level != 1 ? new[] { "DoubleCoins" } : Array.Empty<string>(), placements);

        void Answer(Action<bool> callback, string placement)
        {
            placements.Add(placement);
            callback(choice == "multiplied");
        }
    }

    [Fact]
    public void NoThanks_PressedAgain_CreditsAndSubmitsNothingMore()
    {
        var (hub, panel, _) = WinScreen(2);

        panel.NoThanksBtnPressed();
        panel.NoThanksBtnPressed();
        // The other ways to collect are closed as well once the player has declined, so the total
        // stays at two bases.
        panel.MoreCoins();
        panel.GetCoins();

        Assert.Equal(2 * hub.coinToAdd, Prefs.GetInt("Coin", 0));
        Assert.Equal(1, world.Count(ScoreSubmitted));
    }

    [Fact]
    public void BuySkin_PressedAgain_ChargesOnce_AndWearsTheOfferedSkin()
    {
        world.BuildList();
        var (hub, panel, _) = WinScreen(2);
        var slider = world.Add<SkinSlider>();
        // Sets the offered skin directly, so the test doesn't depend on a random draw.
        slider.skinGet = 12;
        Prefs.SetInt("Coin", 1000);

        panel.BuySkin();
        panel.BuySkin();
        // The reward path after a purchase must neither charge again nor change the skin.
        panel.Rewarded();

        Assert.Equal(1000 - panel.cost, Prefs.GetInt("Coin", 0));
        Assert.True(SkinOwnership.IsOwned(12));
        Assert.Equal(12, SkinOwnership.Selected);
        Assert.True(hub.win);
    }

    [Fact]
    public void Claim_PressedAgain_AsksForOneAd_AndGrantsTheSkinOnce()
    {
        world.BuildList();
        var (hub, panel, _) = WinScreen(2);
        var slider = world.Add<SkinSlider>();
        slider.skinGet = 12;
        var placements = new List<string>();
        // Keeps the ad's callback instead of answering it, so the second Claim arrives while the
        // first ad is still open and the third after it has paid. Neither may ask for another ad.
        Action<bool>? pay = null;
        VQMediation.Callbacks.ShowRewarded += Answer;
        try
        {
            panel.Claim();
            panel.Claim();
            pay!(true);
            panel.Claim();
        }
        finally
        {
            VQMediation.Callbacks.ShowRewarded -= Answer;
        }

        Assert.Equal(new[] { "SkinClaim" }, placements);
        Assert.True(SkinOwnership.IsOwned(12));
        Assert.True(hub.win);

        void Answer(Action<bool> callback, string placement)
        {
            placements.Add(placement);
            pay = callback;
        }
    }

    [Fact]
    public void BuySkin_WithTooFewCoins_DoesNothing()
    {
        var (_, panel, _) = WinScreen(2);
        var slider = world.Add<SkinSlider>();
        slider.skinGet = 12;
        Prefs.SetInt("Coin", 599);

        panel.BuySkin();

        Assert.Equal(599, Prefs.GetInt("Coin", 0));
        Assert.False(SkinOwnership.IsOwned(12));
    }

    /// <summary>
    /// The limit lies between 2 and 3 keys: 2 still opens the cards, 3 opens the chest room.
    /// </summary>
    [Theory]
    [InlineData(2, "RewardPanel")]
    [InlineData(3, "BoxPanel")]
    [InlineData(7, "BoxPanel")]
    public void Hide_OpensTheChestRoom_WithMoreThanTwoKeys_ElseTheCards(int keys, string opened)
    {
        var (_, panel, _) = WinScreen(2);
        Prefs.SetInt("Key", keys);

        panel.Hide();

        Assert.Equal(opened == "BoxPanel", panel.boxPanel!.ActiveSelf);
        Assert.Equal(opened == "RewardPanel", panel.rewardPanel!.ActiveSelf);
    }

    [Fact]
    public void Hide_RunsThePacedInterstitial_OnlyPastThirtySeconds()
    {
        var (_, panel, flow) = WinScreen(2);
        flow.showAds = 29f;
        panel.Hide();
        // No step runs between setting and reading the timer, so an exact match shows that Hide
        // left it alone.
        Assert.Equal(29f, flow.showAds);

        flow.showAds = 31f;
        panel.Hide();
        // The timer going from 31 to 0 is the sign that the interstitial ran.
        Assert.Equal(0f, flow.showAds);
    }

    /// <summary>
    /// The position is turned into a segment number: at x = 100, (100 + 400) / 160 = 3.125 gives
    /// segment 3. The right end, 800 / 160 = 5, is clamped to 4.
    /// </summary>
    [Fact]
    public void MultiplierArrow_ReadsTheSegmentItPointsAt_AcrossAWholeSweep()
    {
        var arrow = world.Add<MultiplierArrow>(a => a.halfWidth = 400f);
        var seen = new HashSet<int>();

        for (int frame = 0; frame < 240; frame++)
        {
            world.Step();
            // Five segments of 160 across the bar from -400 to 400.
            int under = Math.Clamp((int)((arrow.Transform.LocalPosition.X + 400f) / 160f), 0, 4);
            Assert.Equal(arrow.segments[under], arrow.angel);
            seen.Add(under);
        }

        // Without this, an arrow stuck on one segment would pass the check in the loop.
        Assert.Equal(5, seen.Count);
    }
}
