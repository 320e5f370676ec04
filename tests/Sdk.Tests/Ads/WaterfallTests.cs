/*
 * Checks the order in which ad units load and show: down the list on failure, back to the top
 * after a growing pause, and from the highest ready unit when showing. Remote entries name the
 * units, and the simulated client's settings decide which of them fill and how slowly. Tests that
 * watch the loading itself start with waitForLoads off and then step until a state is reached. The
 * later tests cover requests made too early, for a banner, for a module still starting and for
 * waterfalls not yet built.
 */
using Engine;
using Outside.Max;
using Velqors.Core;
using Velqors.Mediation;
using Velqors.Mediation.Max;

namespace Sdk.Tests.Ads;

public sealed class WaterfallTests
{
    private static readonly Dictionary<string, object?> ThreeRewarded = new()
    {
        ["max_ad_unit_0"] = "RV:0:ANDROID:a",
        ["max_ad_unit_1"] = "RV:1:ANDROID:b",
        ["max_ad_unit_2"] = "RV:2:ANDROID:c",
    };

    /// <summary>
    /// The pause is 2 to the power of the cycle, capped at 64: cycle 5 gives 32, cycle 6 gives 64
    /// and cycle 7 stays there. Cycle 40 guards the cap where plain doubling would overflow a
    /// 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(40, 64f)]
    public void BackOff_DoublesEachPass_UpTo64Seconds(int cycle, float seconds) =>
        Assert.Equal(seconds, VQMaxAdContainer.BackOffSeconds(cycle));

    [Fact]
    public void AllUnitsFailing_LoadInTurn_ThenTheTopAfterGrowingBackOffs_AndAClosedAdRestartsAtTheTop()
    {
        using var ads = new AdsWorld(max: s => s.fillRate = 0f, remote: ThreeRewarded);
        var loads = new List<(string Id, float At)>();
        using var sink = Engine.Log.AddSink((_, text) =>
        {
            // What follows the prefix is the unit id, so each entry pairs an id with the unscaled
            // time of its load request.
            if (text.StartsWith("[MAX] Load rewarded ", StringComparison.Ordinal)) loads.Add((text["[MAX] Load rewarded ".Length..], Time.UnscaledTime));
        }, always: true);
        ads.Start(waitForLoads: false);
        var waterfall = ads.Waterfall(VQAdType.Rewarded);

        // Three passes fit into 8 seconds: one at the start, one after a pause of 2 seconds and
        // one after 4 more. The next pause is 8 seconds, so a tenth load cannot fall inside this
        // window.
        ads.StepSeconds(8f);

        Assert.Equal(["a", "b", "c", "a", "b", "c", "a", "b", "c"], loads.Select(l => l.Id));
        // Measured from the last unit's request to the next request for the top unit. The extra
        // half second leaves room for the failing load itself and for step size.
        Assert.InRange(loads[3].At - loads[2].At, 2f, 2.5f);
        Assert.InRange(loads[6].At - loads[5].At, 4f, 4.5f);
        Assert.Equal(3, waterfall.Cycle);

        // The waterfall is waiting out its back-off here, so the new fill rate takes effect at its
        // next load.
        ads.Max.Settings.fillRate = 1f;
        Assert.True(ads.StepUntil(() => VQMediation.IsRewardedReady, 200));
        var answers = new List<bool>();
        VQMediation.ShowRewarded(answers.Add, "Revive");
        Assert.True(ads.StepUntil(() => answers.Count > 0));
        // The answer can arrive before the reload is requested, so a few more steps are needed
        // before reading the last load.
        ads.Step(2);

        Assert.Equal(0, waterfall.Cycle);
        Assert.Equal("a", loads[^1].Id);
    }

    [Fact]
    public void Show_TakesTheFirstReadyUnit_EvenBelowUnitsThatAreNot()
    {
        using var ads = new AdsWorld(max: s =>
        {
            // Settings for a single unit apply to a and b, while c keeps the general ones and can
            // fill.
            s.units["a"] = new MaxUnitSettings { fillRate = 0f };
            s.units["b"] = new MaxUnitSettings { fillRate = 0f };
        }, remote: ThreeRewarded);
        ads.Start(waitForLoads: false);
        var c = ads.Waterfall(VQAdType.Rewarded).AdUnitsOrdered[2];
        Assert.True(ads.StepUntil(c.IsReady));
        Assert.True(VQMediation.IsRewardedReady);
        VQAdInfo? shown = null;
        VQMediation.Callbacks.OnRewardedAdDisplayed += info => shown = info;

        VQMediation.ShowRewarded(_ => { }, "Revive");
        Assert.True(ads.StepUntil(() => shown is not null));

        Assert.Equal("c", shown!.AdUnitIdentifier);
    }

    [Fact]
    public void TimedOutUnit_KeepsLoading_WhileTheNextLoads_AndTheHigherOneIsShownFirstWhenBothArrive()
    {
        // This unit needs 2 seconds to load, long enough for the waterfall to move on to the next
        // one while the request is still open.
        using var ads = new AdsWorld(max: s => s.units["slow"] = new MaxUnitSettings { loadDelay = 2f }, remote: new Dictionary<string, object?>
        {
            ["max_ad_unit_0"] = "RV:0:ANDROID:slow:1",
            ["max_ad_unit_1"] = "RV:1:ANDROID:fast",
        });
        ads.Start(waitForLoads: false);
        var (slow, fast) = (ads.Waterfall(VQAdType.Rewarded).AdUnitsOrdered[0], ads.Waterfall(VQAdType.Rewarded).AdUnitsOrdered[1]);

        Assert.True(ads.StepUntil(fast.IsReady, 30));
        // Loading must still be in progress when the lower unit is ready: moving on does not
        // cancel the slow request.
        Assert.True(slow.IsLoading());
        Assert.True(ads.StepUntil(slow.IsReady, 30));
        VQAdInfo? shown = null;
        VQMediation.Callbacks.OnRewardedAdDisplayed += info => shown = info;
        VQMediation.ShowRewarded(_ => { }, "Revive");
        Assert.True(ads.StepUntil(() => shown is not null));

        Assert.Equal("slow", shown!.AdUnitIdentifier);
    }

