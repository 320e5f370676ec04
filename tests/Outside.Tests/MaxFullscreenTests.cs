/*
 * Covers fullscreen ads of the MAX client from SDK start through load and show to reward and
 * close. Most tests build settings with Settings, start a client through the world, attach a
 * MaxRecorder and compare its report names after stepping time. The presenter decides how a shown
 * ad ends: the headless one follows its settings, while ManualPresenter keeps the session for the
 * test to close. Requests return before their load reports arrive, so the world must be stepped
 * between a load and a show.
 */
using Outside.Max;

namespace Outside.Tests;

public sealed class MaxFullscreenTests : IDisposable
{
    private readonly OutsideWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Gives new settings with short delays; the change runs last, so a test can override these
    /// values as well as add others.
    /// </summary>
    private static MaxSettings Settings(Action<MaxSettings>? change = null)
    {
        var s = new MaxSettings { loadDelay = 0.5f, initializeDelay = 0.2f, countdownSeconds = 1f, rewardedCountdownSeconds = 1f };
        change?.Invoke(s);
        return s;
    }

    [Fact]
    public void Load_ReportsLoadedAfterItsDelay_WhenFilled()
    {
        var max = world.StartedMax(Settings());
        var reports = new MaxRecorder(max);
        int requested = world.Frame;

        max.LoadInterstitial("inter-1");
        Assert.Empty(reports.Reports);
        Assert.False(max.IsInterstitialReady("inter-1"));
        // Four steps must still fall short of the 0.5 s load delay; together with the frame check
        // below, this pins the report to the fifth frame or later.
        world.Step(4);
        Assert.Empty(reports.Reports);

        world.StepUntil(() => reports.Reports.Count > 0);
        var loaded = Assert.Single(reports.Reports);
        Assert.Equal("Interstitial.Loaded inter-1", loaded.Name);
        Assert.True(loaded.Frame >= requested + 5);
        Assert.True(max.IsInterstitialReady("inter-1"));
        var ad = loaded.Ad!;
        // The latency is the configured load delay in milliseconds: 0.5 s gives 500.
        Assert.Equal(("inter-1", "interstitial", "exact", 0.01, 500L), (ad.AdUnitIdentifier, ad.AdFormat, ad.RevenuePrecision, ad.Revenue, ad.LatencyMillis));
        // Exactly one network may be marked as loaded, and it must be the one named in the ad.
        var winner = Assert.Single(ad.WaterfallInfo!.NetworkResponses, r => r.AdLoadState == MaxAdLoadState.AdLoaded);
        Assert.Equal(ad.NetworkName, winner.MediatedNetwork.Name);
        Assert.Equal("Default Waterfall", ad.WaterfallInfo.Name);
    }

    [Fact]
    public void Load_ReportsNoFill_OnlyForTheUnitSetToNoFill()
    {
        // The override applies to the "empty" unit alone, so "full" keeps the general fill rate.
        // Both share one delay and therefore report in the order requested.
        var max = world.StartedMax(Settings(s => s.units["empty"] = new MaxUnitSettings { fillRate = 0f }));
        var reports = new MaxRecorder(max);

        max.LoadRewardedAd("empty");
        max.LoadRewardedAd("full");
        world.StepUntil(() => reports.Reports.Count == 2);

        Assert.Equal(new[] { "Rewarded.LoadFailed empty", "Rewarded.Loaded full" }, reports.Names);
        var error = reports.Reports[0].Error!;
        Assert.Equal(MaxErrorCode.NoFill, error.Code);
        Assert.All(error.WaterfallInfo!.NetworkResponses, r => Assert.Equal(MaxAdLoadState.FailedToLoad, r.AdLoadState));
        Assert.False(max.IsRewardedAdReady("empty"));
        Assert.True(max.IsRewardedAdReady("full"));
    }

    [Fact]
    public void Load_BeforeTheSdkStarted_FailsWithoutLoading()
    {
        // Built directly and not through StartedMax, so the SDK has not been initialized when the
        // load is asked for.
        var max = new MaxClient(Settings());
        var reports = new MaxRecorder(max);

        max.LoadInterstitial("inter-1");
        world.Step(10);

        var failed = Assert.Single(reports.Reports);
        Assert.Equal(MaxErrorCode.SdkNotInitialized, failed.Error!.Code);
        Assert.False(max.IsInterstitialReady("inter-1"));
    }

