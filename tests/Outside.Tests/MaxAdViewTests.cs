/*
 * Covers the banner and MREC views of the MAX client: their stored state, layout, refresh and
 * revenue reports. The constructor starts a client with short delays and only then attaches the
 * recorder, so the tests compare reports from the started client alone. Each test changes a view
 * through the client by its id, steps the world, and checks the recorded names or the view itself.
 */
using Engine;
using Engine.Rendering;
using Outside.Max;

namespace Outside.Tests;

public sealed class MaxAdViewTests : IDisposable
{
    private readonly OutsideWorld world = new();
    private readonly MaxClient max;
    private readonly MaxRecorder reports;

    public MaxAdViewTests()
    {
        max = world.StartedMax(new MaxSettings { loadDelay = 0.2f, initializeDelay = 0.1f, bannerRefreshSeconds = 1f });
        reports = new MaxRecorder(max);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Banner_KeepsItsStateForARenderer_AndPaysOncePerAdSeen()
    {
        max.CreateBanner("bn", MaxAdPosition.BottomCenter);
        max.SetBannerBackgroundColor("bn", Color.Blue);
        // With refresh left on, a new ad could load after one second and add reports to the exact
        // lists compared below.
        max.StopBannerAutoRefresh("bn");
        var view = max.GetAdView(MaxAdFormat.Banner, "bn")!;
        Assert.False(view.IsVisible);
        world.StepUntil(() => view.IsLoaded);
        Assert.Equal(new[] { "Banner.Loaded bn" }, reports.Names);

        max.SetBannerPlacement("bn", "menu");
        max.ShowBanner("bn");
        world.Step(2);
        max.HideBanner("bn");
        max.ShowBanner("bn");
        world.Step(2);

        // Hiding and showing the same ad again must not pay twice, so one RevenuePaid stands for
        // both shows.
        Assert.Equal(new[] { "Banner.Loaded bn", "Banner.RevenuePaid bn" }, reports.Names);
        Assert.Equal("menu", reports.Last("Banner.RevenuePaid bn").Ad!.Placement);
        Assert.True(view.IsVisible);
        Assert.Equal(Color.Blue, view.BackgroundColor);
        // On a 540 by 960 screen the 480 by 75 banner is centred at x = (540 - 480) / 2 = 30 and
        // sits at y = 960 - 75 = 885; its background keeps that height but spans the full width.
        Assert.Equal(new Rect2D(30f, 885f, 480f, 75f), view.GetRect(540, 960));
        Assert.Equal(new Rect2D(0f, 885f, 540f, 75f), view.GetBackgroundRect(540, 960));
        Assert.StartsWith("Banner - Simulated", view.Label);
    }

    [Fact]
    public void Banner_RefreshesOnlyWhileShownWithAutoRefreshOn()
    {
        max.CreateBanner("bn", MaxAdPosition.TopCenter);
        world.StepSeconds(0.5f);
        // Long enough for two refreshes at one second each, yet a banner that is not shown must
        // not refresh.
        world.StepSeconds(2.5f);
        Assert.Equal(new[] { "Banner.Loaded bn" }, reports.Names);

        max.ShowBanner("bn");
        // Showing pays for the loaded ad; after 1 s a refresh starts and after another 0.2 s its
        // ad loads and pays. A further refresh would not fit into the 1.5 s.
        world.StepSeconds(1.5f);
        Assert.Equal(new[] { "Banner.Loaded bn", "Banner.RevenuePaid bn", "Banner.Loaded bn", "Banner.RevenuePaid bn" }, reports.Names);

        max.StopBannerAutoRefresh("bn");
        world.StepSeconds(2.5f);
        max.StartBannerAutoRefresh("bn");
        max.HideBanner("bn");
        world.StepSeconds(2.5f);
        // Neither half is enough alone: shown with refresh off, then hidden with refresh on, both
        // leave the count at the earlier four.
        Assert.Equal(4, reports.Reports.Count);
    }

    [Fact]
    public void Mrec_CreatedAgain_ReloadsTheSameView()
    {
        max.CreateMrec("mrec", MaxAdPosition.Centered);
        world.StepSeconds(0.5f);
        max.CreateMrec("mrec", MaxAdPosition.Centered);
        world.StepSeconds(0.5f);

        // The second creation reuses the view for the id and loads again, hence one view but two
        // Loaded reports.
        var view = Assert.Single(max.AdViews);
        Assert.Equal(new[] { "Mrec.Loaded mrec", "Mrec.Loaded mrec" }, reports.Names);
        // Centred both ways: (540 - 450) / 2 = 45 and (960 - 375) / 2 = 292.5.
        Assert.Equal(new Rect2D(45f, 292.5f, 450f, 375f), view.GetRect(540, 960));
    }

    /// <summary>
    /// Loading, showing or clicking an unknown id must neither create a view nor raise a report.
    /// </summary>
    [Fact]
    public void AdViewCalls_ForAnIdNeverCreated_ChangeNothing()
    {
        max.LoadBanner("nope");
        max.ShowMrec("nope");
        max.ClickAdView(MaxAdFormat.Banner, "nope");
        world.StepSeconds(1f);

        Assert.Empty(max.AdViews);
        Assert.Empty(reports.Reports);
    }
}
