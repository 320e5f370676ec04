/*
 * Drives one rewarded show after another through VQMediation against a simulated ad client, and
 * checks what the caller's callback and the hub's events receive. AdsWorld takes its client
 * settings before Start. Each test then shows an ad and steps simulated time, since the answers
 * arrive during those steps and not inside the ShowRewarded call. Answers are collected in lists,
 * so one assertion covers both the value and how often the callback ran. Two tests need a second
 * ready unit and share a helper that loads it.
 */
using Outside.Max;
using Velqors.Core;
using Velqors.Mediation;

namespace Sdk.Tests.Ads;

public sealed class RewardedOutcomeTests
{
    public enum Case
    {
        RewardThenClose,
        CloseOnly,
        CloseThenReward,
        DisplayFailure,
        NothingReady,
        NoAds,
    }

    [Theory]
    [InlineData(Case.RewardThenClose, true)]
    [InlineData(Case.CloseOnly, false)]
    [InlineData(Case.CloseThenReward, false)]
    [InlineData(Case.DisplayFailure, false)]
    [InlineData(Case.NothingReady, null)]
    [InlineData(Case.NoAds, null)]
    public void ShowRewarded_AnswersOnceByOutcome_OrNeverWhenRefused(Case outcome, bool? expected)
    {
        using var ads = new AdsWorld(max: s =>
        {
            // CloseThenReward also falls into the default arm below, so its presenter does grant
            // the reward. This flag alone moves the report to after the close.
            s.rewardAfterClose = outcome == Case.CloseThenReward;
            s.headlessPresenter.outcome = outcome switch
            {
                Case.CloseOnly => HeadlessAdOutcome.CloseOnly,
                Case.DisplayFailure => HeadlessAdOutcome.DisplayFailure,
                _ => HeadlessAdOutcome.RewardThenClose,
            };
            // With a fill rate of zero no load succeeds, which is why Start below must not wait
            // for loads in this case.
            if (outcome == Case.NothingReady) s.fillRate = 0f;
        });
        ads.Start(waitForLoads: outcome != Case.NothingReady);
        // Ads are removed after Start has waited for loads, so the refusal comes from the removal
        // and not from an empty waterfall.
        if (outcome == Case.NoAds) VelqorsSDK.RemoveAds([VQAdType.Rewarded]);
        var answers = new List<bool>();
        var hubEvents = new List<string>();
        VQMediation.Callbacks.OnRewardedAdRewardReceived += _ => hubEvents.Add("reward");
        VQMediation.Callbacks.OnRewardedAdClosed += _ => hubEvents.Add("closed");
        VQMediation.Callbacks.OnRewardedAdDisplayed += _ => hubEvents.Add("displayed");

        VQMediation.ShowRewarded(answers.Add, "Revive");
        ads.StepSeconds(3f);

        // Null stands for a refused show: the callback is not run at all, not even with false, and
        // the hub stays silent.
        if (expected is null)
        {
            Assert.Empty(answers);
            Assert.Empty(hubEvents);
            return;
        }
        Assert.Equal([expected.Value], answers);
        // The late reward still reaches the hub, yet the answer checked above stays false: a
        // reward after the close does not change it or add a second one.
        if (outcome == Case.CloseThenReward) Assert.Equal(["displayed", "closed", "reward"], hubEvents);
    }

    [Fact]
    public void ShowRewarded_WhileOneIsShowing_IsIgnored_AndTheFirstCallerStillHearsItsResult()
    {
        using var ads = TwoReadyRewardedUnits();
        var first = new List<bool>();
        var second = new List<bool>();

        VQMediation.ShowRewarded(first.Add, "first");
        // The first ad must be on screen before the second request. Without this wait the test
        // would exercise the earlier window that the next test covers.
        Assert.True(ads.StepUntil(() => ads.Manager.IsAdShowing(VQAdType.Rewarded)));
        VQMediation.ShowRewarded(second.Add, "second");
        ads.StepSeconds(3f);

        Assert.Equal([true], first);
        Assert.Empty(second);
        Assert.True(ads.World.Logged("Ad is already showing : Rewarded"));
    }