    /// <summary>
    /// OnSdkInitialized is raised once whether the start succeeds or not, so IsInitialized has to
    /// be read to learn the outcome.
    /// </summary>
    [Theory]
    [InlineData("test-sdk-key", true, true)]
    [InlineData("", true, false)]
    [InlineData("test-sdk-key", false, false)]
    public void InitializeSdk_ReportsItsOutcome_BySdkKeyAndSettings(string key, bool succeeds, bool initialized)
    {
        var max = new MaxClient(Settings(s => s.initializeSucceeds = succeeds));
        int reports = 0;
        max.OnSdkInitialized += () => reports++;

        max.SetSdkKey(key);
        max.InitializeSdk();
        Assert.Equal(0, reports);
        world.StepSeconds(0.5f);

        Assert.Equal(1, reports);
        Assert.Equal(initialized, max.IsInitialized);
    }

    /// <summary>
    /// Each entry holds the presenter's outcome, whether the reward comes after the close, and the
    /// expected reports in order. The last entry repeats the first with the flag set, which moves
    /// "Reward" behind "Hidden"; a display failure brings no revenue, reward or close.
    /// </summary>
    public static TheoryData<HeadlessAdOutcome, bool, string[]> RewardedOutcomes => new()
    {
        { HeadlessAdOutcome.RewardThenClose, false, new[] { "Displayed", "RevenuePaid", "Reward", "Hidden" } },
        { HeadlessAdOutcome.CloseOnly, false, new[] { "Displayed", "RevenuePaid", "Hidden" } },
        { HeadlessAdOutcome.DisplayFailure, false, new[] { "DisplayFailed" } },
        { HeadlessAdOutcome.RewardThenClose, true, new[] { "Displayed", "RevenuePaid", "Hidden", "Reward" } },
    };

    [Theory]
    [MemberData(nameof(RewardedOutcomes))]
    public void ShowRewardedAd_ReportsInOrder_ByPresenterOutcome(HeadlessAdOutcome outcome, bool rewardAfterClose, string[] expected)
    {
        var max = world.StartedMax(Settings(s =>
        {
            s.headlessPresenter.outcome = outcome;
            s.rewardAfterClose = rewardAfterClose;
        }));
        var reports = new MaxRecorder(max);
        max.LoadRewardedAd("rv");
        world.StepUntil(() => max.IsRewardedAdReady("rv"));
        // Drops the Loaded report so that the list holds only what the show causes.
        reports.Reports.Clear();

        max.ShowRewardedAd("rv", "Revive");
        // The loaded ad is used up as soon as the show is asked for, before any frame has passed.
        Assert.False(max.IsRewardedAdReady("rv"));
        world.StepSeconds(2f);

        Assert.Equal(expected.Select(e => $"Rewarded.{e} rv"), reports.Names);
        // The placement must reach every report of the show, the failed display included.
        Assert.All(reports.Reports, r => Assert.Equal("Revive", r.Ad!.Placement));
        Assert.Null(max.ShowingSession);
        if (expected.Contains("Reward")) Assert.Equal(new MaxReward("coins", 1), reports.Last("Rewarded.Reward rv").Reward);
    }

    /// <summary>
    /// The countdown is 1 s, and the longer of it and the configured screen time applies: 0.1 gives
    /// max(0.1, 1) = 1 s, null falls back to 1 s, and 1.5 gives 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(null)]
    [InlineData(1.5f)]
    public void HeadlessWatchedAd_PaysOnlyOnceItsCountdownHasRunOnScreen(float? secondsOnScreen)
    {
        var max = world.StartedMax(Settings(s => s.headlessPresenter.secondsOnScreen = secondsOnScreen));
        var reports = new MaxRecorder(max);
        max.LoadRewardedAd("rv");
        world.StepUntil(() => max.IsRewardedAdReady("rv"));

        max.ShowRewardedAd("rv", "Revive");
        world.StepUntil(() => reports.Names.Contains("Rewarded.Displayed rv"));
        // Unscaled time is read on the frame where stepping stopped, so the difference below
        // measures the time from display to reward.
        float displayedAt = Engine.Time.UnscaledTime;
        world.StepUntil(() => reports.Names.Contains("Rewarded.Reward rv"));

        float onScreen = Engine.Time.UnscaledTime - displayedAt;
        // The small tolerance absorbs float rounding in the subtraction of the two times.
        Assert.True(onScreen >= MathF.Max(secondsOnScreen ?? 1f, 1f) - 1e-4f, "paid after " + onScreen + " s");
    }

