/*
 * Checks how interstitial, banner and MREC ads behave through the mediation layer, and the event
 * that reports loading time. Each test shapes the simulated MAX client through its settings, such
 * as load delay, fill rate or presenter outcome, starts an AdsWorld and steps it. Results are then
 * read from the answer callbacks, the client's logged calls and the sent events. Tests that pass
 * waitForLoads: false do so to catch a unit before its first load has succeeded.
 */
using Engine;
using Outside.Max;
using Velqors.Core;
using Velqors.Mediation;

namespace Sdk.Tests.Ads;

public sealed class FormatTests
{
    [Theory]
    [InlineData(HeadlessAdOutcome.CloseOnly, true)]
    [InlineData(HeadlessAdOutcome.DisplayFailure, false)]
    public void Interstitial_AnswersTrueAtTheClose_AndFalseOnADisplayFailure(HeadlessAdOutcome outcome, bool expected)
    {
        using var ads = new AdsWorld(max: s => s.headlessPresenter.outcome = outcome);
        ads.Start();
        var answers = new List<bool>();

        VQMediation.ShowInterstitial("level_end", answers.Add);
        ads.StepSeconds(3f);

        // Comparing the whole list also proves that the callback ran exactly once.
        Assert.Equal([expected], answers);
    }

    [Fact]
    public void Banner_ShownWhileLoading_WaitsForTheLoad_AndASecondShowMeanwhileChangesNothing()
    {
        // The 2 s delay keeps the unit loading while both Show calls are made.
        using var ads = new AdsWorld(max: s => s.units["sim-bn-default"] = new MaxUnitSettings { loadDelay = 2f });
        ads.Start(waitForLoads: false);
        var unit = ads.Waterfall(VQAdType.Banner).AdUnitsOrdered[0];
        Assert.True(unit.IsLoading());

        unit.Show("shop", null);
        unit.Show("shop", null);
        Assert.True(ads.World.Logged("Subscribe to banner loaded event"));
        Assert.True(ads.World.Logged("Banner is already asked !"));
        Assert.True(ads.StepUntil(unit.IsShowing, 40));

        // Two requests made during the load lead to one ShowBanner call on the client.
        Assert.Equal(1, ads.MaxCalls("ShowBanner sim-bn-default"));
    }

    [Fact]
    public void Banner_FirstLoadCreatesTheView_LaterLoadsReloadIt_WithAutoRefreshStoppedAroundTheLoad()
    {
        // With a fill rate of 0 the first load, made by creating the view, fails. The retry is
        // then the first to call LoadBanner, while CreateBanner stays at one call.
        using var ads = new AdsWorld(max: s => s.units["sim-bn-default"] = new MaxUnitSettings { fillRate = 0f });
        ads.Start(waitForLoads: false);

        Assert.True(ads.StepUntil(() => ads.MaxCalls("LoadBanner sim-bn-default") == 1, 40));

        var view = ads.Max.GetAdView(MaxAdFormat.Banner, "sim-bn-default")!;
        Assert.Equal((MaxAdPosition.BottomCenter, Color.Black), (view.Position, view.BackgroundColor));
        Assert.Equal(1, ads.MaxCalls("CreateBanner sim-bn-default"));
        var lines = ads.World.Lines.Select(l => l.Text).Where(t => t.StartsWith("[MAX] ") && t.Contains("sim-bn-default")).ToList();
        int load = lines.IndexOf("[MAX] LoadBanner sim-bn-default");
        // The lines were filtered to this unit, so the range from one before the load to one after
        // it must be exactly stop, load, start. A missing or misplaced refresh call would change
        // it.
        Assert.Equal(["[MAX] StopBannerAutoRefresh sim-bn-default", "[MAX] LoadBanner sim-bn-default", "[MAX] StartBannerAutoRefresh sim-bn-default"], lines.GetRange(load - 1, 3));
    }

    [Fact]
    public void Banner_HiddenWhileShown_ReportsItsClose_AndShowsAgainAtOnce()
    {
        using var ads = new AdsWorld();
        ads.Start();
        Assert.True(ads.StepUntil(() => VQMediation.IsBannerReady));
        var unit = ads.Waterfall(VQAdType.Banner).AdUnitsOrdered[0];
        var view = ads.Max.GetAdView(MaxAdFormat.Banner, "sim-bn-default")!;
        VQMediation.ShowBanner("menu");
        Assert.True(unit.IsShowing());

        VQMediation.HideBanner();
        Assert.False(unit.IsShowing());
        // The placement given to ShowBanner, "menu", is remembered until the hide and ends the
        // event id.
        Assert.Contains(ads.World.Events, e => e.EventId == "Dismissed:Banner:" + view.Ad!.NetworkName + ":menu");
        // No time is stepped between the hide and this show, so the banner must come back without
        // waiting for another load.
        VQMediation.ShowBanner("menu");

        Assert.True(unit.IsShowing());
        Assert.True(view.IsVisible);
    }

    [Fact]
    public void Mrec_EveryLoadCreatesItsViewAgain()
    {
        // Failing loads force a retry, and the second CreateMrec call shows that the MREC is
        // created anew, where a banner would be reloaded with LoadBanner.
        using var ads = new AdsWorld(max: s => s.units["sim-mrec-default"] = new MaxUnitSettings { fillRate = 0f });
        ads.Start(waitForLoads: false);

        Assert.True(ads.StepUntil(() => ads.MaxCalls("CreateMrec sim-mrec-default at Centered") == 2, 40));
    }

    [Fact]
    public void Mrec_AnswersTrueWhenDisplayed_ShowsOnceUntilHidden_AndAgainAfter()
    {
        using var ads = new AdsWorld();
        ads.Start();
        Assert.True(ads.StepUntil(() => VQMediation.IsMrecReady));
        var answers = new List<bool>();
        var view = ads.Max.GetAdView(MaxAdFormat.Mrec, "sim-mrec-default")!;

        VQMediation.ShowMrec("pause", answers.Add);
        // The MREC is already visible, so this second request gets no answer at all, not even
        // false; the list still holds a single true.
        VQMediation.ShowMrec("pause", answers.Add);
        Assert.Equal([true], answers);
        Assert.True(view.IsVisible);
        Assert.Equal(MaxAdPosition.Centered, view.Position);

        VQMediation.HideMrec();
        Assert.False(view.IsVisible);
        // After a hide the next show has to wait until an MREC is ready again.
        Assert.True(ads.StepUntil(() => VQMediation.IsMrecReady));
        VQMediation.ShowMrec("pause", answers.Add);

        Assert.Equal([true, true], answers);
        Assert.True(view.IsVisible);
    }

    [Fact]
    public void Load_SendsTheLoadingTimeEvent_WithTheClientsLatency()
    {
        using var ads = new AdsWorld(max: s => s.loadDelay = 0.3f);
        ads.Start();

        // Other formats load too and may send the same event, so the first one for the rewarded
        // type is picked.
        var loadTime = ads.World.Events.First(e => e.EventId == "MaxAdLoadingTime" && (string)e.Fields!["type"] == "rewarded");

        Assert.Equal(["type", "placement", "network", "unitId", "time", "loadIteration"], loadTime.Fields!.Keys);
        // The event gives the time in milliseconds: the client's 0.3 s delay is reported as 300.
        Assert.Equal(300f, loadTime.Fields["time"]);
        Assert.Equal(("default", "sim-rv-default", 1), ((string)loadTime.Fields["placement"], (string)loadTime.Fields["unitId"], (int)loadTime.Fields["loadIteration"]));
    }
}