    [Fact]
    public void ShowRewarded_AskedAgainBeforeTheFirstIsDisplayed_IsRefused_WithoutTakingTheFirstCallback()
    {
        using var ads = TwoReadyRewardedUnits();
        var first = new List<bool>();
        var second = new List<bool>();

        // Same frame: the client has not reported the first ad displayed yet.
        VQMediation.ShowRewarded(first.Add, "first");
        VQMediation.ShowRewarded(second.Add, "second");
        ads.StepSeconds(3f);

        Assert.Equal([true], first);
        Assert.Empty(second);
    }

    /// <summary>The waterfall loads only its top unit; the second is loaded by hand so that two are ready.</summary>
    private static AdsWorld TwoReadyRewardedUnits()
    {
        // The countdown of 2 seconds fits inside the 3 seconds that the callers step, so the first
        // ad can finish and answer within that time.
        var ads = new AdsWorld(max: s => s.rewardedCountdownSeconds = 2f, remote: new Dictionary<string, object?>
        {
            ["max_ad_unit_0"] = "RV:0:ANDROID:rv-a",
            ["max_ad_unit_1"] = "RV:1:ANDROID:rv-b",
        });
        ads.Start();
        var secondUnit = ads.Waterfall(VQAdType.Rewarded).AdUnitsOrdered[1];
        secondUnit.Load();
        // Returning before this unit is ready would leave no second ad to show, and a refused
        // second request would then prove nothing.
        Assert.True(ads.StepUntil(secondUnit.IsReady));
        return ads;
    }

    [Fact]
    public void RewardedCallback_StillRuns_WhenAnotherSubscriberOfTheCloseThrows()
    {
        using var ads = new AdsWorld();
        ads.Start();
        var answers = new List<bool>();
        var later = new List<string>();
        // The throwing subscriber is added before the recording one, so "closed" in the later list
        // proves that the remaining subscribers are still called.
        VQMediation.Callbacks.OnRewardedAdClosed += _ => throw new InvalidOperationException("listener fault");
        VQMediation.Callbacks.OnRewardedAdClosed += _ => later.Add("closed");

        VQMediation.ShowRewarded(answers.Add, "Revive");
        ads.StepSeconds(3f);

        Assert.Equal([true], answers);
        Assert.Equal(["closed"], later);
        Assert.True(ads.World.Logged("A subscriber of OnRewardedAdClosed threw: listener fault", Engine.LogKind.Error));
        // The close must also start a new load, so readiness has to come back although a
        // subscriber threw.
        Assert.True(ads.StepUntil(() => VQMediation.IsRewardedReady), "the waterfall did not load again after the close");
    }

    [Fact]
    public void ShowCallback_ThatThrows_IsLogged_AndTheWaterfallStillLoadsTheNextAd()
    {
        using var ads = new AdsWorld();
        ads.Start();
        int calls = 0;

        VQMediation.ShowRewarded(_ =>
        {
            // Counted before the throw, so a total of 1 shows that the callback ran and was not
            // called again after its exception.
            calls++;
            throw new InvalidOperationException("game fault");
        }, "Revive");
        ads.StepSeconds(3f);

        Assert.Equal(1, calls);
        Assert.True(ads.World.Logged("The show callback of Rewarded threw: game fault"));
        Assert.True(ads.StepUntil(() => VQMediation.IsRewardedReady));
    }

    [Fact]
    public void TwoRewardsBeforeTheClose_GiveOneTrue()
    {
        using var ads = new AdsWorld();
        ads.Start();
        var answers = new List<bool>();
        // Sending the extra reward from the displayed event places it before the close, next to
        // the normal one. The target method is named by a string, so renaming it would not cause a
        // compile error here.
        ads.Max.Rewarded.OnAdDisplayed += (id, ad) =>
        {
            // A second reward report for the ad on screen, as a network might send.
            var unit = (Velqors.Mediation.Max.VQMediationMaxRewardedAd)ads.Waterfall(VQAdType.Rewarded).AdUnitsOrdered[0];
            unit.SendMessage("TriggerRewardEvent");
        };

        VQMediation.ShowRewarded(answers.Add, "Revive");
        ads.StepSeconds(3f);

        Assert.Equal([true], answers);
    }
}