    [Fact]
    public void ShowRewardedAd_ClosedBeforeTheCountdown_GivesNoReward()
    {
        var presenter = new ManualPresenter();
        var max = world.StartedMax(Settings(), presenter);
        var reports = new MaxRecorder(max);
        max.LoadRewardedAd("rv");
        world.StepUntil(() => max.IsRewardedAdReady("rv"));

        max.ShowRewardedAd("rv", "Shop");
        // Present is called during ShowRewardedAd itself, so the session is there without a step.
        var session = presenter.Sessions.Single();
        Assert.Equal((MaxAdFormat.Rewarded, 1f, "Shop"), (session.Format, session.CountdownSeconds, session.Placement));
        session.Close(countdownFinished: false);
        // Only the first close counts; a later one claiming a finished countdown must not bring a
        // reward or a second Hidden.
        session.Close(countdownFinished: true);
        world.Step(3);

        Assert.Equal(new[] { "Rewarded.Loaded rv", "Rewarded.Displayed rv", "Rewarded.RevenuePaid rv", "Rewarded.Hidden rv" }, reports.Names);
    }

    /// <summary>
    /// The ways an interstitial can fail to show; the test below turns each into its own setup.
    /// </summary>
    public enum DisplayCase
    {
        NotReady,
        FailureRateOne,
        AnotherAdShowing,
        PresenterThrows,
    }

    [Theory]
    [InlineData(DisplayCase.NotReady, MaxErrorCode.AdNotReady)]
    [InlineData(DisplayCase.FailureRateOne, MaxErrorCode.DisplayFailed)]
    [InlineData(DisplayCase.AnotherAdShowing, MaxErrorCode.FullscreenAdAlreadyShowing)]
    [InlineData(DisplayCase.PresenterThrows, MaxErrorCode.DisplayFailed)]
    public void ShowInterstitial_FailsTheDisplay_WhenItCannotShow(DisplayCase failure, MaxErrorCode code)
    {
        var presenter = new ManualPresenter { Throws = failure == DisplayCase.PresenterThrows };
        // A rate of 1 makes each display fail and 0 leaves the other cases to fail for their own
        // reason.
        var max = world.StartedMax(Settings(s => s.displayFailureRate = failure == DisplayCase.FailureRateOne ? 1f : 0f), presenter);
        var reports = new MaxRecorder(max);
        // Skipping the load is what makes the NotReady case; the other cases need a loaded ad so
        // that readiness is not the cause.
        if (failure != DisplayCase.NotReady) max.LoadInterstitial("inter");
        if (failure == DisplayCase.AnotherAdShowing) max.LoadRewardedAd("rv");
        world.StepSeconds(1f);
        // ManualPresenter never closes a session by itself, so the rewarded ad is still showing
        // when the interstitial is asked for.
        if (failure == DisplayCase.AnotherAdShowing) max.ShowRewardedAd("rv");
        reports.Reports.Clear();

        max.ShowInterstitial("inter", "LevelEnd");
        world.Step(2);

        var failed = Assert.Single(reports.Reports);
        Assert.Equal("Interstitial.DisplayFailed inter", failed.Name);
        Assert.Equal(code, failed.Error!.Code);
        // Even a unit that had nothing loaded reports an ad with the requested placement.
        Assert.Equal("LevelEnd", failed.Ad!.Placement);
    }

