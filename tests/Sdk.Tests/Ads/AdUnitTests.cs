/*
 * Follows single rewarded ad units through loading, timeout, showing, impression and failure over
 * the simulated MAX client of AdsWorld. A test takes units from the rewarded waterfall, steps
 * simulated time, and reads the result from unit events, show answers and log lines. Remote
 * entries and stored flags go in through the AdsWorld constructor, because the units are built
 * from them when the scene loads.
 */
using Engine;
using Outside.Max;
using Velqors.Core;
using Velqors.Mediation;
using Velqors.Mediation.Max;

namespace Sdk.Tests.Ads;

public sealed class AdUnitTests
{
    /// <summary>
    /// Numbers the entries from 0, so two texts become the keys max_ad_unit_0 and max_ad_unit_1.
    /// </summary>
    private static Dictionary<string, object?> Rewarded(params string[] texts) =>
        texts.Select((t, i) => (Key: "max_ad_unit_" + i, Value: (object?)t)).ToDictionary(p => p.Key, p => p.Value);

    [Fact]
    public void Initialize_WithAnEmptyId_MakesNoUnit()
    {
        using var ads = new AdsWorld();
        ads.Place();
        // Placing the world already creates units, so the test compares counts instead of
        // expecting zero.
        int before = EngineObject.FindObjectsOfType<VQMediationMaxRewardedAd>().Count;

        Assert.Null(VQMediationMaxRewardedAd.Initialize(VQAdType.Rewarded, "", 0));
        Assert.Equal(before, EngineObject.FindObjectsOfType<VQMediationMaxRewardedAd>().Count);
    }

    [Fact]
    public void Unit_OfARemovedFormat_IsRegisteredButNeverSubscribed_AndOnlyLogs()
    {
        // The flag is stored before the SDK objects exist, because the unit already checks it
        // while initializing.
        using var ads = new AdsWorld(beforeObjects: () => Engine.Storage.Prefs.SetInt(VQCore.NoAdPlayerPref(VQAdType.Rewarded), 1));
        ads.Start(waitForLoads: false);
        var unit = ads.Waterfall(VQAdType.Rewarded).AdUnitsOrdered[0];
        var answers = new List<bool>();

        unit.Load();
        unit.Show("Revive", answers.Add);
        ads.StepSeconds(1f);

        Assert.Contains(unit, ads.Manager.AllAdUnits);
        Assert.True(ads.World.Logged("Ad will not initialize : Ads removed."));
        Assert.True(ads.World.Logged("Ad will not load : Ads removed."));
        Assert.True(ads.World.Logged("RewardedAd will not show : Ads removed."));
        Assert.Equal(0, ads.MaxCalls("Load rewarded"));
        // The show callback gets neither true nor false, so a caller must not wait for an answer
        // here.
        Assert.Empty(answers);
    }

    [Fact]
    public void Load_StartsOneLoadAtATime_AndNoneWhileItsAdIsReady()
    {
        using var ads = new AdsWorld();
        ads.Start(waitForLoads: false);
        var unit = ads.Waterfall(VQAdType.Rewarded).AdUnitsOrdered[0];
        Assert.True(unit.IsLoading());

        // Start has already begun the first load, so this call must be ignored; the one after the
        // ad is ready must be ignored too, which keeps the count at 1.
        unit.Load();
        Assert.True(ads.StepUntil(unit.IsReady));
        unit.Load();

        Assert.Equal(1, ads.MaxCalls("Load rewarded sim-rv-default"));
    }

