/*
 * Exercises the mediation hub from the game's side: requests go in through VQMediation, and the
 * tests watch its callbacks, the log and the load calls that reach the simulated MAX service. Each
 * test starts an AdsWorld with the fault, delay or remote value it needs. Settings that must be
 * there from the beginning go in through beforeObjects, remote or max, before the SDK's objects
 * exist.
 */
using Engine;
using Velqors.Core;
using Velqors.Mediation;

namespace Sdk.Tests.Ads;

public sealed class ManagerTests
{
    [Fact]
    public void MatchAppOpenCondition_IsFalseWithNone_AndRunsEveryConditionEvenAfterANo()
    {
        // The preference is written before the SDK's objects exist, so they find it already set
        // when they are created.
        using var ads = new AdsWorld(beforeObjects: () => Engine.Storage.Prefs.SetInt(VQCore.NoAdPlayerPref(VQAdType.AppOpen), 1));
        ads.Place();
        var manager = ads.Manager;
        Assert.False(manager.MatchAppOpenCondition());
        var calls = new List<string>();
        manager.AddAppOpenCondition(() => { calls.Add("a"); return true; });
        manager.AddAppOpenCondition(() => { calls.Add("b"); return false; });
        manager.AddAppOpenCondition(() => { calls.Add("c"); return true; });

        Assert.False(manager.MatchAppOpenCondition());
        Assert.False(manager.MatchAppOpenCondition());

        // Two evaluations of three conditions make six calls. The no from b does not cut the round
        // short, so c runs each time and a condition may not count on an earlier one having
        // agreed.
        Assert.Equal(["a", "b", "c", "a", "b", "c"], calls);
    }

    [Fact]
    public void TimeSinceLastInterstitial_IsMinusOneUntilOneIsDisplayed_ThenCountsFrames()
    {
        using var ads = new AdsWorld();
        ads.Start();
        ads.StepSeconds(1f);
        // Here -1 means that no interstitial has been displayed yet; callers must not read it as a
        // very recent one.
        Assert.Equal(-1f, VQMediation.TimeSinceLastInterstitial);
        var answers = new List<bool>();
        bool displayed = false;
        VQMediation.Callbacks.OnInterstitialAdDisplayed += _ => displayed = true;

        VQMediation.ShowInterstitial("level_end", answers.Add);
        Assert.True(ads.StepUntil(() => displayed));
        // Display and answer are separate moments: the clock starts at display, while the
        // request's callback comes only during the 3 s stepped below.
        Assert.Empty(answers);
        Assert.InRange(VQMediation.TimeSinceLastInterstitial, 0f, 0.001f);
        ads.StepSeconds(3f);

        Assert.Equal([true], answers);
        Assert.InRange(VQMediation.TimeSinceLastInterstitial, 2.9f, 3.1f);
    }

    [Fact]
    public void Request_WhoseHandlerThrows_IsLoggedCritically_AndGoesNoFurther()
    {
        using var ads = new AdsWorld();
        ads.Start();
        VQMediation.Callbacks.ShowRewarded += (_, _) => throw new InvalidOperationException("provider fault");

        // Nothing is caught here, so the test passes only if the hub keeps the handler's exception
        // to itself and logs its message.
        VQMediation.ShowRewarded(_ => { }, "Revive");

        Assert.True(ads.World.Logged("An exception was raised while Showing Rewarded Ad :provider fault\n", LogKind.Error));
    }

    [Fact]
    public void MediationSwitchedOff_LoadsAndShowsNothing_AndDropsTheHubsSubscribers()
    {
        int heard = 0;
        // The subscriber is added before the SDK's objects are created, so it is already there
        // when the remote value 0 takes effect.
        using var ads = new AdsWorld(remote: new Dictionary<string, object?> { ["VQMediation"] = 0 },
            beforeObjects: () => VQMediation.Callbacks.OnRewardedAdLoaded += _ => heard++);
        ads.Start(waitForLoads: false);
        var answers = new List<bool>();

        VQMediation.ShowRewarded(answers.Add, "Revive");
        VQMediation.ForceInitializeAds();
        ads.StepSeconds(3f);

        // A request made while mediation is off gets no answer at all, not even false, so game
        // code must not wait for its callback.
        Assert.Empty(answers);
        Assert.Equal(0, heard);
        Assert.Equal(0, ads.MaxCalls("Load "));
        Assert.False(VQMediation.IsRewardedReady);
    }

    [Fact]
    public void ForceInitializeAds_BeforeTheProviderStarted_LoadsOnlyOnceItHasStarted()
    {
        using var ads = new AdsWorld(max: s => s.initializeDelay = 1f);
        ads.Place();

        VQMediation.ForceInitializeAds();
        ads.Step();
        Assert.False(ads.Provider.IsInitialized);
        Assert.Equal(0, ads.MaxCalls("Load "));
        Assert.True(ads.StepUntil(() => ads.Provider.IsInitialized, 40));
        ads.Step();

        // Exactly one load for each format: the early call is neither lost nor repeated once the
        // provider has started.
        Assert.Equal(1, ads.MaxCalls("Load rewarded sim-rv-default"));
        Assert.Equal(1, ads.MaxCalls("Load interstitial sim-int-default"));
    }

    [Fact]
    public void AdsRemoved_HideTheBannerAndRefuseIt_UntilRestored()
    {
        using var ads = new AdsWorld();
        ads.Start();
        Assert.True(ads.StepUntil(() => VQMediation.IsBannerReady));
        VQMediation.ShowBanner("menu");
        var view = ads.Max.GetAdView(Outside.Max.MaxAdFormat.Banner, "sim-bn-default")!;
        Assert.True(view.IsVisible);

        VelqorsSDK.RemoveAds([VQAdType.Banner]);
        Assert.False(view.IsVisible);
        Assert.False(VQMediation.IsBannerReady);
        VQMediation.ShowBanner("menu");
        Assert.False(view.IsVisible);
        VelqorsSDK.RestoreAds();
        // The banner is requested again after the restore, because the request made while ads were
        // removed was refused.
        VQMediation.ShowBanner("menu");

        Assert.True(view.IsVisible);
    }
}