    [Fact]
    public void Reports_ArriveOnTheMainThread_InOrderOfDueTimeThenOfRequest()
    {
        var max = world.StartedMax(Settings(s =>
        {
            s.units["slow"] = new MaxUnitSettings { loadDelay = 0.6f };
            s.units["fast"] = new MaxUnitSettings { loadDelay = 0.1f };
            s.units["mid-a"] = new MaxUnitSettings { loadDelay = 0.3f };
            s.units["mid-b"] = new MaxUnitSettings { loadDelay = 0.3f };
        }));
        var reports = new MaxRecorder(max);
        int thread = Environment.CurrentManagedThreadId;
        int requested = world.Frame;

        // The order of requests differs from that of the delays on purpose: fast (0.1 s) must
        // overtake slow (0.6 s), and mid-a and mid-b, both due after 0.3 s, must keep their order
        // of request.
        foreach (var id in new[] { "slow", "mid-a", "fast", "mid-b" }) max.LoadInterstitial(id);
        Assert.Empty(reports.Reports);
        world.StepSeconds(1f);

        Assert.Equal(new[] { "fast", "mid-a", "mid-b", "slow" }.Select(id => "Interstitial.Loaded " + id), reports.Names);
        Assert.All(reports.Reports, r => Assert.Equal(thread, r.Thread));
        Assert.All(reports.Reports, r => Assert.True(r.Frame > requested));
        // Comparing the frames with their sorted copy checks that they never go backwards; equal
        // frames are allowed.
        Assert.Equal(reports.Reports.Select(r => r.Frame).Order(), reports.Reports.Select(r => r.Frame));
    }

    [Fact]
    public void Reports_Arrive_WhileTheGameClockIsStopped()
    {
        var max = world.StartedMax(Settings());
        var reports = new MaxRecorder(max);
        // A time scale of 0 stops scaled time, so the load delay has to run on a clock that the
        // scale does not touch.
        Engine.Time.TimeScale = 0f;

        max.LoadInterstitial("inter");
        world.StepSeconds(1f);

        Assert.Equal(new[] { "Interstitial.Loaded inter" }, reports.Names);
    }

    [Fact]
    public void FillRate_GivesTheSameOutcomes_ForTheSameSeed()
    {
        // Builds a new client with the given seed, loads 24 units and gives one character per
        // report, 0 for no fill and 1 for a fill. The units share one delay and report in the
        // order requested, so equal strings mean equal outcomes unit by unit.
        string Outcomes(int seed)
        {
            var max = world.StartedMax(Settings(s =>
            {
                s.seed = seed;
                s.fillRate = 0.5f;
            }));
            var reports = new MaxRecorder(max);
            for (int i = 0; i < 24; i++) max.LoadInterstitial("unit-" + i);
            world.StepSeconds(1f);
            return string.Concat(reports.Reports.Select(r => r.Name.Contains("LoadFailed") ? '0' : '1'));
        }

        var first = Outcomes(7);
        Assert.Equal(24, first.Length);
        // Both outcomes must occur, otherwise two runs could match simply because the fill rate
        // had no effect.
        Assert.Contains('0', first);
        Assert.Contains('1', first);
        Assert.Equal(first, Outcomes(7));
    }

    [Fact]
    public void Reports_StillReachEveryOtherSubscriber_WhenOneThrows()
    {
        var max = world.StartedMax(Settings());
        // Subscribed ahead of the recorder. A plain event call would stop at this exception and
        // never reach the recorder, so the client has to keep one subscriber's failure from the
        // rest.
        max.Interstitial.OnAdLoaded += (_, _) => throw new InvalidOperationException("a broken subscriber");
        var reports = new MaxRecorder(max);

        max.LoadInterstitial("inter");
        world.StepSeconds(1f);

        Assert.Equal(new[] { "Interstitial.Loaded inter" }, reports.Names);
    }

    [Fact]
    public void SettingsAsset_LoadsWithTheHeadlessDefaults()
    {
        // Reads the stored settings, not ones built in code, so a change to that data can break
        // this test.
        var settings = MaxSettings.Load();

        Assert.Equal("exact", settings.revenuePrecision);
        Assert.Equal(1f, settings.fillRate);
        Assert.Equal(HeadlessAdOutcome.RewardThenClose, settings.headlessPresenter.outcome);
        Assert.Equal(new[] { true, false }, settings.networks.Select(n => n.bidding));
    }

    /// <summary>
    /// Records each session and leaves it open, which lets a test decide when and how the ad
    /// closes.
    /// </summary>
    private sealed class ManualPresenter : IFullscreenAdPresenter
    {
        public List<FullscreenAdSession> Sessions { get; } = new();

        public bool Throws { get; init; }

        public void Present(FullscreenAdSession session)
        {
            // Thrown before the session is stored, to stand for a presenter that cannot show
            // anything.
            if (Throws) throw new InvalidOperationException("no window");
            Sessions.Add(session);
        }
    }
}