    /// <summary>
    /// The last field of the entry is the timeout in seconds. The -1 row strips that field from the
    /// text, so it covers an entry without a timeout, while 0 covers one that is present but
    /// switched off.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(2, true)]
    public void LoadTimeout_ReportsAFailure_AfterItsSecondsUnlessTheAdServiceAnswered(int timeout, bool fires)
    {
        // A 10 s load stays unanswered for the whole test, so a reported failure can only come
        // from the timer.
        using var ads = new AdsWorld(max: s => s.units["slow"] = new MaxUnitSettings { loadDelay = 10f },
            remote: Rewarded($"RV:0:ANDROID:slow:{timeout}".Replace(":-1", ""), "RV:1:ANDROID:next"));
        ads.Start(waitForLoads: false);
        var slow = ads.Waterfall(VQAdType.Rewarded).AdUnitsOrdered[0];
        int failures = 0;
        slow.OnAdLoadFailed += _ => failures++;

        // Checks at 1.5 s and 2.5 s sit on either side of the 2 s timeout.
        ads.StepSeconds(1.5f);
        Assert.Equal(0, failures);
        ads.StepSeconds(1f);

        Assert.Equal(fires ? 1 : 0, failures);
        Assert.Equal(fires, ads.World.Logged("Timeout reached for Rewarded ad unit slow"));
        // A timeout reports a failure without ending the load: the slow unit still counts as
        // loading while the waterfall has moved on to the next one.
        Assert.True(slow.IsLoading());
        Assert.Equal(fires ? 1 : 0, ads.MaxCalls("Load rewarded next"));
    }

    [Fact]
    public void LoadTimeout_OfAnEarlierLoad_DoesNotFailALaterOne()
    {
        // Load 1 fails at once and its 3 s timer keeps waiting; load 2 starts after the 2 s back-off and is slow.
        using var ads = new AdsWorld(max: s => s.units["only"] = new MaxUnitSettings { fillRate = 0f }, remote: Rewarded("RV:0:ANDROID:only:3"));
        ads.Start(waitForLoads: false);
        var unit = ads.Waterfall(VQAdType.Rewarded).AdUnitsOrdered[0];
        Assert.True(ads.StepUntil(() => !unit.IsLoading()));
        // Changed only after load 1 has failed, so it affects load 2 alone and keeps that load
        // unanswered well beyond its own 3 s timer.
        ads.Max.Settings.units["only"] = new MaxUnitSettings { loadDelay = 30f };
        int failures = 0;
        unit.OnAdLoadFailed += _ => failures++;

        Assert.True(ads.StepUntil(unit.IsLoading, 40));
        // Load 2 starts about 2 s after load 1, so this step passes the moment load 1's timer runs
        // out, with no failure allowed. The next 1.5 s passes load 2's own 3 s limit, which must
        // give exactly one.
        ads.StepSeconds(2f);
        Assert.Equal(0, failures);
        ads.StepSeconds(1.5f);

        Assert.Equal(1, failures);
    }

    [Fact]
    public void Load_ThatThrows_LeavesTheUnitIdle_SoALaterLoadIsTried()
    {
        using var ads = new AdsWorld();
        ads.Start(waitForLoads: false);
        var unit = ThrowingRewardedAd.Initialize(VQAdType.Rewarded, "broken", 5)!;

        unit.Load();
        Assert.False(unit.IsLoading());
        unit.Load();

        Assert.Equal(2, unit.loadCalls);
        Assert.True(ads.World.Logged("Failed Load Ad : Please Check Ad Unit"));
        // Six seconds exceed the 5 given to Initialize, so a timer left running by either failed
        // load would have logged by now.
        ads.StepSeconds(6f);
        Assert.False(ads.World.Logged("Timeout reached for Rewarded ad unit broken"));
    }

