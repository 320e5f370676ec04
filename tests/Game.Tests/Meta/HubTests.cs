/*
 * Exercises the hub screen: rewarded payouts, the pause toggle, the start-up reward and key icons,
 * the boss hint and the coin popup. Most tests build a bare UI with only the panels they need,
 * assigned in Add's callback before its first frame. For payouts a probe takes the place of two
 * panels and records the calls. The hub's three reward flags tell GetReward what to pay, so they
 * must be cleared after each ad, paid or not.
 */
using Engine;
using Game.Core;
using Game.Meta;
using Game.Tests.Fixtures;
using Velqors.Mediation;

namespace Game.Tests.Meta;

/// <summary>
/// The test framework creates a new instance for each case, so every case gets its own GameWorld
/// and Dispose ends it.
/// </summary>
public sealed class HubTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A screen that records the payouts the hub asks of it.</summary>
    private sealed class PayoutProbe : Behaviour
    {
        /// <summary>
        /// Names are kept in call order, so a wrong order or a double payout shows as clearly as a
        /// missing one.
        /// </summary>
        public List<string> Paid { get; } = new();

        public void Rewarded() => Paid.Add("Rewarded");

        public void GetCoins() => Paid.Add("GetCoins");

        public void Reward() => Paid.Add("Reward");
    }

    /// <summary>
    /// The same probe serves as both the skin panel and the card, so the payouts land in one list
    /// and their order can be compared.
    /// </summary>
    private (UI Hub, PayoutProbe Probe) Hub()
    {
        var probe = world.Add<PayoutProbe>();
        var hub = world.Add<UI>(u =>
        {
            u.skinPanel = probe;
            u.card = probe;
        });
        return (hub, probe);
    }

    [Theory]
    [InlineData(true, false, false, "Rewarded")]
    [InlineData(false, true, false, "GetCoins")]
    [InlineData(false, false, true, "Reward")]
    [InlineData(true, true, true, "Rewarded,GetCoins,Reward")]
    [InlineData(false, false, false, "")]
    public void GetReward_PaysEveryFlagInOrder_ClearsThem_AndResetsTheClock(bool skin, bool coins, bool cards, string paid)
    {
        var (hub, probe) = Hub();
        // The clock starts at 50 so that the 0 checked below can only come from a reset.
        var clock = world.Add<TimeToShowAds>(c => c.showAds = 50f);
        (hub.skinClaim, hub.getMoreCoin, hub.cardReward) = (skin, coins, cards);

        hub.GetReward();

        Assert.Equal(paid, string.Join(",", probe.Paid));
        Assert.False(hub.skinClaim || hub.getMoreCoin || hub.cardReward);
        Assert.Equal(0f, clock.showAds);
    }

    [Fact]
    public void ARewardedAdThatDoesNotPay_LeavesNoFlagForALaterAd()
    {
        var (hub, probe) = Hub();
        // One answer per ad: false reports an ad that did not pay, null never calls back at all,
        // and true pays. If a flag survived either of the first two, the third ad would add
        // Rewarded or GetCoins to the list.
        var answers = new Queue<bool?>(new bool?[] { false, null, true });
        var placements = new List<string>();
        VQMediation.Callbacks.ShowRewarded += Answer;
        try
        {
            hub.skinClaim = true;
            hub.ShowRewardedAd("SkinClaim");
            hub.getMoreCoin = true;
            hub.ShowRewardedAd("DoubleCoins");
            hub.cardReward = true;
            hub.ShowRewardedAd("ClaimMoreCard");
        }
        finally
        {
            VQMediation.Callbacks.ShowRewarded -= Answer;
        }

        Assert.Equal(new[] { "SkinClaim", "DoubleCoins", "ClaimMoreCard" }, placements);
        Assert.Equal(new[] { "Reward" }, probe.Paid);
        Assert.False(hub.skinClaim || hub.getMoreCoin || hub.cardReward);

        void Answer(Action<bool> callback, string placement)
        {
            placements.Add(placement);
            // The pattern matches only a non-null answer, so the null entry is taken from the
            // queue but leaves the hub without a callback.
            if (answers.Dequeue() is { } paid) callback(paid);
        }
    }

    [Fact]
    public void Pause_Twice_RestoresTheTimeScaleAndTheHud()
    {
        var pause = new GameObject("Pause");
        var hud = new GameObject("Hud");
        var hub = world.Add<UI>(u =>
        {
            u.pausePanel = pause;
            u.gameplayPanel = hud;
        });
        world.Step();
        // The HUD is switched on after the hub's first frame, so whatever the hub does to its
        // panels at start cannot decide the outcome.
        hud.SetActive(true);

        hub.Pause();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(pause.ActiveSelf);
        Assert.False(hud.ActiveSelf);

        hub.Pause();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(pause.ActiveSelf);
        Assert.True(hud.ActiveSelf);
    }

    [Fact]
    public void Start_DoublesTheCoinRewardOnce_AndPaintsTheKeys()
    {
        // The key count must be stored before the hub starts, because the icons are painted then.
        // With two keys, the first two icons are white and the third is opaque black.
        Engine.Storage.Prefs.SetInt("Key", 2);
        var keys = new GameObject("Keys");
        for (int i = 0; i < 3; i++)
        {
            var icon = new GameObject("Key" + i);
            icon.Transform.SetParent(keys.Transform, false);
            icon.AddComponent<Engine.UI.Image>();
        }
        var hub = world.Add<UI>(u =>
        {
            u.coinToAdd = 25;
            u.keys = keys.Transform;
        });
        world.Step();

        Assert.Equal(50, hub.coinToAdd);
        Assert.Equal(new[] { Color.White, Color.White, new Color(0f, 0f, 0f, 1f) }, hub.keysImage.Select(i => i.Color));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(7, false)]
    public void BossTutorial_ShowsTheTapHint_WhileFewerThanSevenHits(int hits, bool shown)
    {
        GameWorld.Remote("BossTutorial", 1);
        var tutorial = new GameObject("BossTutorial");
        var click = new GameObject("Click");
        click.Transform.SetParent(tutorial.Transform, false);
        // The hint starts in the opposite state to the expected one, so both rows pass only if the
        // hub actually changes it: 3 hits switch it on, 7 switch it off.
        click.SetActive(!shown);
        var hub = world.Add<UI>(u => u.bossTutorial = tutorial);
        world.Add<Game.Remote.ABTestHandler>();
        world.Step();
        Engine.Storage.Prefs.SetInt("Bosshit", hits);

        hub.Boss();
        // The hint is settled about a second after Boss(), so the wait has to go slightly beyond
        // that.
        world.StepSeconds(1.1f);

        Assert.Equal(shown, click.ActiveSelf);
    }

    [Fact]
    public void NotEnoughCoins_PaysAndHidesTheCoinLayerASecondLater()
    {
        var layer = new GameObject("CoinLayer");
        world.Add<UI>(u => u.coinsAnimation = layer);
        var popup = world.Add<NotEnoughPopupUI>();
        world.Step();

        popup.ClaimReward();
        // The popup closes itself at once while the coin layer stays for another second, so the
        // delayed hiding must not depend on the popup still being active.
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.True(layer.ActiveSelf);
        world.StepSeconds(1.1f);

        Assert.False(layer.ActiveSelf);
        Assert.Equal(100, Engine.Storage.Prefs.GetInt("Coin"));
    }
}
