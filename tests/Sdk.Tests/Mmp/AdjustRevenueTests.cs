/*
 * Feeds paid impressions into a booted MmpWorld and reads back what the simulated Adjust client
 * received. An impression produces a single revenue line at once and adds to a running sum, which
 * is sent as an aggregated line when the remote frequency is reached; the two are told apart by
 * their source. Interstitials and rewarded ads also send event tokens and raise counters kept in
 * Prefs. Remote values and stored counters are supplied before Boot, because the module takes them
 * up as it starts. The start event and the server click address are checked apart from revenue.
 */
using Engine.Storage;
using Outside.Adjust;
using Velqors.Core;
using Velqors.MMP.Adjust;
using Velqors.RemoteConfig;

namespace Sdk.Tests.Mmp;

/// <summary>The Adjust module's revenue events: one per paid impression, one aggregated every N, and the impression tokens.</summary>
public sealed class AdjustRevenueTests
{
    /// <summary>
    /// Within this class File means the client's event file name and hides System.IO.File.
    /// </summary>
    private const string File = AdjustClient.EventsFileName;

    /// <summary>
    /// In order: frequency, multiplier, incrementer, impression revenues, expected aggregated
    /// amounts, and whether the aggregated event keeps the impression's own labels.
    /// </summary>
    public static TheoryData<int, double, double, double[], double[], bool> Aggregations => new()
    {
        // Defaults: every impression is its own aggregated event, carrying the impression's labels.
        { 1, 1, 0, [0.01, 0.02], [0.01, 0.02], true },
        // Every third impression: 1.5 × the three revenues, labelled "aggregated"; the fourth starts over.
        { 3, 1.5, 0, [0.01, 0.02, 0.03, 0.04], [0.09], false },
        // An incrementer of 50 adds 0.0005 USD.
        { 1, 1, 50, [0.01], [0.0105], false },
    };

    [Theory]
    [MemberData(nameof(Aggregations))]
    public void Impressions_SendOneRevenueEachAndAggregatedEveryN_ByTheRemoteValues(int frequency, double multiplier, double incrementer,
        double[] revenues, double[] aggregated, bool plain)
    {
        using var world = new MmpWorld(new Dictionary<string, object?>
        {
            [VQAdjust.RC_REV_EVENT_FREQ] = frequency,
            [VQAdjust.RC_REV_AMOUNT_MULT] = multiplier,
            [VQAdjust.RC_REV_AMOUNT_INCR] = incrementer,
        });
        world.Boot();

        foreach (var revenue in revenues) world.Impression(VQAdType.Banner, revenue);

        // Single and aggregated events share the kind "adRevenue", so the source is the only way
        // to separate them.
        var lines = world.Lines(File, "adRevenue");
        var single = lines.Where(l => MmpWorld.Text(l, "source") == "applovin_max_sdk").ToArray();
        var sums = lines.Where(l => MmpWorld.Text(l, "source") == "applovin_max_sdk_aggregated").ToArray();
        // The single events carry the untouched revenue: multiplier and incrementer apply to the
        // aggregated amount alone.
        Assert.Equal(revenues, single.Select(l => l.GetProperty("revenue").GetDouble()));
        Assert.All(single, l => Assert.Equal(("net", "unit", "spot", "USD"), (MmpWorld.Text(l, "network"), MmpWorld.Text(l, "unit"), MmpWorld.Text(l, "placement"), MmpWorld.Text(l, "currency"))));
        Assert.Equal(aggregated.Length, sums.Length);
        // Compared to 12 decimals, since summing and multiplying doubles leaves small rounding
        // errors.
        for (int i = 0; i < sums.Length; i++) Assert.Equal(aggregated[i], sums[i].GetProperty("revenue").GetDouble(), 12);
        Assert.All(sums, l => Assert.Equal(plain ? "net" : "aggregated", MmpWorld.Text(l, "network")));
        Assert.All(sums, l => Assert.Equal(plain ? "spot" : "aggregated", MmpWorld.Text(l, "placement")));
    }