    [Fact]
    public void Report_ForAnotherUnitsId_ChangesNothingInThisUnit()
    {
        using var ads = new AdsWorld(remote: Rewarded("RV:0:ANDROID:a", "RV:1:ANDROID:b"));
        ads.Start();
        var (a, b) = (ads.Waterfall(VQAdType.Rewarded).AdUnitsOrdered[0], ads.Waterfall(VQAdType.Rewarded).AdUnitsOrdered[1]);
        var loaded = new List<string>();
        // Start has waited for the first rewarded ad, so the listeners miss a's own load and hear
        // only what follows from b's.
        a.OnAdLoaded += u => loaded.Add(u.AdUnitId);
        b.OnAdLoaded += u => loaded.Add(u.AdUnitId);

        b.Load();
        Assert.True(ads.StepUntil(b.IsReady));
        // Two more frames give a misdirected report the chance to show up in the list.
        ads.Step(2);

        Assert.Equal(["b"], loaded);
        Assert.False(a.IsLoading());
    }

    [Fact]
    public void Impression_TakesTheRevenueAndNetwork_ButKeepsTheShowsPlacement()
    {
        using var ads = new AdsWorld(max: s => s.revenuePerImpression = 0.25);
        ads.Start();
        var unit = (VQMediationMaxRewardedAd)ads.Waterfall(VQAdType.Rewarded).AdUnitsOrdered[0];
        VQAdInfo? impression = null;
        VQMediation.Callbacks.OnRewardedAdImpression += (_, info) => impression = info;

        VQMediation.ShowRewarded(_ => { }, "Revive");
        Assert.True(ads.StepUntil(() => impression is not null));

        // Placement comes from the show request, while revenue, network and precision come from
        // the impression report. The report must therefore be merged into the show's info without
        // overwriting its placement.
        Assert.Equal(("Revive", 0.25, "sim-rv-default", "exact"), (unit.ShowingAdInfo.Placement, unit.ShowingAdInfo.Revenue, unit.ShowingAdInfo.AdUnitIdentifier, unit.ShowingAdInfo.RevenuePrecision));
        Assert.False(string.IsNullOrEmpty(unit.ShowingAdInfo.NetworkName));
        Assert.Same(unit.ShowingAdInfo, impression);
    }

    [Fact]
    public void DisplayFailure_AsksForANewAdFirst_ThenAnswersFalse()
    {
        using var ads = new AdsWorld(max: s => s.headlessPresenter.outcome = HeadlessAdOutcome.DisplayFailure);
        ads.Start();
        var answers = new List<bool>();

        VQMediation.ShowRewarded(answers.Add, "Revive");
        Assert.True(ads.StepUntil(() => answers.Count > 0));

        Assert.Equal([false], answers);
        var lines = ads.World.Lines.Select(l => l.Text).ToList();
        int failed = lines.FindIndex(l => l.Contains("Ad Failed to display: Rewarded (Revive-sim-rv-default)"));
        // Searches backwards from the failure line, so it finds the last load request before it.
        // Requiring that line to come after the show request rules out the load made at boot.
        int reload = lines.FindLastIndex(failed, l => l.Contains("Loading Ad : Rewarded:sim-rv-default"));
        Assert.True(failed > 0 && reload > lines.FindIndex(l => l.Contains("Show Ad requested : Rewarded : Revive")));
    }

    [Fact]
    public void Show_OfARewardedUnitWithNothingReady_SendsTheNoAdEvent_AndLoads_WithoutAnswering()
    {
        using var ads = new AdsWorld(max: s => s.fillRate = 0f);
        ads.Start(waitForLoads: false);
        var unit = ads.Waterfall(VQAdType.Rewarded).AdUnitsOrdered[0];
        // The first load must be over, or the load that Show asks for would be ignored as a second
        // one in progress.
        Assert.True(ads.StepUntil(() => !unit.IsLoading()));
        int loads = ads.MaxCalls("Load rewarded");
        var answers = new List<bool>();

        unit.Show("Revive", answers.Add);

        Assert.Contains(ads.World.Events, e => e.EventId == "RewardedNoAdRevive:NoAdReady");
        // No frame runs between the count and this check, so the extra load comes from Show and
        // not from a timed retry.
        Assert.Equal(loads + 1, ads.MaxCalls("Load rewarded"));
        ads.StepSeconds(1f);
        Assert.Empty(answers);
    }
}
