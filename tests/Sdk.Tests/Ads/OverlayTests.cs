/*
 * Plays ads through the on-screen MAX overlay and checks both what the player sees and what the
 * game is told. Each test boots an AdsWorld with the overlay on, shows an ad through VQMediation,
 * steps a few frames so that it is drawn, and then presses interface objects by their path.
 * Results come back through the request's callback, the hub's events and the overlay's own texts.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Outside.Max;
using Velqors.Core;
using Velqors.Mediation;

namespace Sdk.Tests.Ads;

public sealed class OverlayTests
{
    private const string Close = MaxAdOverlay.ObjectName + "/Fullscreen/Close";

    /// <summary>
    /// The cast holds only in a world made with overlay: true; with another presenter it would
    /// throw.
    /// </summary>
    private static MaxAdOverlay Overlay(AdsWorld ads) => (MaxAdOverlay)ads.Max.Presenter;

    /// <summary>
    /// The first row closes during the countdown: the request answers false and only "closed" is
    /// raised. "PlayingBossLevels:World 9" finds its reward through the key "PlayingBossLevels:",
    /// so a key may match just the start of a placement name. ClaimMoreCard has no entry and Empty
    /// has a blank one; both fall back to the text that names no reward.
    /// </summary>
    [Theory]
    [InlineData(false, "Revive", false, "Watch 2 s to earn a second chance", "")]
    [InlineData(true, "Revive", true, "Watch 2 s to earn a second chance", "Reward earned: a second chance")]
    [InlineData(true, "PlayingBossLevels:World 9", true, "Watch 2 s to earn the boss world", "Reward earned: the boss world")]
    [InlineData(true, "ClaimMoreCard", true, "Reward in 2 s", "Reward earned")]
    [InlineData(true, "Empty", true, "Reward in 2 s", "Reward earned")]
    public void RewardedOverlay_NamesItsPlacementsReward_AndPaysOnlyWhenClosedAfterItsCountdown(bool waitForCountdown, string placement,
        bool rewarded, string during, string after)
    {
        using var ads = new AdsWorld(overlay: true, max: s =>
        {
            s.rewardedCountdownSeconds = 2f;
            s.placementRewards = new() { ["Revive"] = "a second chance", ["PlayingBossLevels:"] = "the boss world", ["Empty"] = " " };
        });
        ads.Start();
        var answers = new List<bool>();
        var hub = new List<string>();
        VQMediation.Callbacks.OnRewardedAdRewardReceived += _ => hub.Add("reward");
        VQMediation.Callbacks.OnRewardedAdClosed += _ => hub.Add("closed");

        VQMediation.ShowRewarded(answers.Add, placement);
        ads.Step(2);
        Assert.NotNull(Overlay(ads).Session);
        // Two frames into the countdown the text still shows the full 2 s.
        Assert.Equal(during, ads.World.Host.ReadText(MaxAdOverlay.ObjectName + "/Fullscreen/Countdown"));
        Assert.Equal("Skip", ads.World.Host.ReadText(Close));
        if (waitForCountdown)
        {
            // Stepping 2.1 s takes the ad just past its 2 s countdown, so the close that follows
            // is a paid one.
            ads.StepSeconds(2.1f);
            Assert.Equal(after, ads.World.Host.ReadText(MaxAdOverlay.ObjectName + "/Fullscreen/Countdown"));
        }
        Assert.True(ads.World.Host.Press(Close));
        ads.Step(3);

        Assert.Null(Overlay(ads).Session);
        Assert.Equal([rewarded], answers);
        // The reward is raised before the close, so a listener that hears "closed" already knows
        // whether it was earned.
        Assert.Equal(rewarded ? ["reward", "closed"] : ["closed"], hub);
    }

    [Fact]
    public void TapOnTheAd_IsItsClick_AndEscapeClosesIt()
    {
        using var ads = new AdsWorld(overlay: true);
        ads.Start();
        var answers = new List<bool>();
        int clicks = 0;
        VQMediation.Callbacks.OnInterstitialAdClicked += _ => clicks++;

        VQMediation.ShowInterstitial("level_end", answers.Add);
        ads.Step(2);
        // The body text takes no hits: the tap lands on the ad behind it.
        ads.World.Host.Press(MaxAdOverlay.ObjectName + "/Fullscreen/Body");
        ads.Step(2);
        // The tap before this must leave the ad open, since it is this key that closes it and
        // brings the answer.
        ads.World.Host.Runtime.Input.SetKeys(false, false, true);
        ads.Step(3);

        Assert.Equal(1, clicks);
        Assert.Equal([true], answers);
    }

    [Fact]
    public void ShownBanner_IsDrawnAsALabelledRectangleAtTheBottom_AndATapOnItIsAClick()
    {
        using var ads = new AdsWorld(overlay: true);
        ads.Start();
        Assert.True(ads.StepUntil(() => VQMediation.IsBannerReady));
        int clicks = 0;
        VQMediation.Callbacks.OnBannerAdClicked += _ => clicks++;

        VQMediation.ShowBanner("menu");
        // The view is drawn as part of a frame, so one step is needed before the draw list can be
        // read.
        ads.Step();

        var view = ads.Max.GetAdView(MaxAdFormat.Banner, "sim-bn-default")!;
        // The expected rectangle comes from the view itself, so the drawing is compared with the
        // ad service's own layout and not with fixed numbers.
        var expected = view.GetRect(Screen.Width, Screen.Height);
        var label = Assert.Single(Ui2DLayer.Current.DrawList.Commands, c => c.Kind == DrawKind2D.Text && c.Text == view.Label);
        Assert.StartsWith("Banner - ", view.Label);
        Assert.InRange(label.Rect.Y, expected.Y - 1f, expected.YMax);
        // Y grows downwards, so a bottom edge equal to the screen height means that the banner
        // sits at the bottom.
        Assert.Equal(Screen.Height, expected.YMax, 0.5f);
        Assert.Contains(Ui2DLayer.Current.DrawList.Commands, c => c.Kind == DrawKind2D.Rect && Math.Abs(c.Rect.Y - expected.Y) < 1f && Math.Abs(c.Rect.Height - expected.Height) < 1f);

        Assert.True(ads.World.Host.Press(MaxAdOverlay.ObjectName + "/Views/Ad"));
        ads.Step(2);
        Assert.Equal(1, clicks);

        VQMediation.HideBanner();
        ads.Step();
        // Looking for the label text, not for rectangles, keeps other interface parts from
        // disturbing the check.
        Assert.DoesNotContain(Ui2DLayer.Current.DrawList.Commands, c => c.Kind == DrawKind2D.Text && c.Text == view.Label);
    }
}