    [Fact]
    public void LoadFailure_WhileAnotherUnitIsReady_DoesNotMoveTheWaterfall()
    {
        using var ads = new AdsWorld(max: s => s.units["b"] = new MaxUnitSettings { fillRate = 0f }, remote: ThreeRewarded);
        ads.Start();
        var units = ads.Waterfall(VQAdType.Rewarded).AdUnitsOrdered;
        Assert.True(units[0].IsReady());
        // The count is taken before the failure, so the final comparison sees just the loads that
        // the failure would cause.
        int before = ads.MaxCalls("Load rewarded c");

        units[1].Load();
        Assert.True(ads.StepUntil(() => !units[1].IsLoading()));
        // A wrong move to c would come after the failure is handled, so these steps give it time
        // to show up in the count.
        ads.Step(3);

        Assert.Equal(before, ads.MaxCalls("Load rewarded c"));
    }

    [Fact]
    public void BannerAskedBeforeAnyLoaded_IsShownByTheFirstBannerThatLoads()
    {
        using var ads = new AdsWorld(max: s => s.units["sim-bn-default"] = new MaxUnitSettings { loadDelay = 2f });
        ads.Start(waitForLoads: false);

        VQMediation.ShowBanner("menu");
        ads.Step(3);
        // The view already exists but stays hidden, because the request is remembered until a
        // banner has loaded.
        Assert.False(ads.Max.GetAdView(MaxAdFormat.Banner, "sim-bn-default")!.IsVisible);
        Assert.True(ads.StepUntil(() => VQMediation.IsBannerReady, 40));
        ads.Step();

        var view = ads.Max.GetAdView(MaxAdFormat.Banner, "sim-bn-default")!;
        Assert.True(view.IsVisible);
        Assert.Equal("menu", view.Placement);
        // The request flag outlives the moment of display and is cleared by HideBanner below.
        Assert.True(ads.Manager.IsShowBannerRequested);

        VQMediation.HideBanner();
        Assert.False(view.IsVisible);
        Assert.False(ads.Manager.IsShowBannerRequested);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ShowBeforeTheModuleStarted_WaitsForItsStart_AndIsRefusedWhenTheStartFails(bool startSucceeds, bool served)
    {
        using var ads = new AdsWorld(max: s =>
        {
            // The delay of one second keeps the module uninitialised while the early show is made.
            s.initializeDelay = 1f;
            s.initializeSucceeds = startSucceeds;
            s.loadDelay = 0f;
        });
        ads.Place();
        var answers = new List<bool>();

        ads.Provider.ShowRewardedAd(answers.Add, "early");
        Assert.False(ads.Provider.IsInitialized);
        // An empty placement shows that the request is being held and has not reached the
        // waterfall.
        Assert.Equal("", ads.Waterfall(VQAdType.Rewarded).currentPlacement);
        // COMPLETED is reached in both cases, also when the start fails, so it means that the
        // start has ended and not that it succeeded.
        Assert.True(ads.StepUntil(() => ads.Provider.InitializationStatus == Velqors.Core.InitializationStatus.COMPLETED, 100));
        ads.StepSeconds(1f);

        Assert.Equal(served ? "early" : "", ads.Waterfall(VQAdType.Rewarded).currentPlacement);
        // A served show has not answered yet at this point, while a refused one has answered false
        // once.
        Assert.Equal(served ? [] : [false], answers);
    }
    [Fact]
    public void ShowBeforeTheWaterfallsAreBuilt_WaitsForThem_AndIsServed()
    {
        var answers = new List<bool>();
        AdsWorld? world = null;
        // The lambda reads world, which is assigned when the constructor returns, so beforeObjects
        // has to run later than the constructor.
        using var ads = world = new AdsWorld(max: s => s.loadDelay = 0f,
            beforeObjects: () => world!.World.Add<BeforeTheCore>(b => b.run = () =>
            {
                // Confirms the precondition: if the waterfalls existed already, the show would not
                // have to wait and the test would pass for the wrong reason.
                Assert.Empty(VQSingleton<VQMax>.Instance.adContainers);
                VQSingleton<VQMax>.Instance.ShowRewardedAd(answers.Add, "early");
            }));

        ads.Start(waitForLoads: false);
        ads.StepSeconds(0.5f);

        Assert.Equal("early", ads.Waterfall(VQAdType.Rewarded).currentPlacement);
        Assert.True(ads.World.Logged("[VQ ApplovinMax] Show of Rewarded waits for the waterfalls"));
    }

    /// <summary>Runs its action in the first frame, before the core starts the tree.</summary>
    [ExecutionOrder(-44)]
    public sealed class BeforeTheCore : Behaviour
    {
        /// <summary>
        /// Set through the callback given to Add, which must happen before Start runs. If it is
        /// left null, Start does nothing.
        /// </summary>
        public Action? run;

        protected override void Start() => run?.Invoke();
    }
}