    [Fact]
    public void Aggregation_GoesOn_WhenTheFrequencyIsLoweredBelowTheRunningCount()
    {
        using var world = new MmpWorld(new Dictionary<string, object?> { [VQAdjust.RC_REV_EVENT_FREQ] = 5 });
        world.Boot();
        // Three impressions under a frequency of 5 send no aggregate and leave a running count of
        // 3, already above the next frequency.
        for (int i = 0; i < 3; i++) world.Impression(VQAdType.Banner, 0.01);

        VQRemoteConfig.OverrideDefaultValue(VQAdjust.RC_REV_EVENT_FREQ, 2);
        // Makes the running module take up the lowered frequency without a new start; its count
        // and sum are kept.
        VQSingleton<VQAdjust>.Instance.UpdateRemoteConfValues(true);
        // The count goes from 3 to 4, past the new frequency of 2, so the send has to test for "at
        // least" and not for equality. It carries all four impressions, 0.04; the next two make
        // 0.02.
        world.Impression(VQAdType.Banner, 0.01);
        world.Impression(VQAdType.Banner, 0.01);
        world.Impression(VQAdType.Banner, 0.01);

        var sums = world.Lines(File, "adRevenue").Where(l => MmpWorld.Text(l, "source") == "applovin_max_sdk_aggregated").ToArray();
        Assert.Equal(new[] { 0.04, 0.02 }, sums.Select(l => Math.Round(l.GetProperty("revenue").GetDouble(), 10)));
    }

    [Fact]
    public void InterstitialAndRewardedImpressions_TrackTheirTokens_AndTheCountTriggerAcrossLaunches()
    {
        // Nine interstitials from earlier launches, so the first one here is the tenth.
        using var world = new MmpWorld(beforeObjects: () => Prefs.SetInt(VQAdjust.PP_NB_INTERSTITIAL, 9));
        world.Boot();

        world.Impression(VQAdType.Interstitial, 0.01);
        world.Impression(VQAdType.Interstitial, 0.01);
        world.Impression(VQAdType.Rewarded, 0.02);
        world.Impression(VQAdType.MREC, 0.02);

        var settings = VQAdjustSettings.settings!;
        var tokens = world.Lines(File, "event").Select(l => MmpWorld.Text(l, "eventToken")).ToArray();
        // The tenth interstitial sends its usual token and then "simi10"; the eleventh sends just
        // the usual one. The MREC impression adds no token.
        Assert.Equal(new[] { settings.AdjustEventInterID, "simi10", settings.AdjustEventInterID, settings.AdjustEventRewardedID }, tokens);
        Assert.Equal((11, 1), (Prefs.GetInt(VQAdjust.PP_NB_INTERSTITIAL), Prefs.GetInt(VQAdjust.PP_NB_RV)));
    }

    [Fact]
    public void Start_TagsEveryEventWithCohortAndSdkVersion_AndReportsSuccessWithAnAppToken()
    {
        using var world = new MmpWorld();
        world.Boot();

        // The start line is written once, with the app token and environment; the module counts as
        // initialised afterwards.
        var start = Assert.Single(world.Lines(File, "start"));
        Assert.Equal(("simadjusttoken01", "Production"), (MmpWorld.Text(start, "appToken"), MmpWorld.Text(start, "environment")));
        Assert.Equal(new[] { "user_cohort=none", "VelqorsSDK=" + VQSingleton<VQCore>.Instance.ModuleInfo.Version },
            world.Lines(File, "globalCallbackParameter").Select(l => MmpWorld.Text(l, "key") + "=" + MmpWorld.Text(l, "value")));
        Assert.True(VQSingleton<VQAdjust>.Instance.IsInitialized);
    }

    [Fact]
    public void ServerToServerClick_EscapesEveryValue_SoNoneCanAddAParameter()
    {
        // Each value holds a character that would change the address if left raw. "gps&s2s=0"
        // becomes "gps%26s2s%3D0", so the closing s2s=1 stays the one such parameter. The ad group
        // also loses its spaces, giving "BigGame%26Co", while the campaign's space turns into %20.
        string url = VQAdjustServerClick.Url("https://s2s.example/", "trk 1", "Silk Rider", "Big Game & Co", "clip?x=1", "gps&s2s=0");

        Assert.Equal("https://s2s.example/trk%201?campaign=Silk%20Rider&adgroup=BigGame%26Co&creative=clip%3Fx%3D1&idfa=&idfv=&gps_adid=gps%26s2s%3D0&s2s=1", url);
    }
}
