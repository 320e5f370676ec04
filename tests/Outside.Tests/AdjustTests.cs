/*
 * Drives the Adjust client in a simulated world and checks both what it hands to callbacks and
 * what it records. Calls such as events, ad revenue and consent become JSON lines in an events
 * file, in the order they were made, and the tests read that file back to compare fields.
 * Attribution, deep link and ids arrive only after a configured delay, so the tests first assert
 * that nothing has come, then step the world past the delay and look again.
 */
using System.Text.Json;
using Engine;
using Outside.Adjust;

namespace Outside.Tests;

public sealed class AdjustTests : IDisposable
{
    private readonly OutsideWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Gives a string property without its quotes and a number or bool as text; a missing property
    /// throws, which fails the test.
    /// </summary>
    private static string Text(JsonElement line, string name) => line.GetProperty(name).ToString();

    [Fact]
    public void Adjust_TracksEventsFromTokens_WithGlobalAndEventParameters()
    {
        var adjust = new AdjustClient(new AdjustSettings { attributionDelay = 0.5f, network = "Sim Ads", deferredDeepLink = "silkrider://world/2" });
        // Building an event records nothing: this one is created before InitSdk but tracked after
        // it, so its line says it was started.
        var win = new AdjustEvent("abc123");
        // Tracked before InitSdk, this event still gets the first line of the file, with started
        // false.
        adjust.TrackEvent(new AdjustEvent("early1"));
        AdjustAttribution? attribution = null;
        string? link = null;

        adjust.InitSdk(new AdjustConfig("app-token", AdjustEnvironment.Sandbox)
        {
            AttributionChangedDelegate = a => attribution = a,
            DeferredDeeplinkDelegate = l => link = l,
        });
        adjust.AddGlobalCallbackParameter("user_cohort", "none");
        win.SetRevenue(0.5, "USD");
        win.AddCallbackParameter("level", "12");
        adjust.TrackEvent(win);
        adjust.TrackAdRevenue(new AdjustAdRevenue("applovin_max_sdk") { AdRevenueNetwork = "net", AdRevenueUnit = "unit", AdRevenuePlacement = "default" });
        Assert.Null(attribution);
        // Passes the 0.5 second attribution delay; until then the callback must not have run.
        world.StepSeconds(0.6f);

        Assert.Equal(("Sim Ads", "Organic"), (attribution!.Network, attribution.TrackerName));
        Assert.Equal("silkrider://world/2", link);
        var all = world.JsonLines(AdjustClient.EventsFileName);
        Assert.Equal(new[] { "event", "start", "globalCallbackParameter", "event", "adRevenue" }, all.Select(l => Text(l, "kind")));
        Assert.Equal(("app-token", "Sandbox"), (Text(all[1], "appToken"), Text(all[1], "environment")));
        Assert.Equal(("user_cohort", "none"), (Text(all[2], "key"), Text(all[2], "value")));
        // Drops the start and parameter lines, which leaves early1 at index 0, the win event at 1
        // and the ad revenue at 2.
        var lines = all.Where(l => Text(l, "kind") is "event" or "adRevenue").ToArray();
        Assert.Equal(new[] { false, true, true }, lines.Select(l => l.GetProperty("started").GetBoolean()));
        Assert.Equal(("abc123", 0.5, "USD", "12"), (Text(lines[1], "eventToken"), lines[1].GetProperty("revenue").GetDouble(), Text(lines[1], "currency"), Text(lines[1].GetProperty("callbackParameters"), "level")));
        Assert.Equal("none", Text(lines[1].GetProperty("globalCallbackParameters"), "user_cohort"));
        Assert.Equal("applovin_max_sdk", Text(lines[2], "source"));
        // No revenue was set on the ad revenue, so the property is left out of the line
        // altogether.
        Assert.False(lines[2].TryGetProperty("revenue", out _));
    }

    /// <summary>
    /// The second row's token is only spaces, which counts as no token: the client stays unstarted
    /// and reports no attribution.
    /// </summary>
    [Theory]
    [InlineData("app-token", true)]
    [InlineData("  ", false)]
    public void Adjust_StartsOnlyWithAnAppToken_AndAnswersItsIdThen(string appToken, bool started)
    {
        var adjust = new AdjustClient(new AdjustSettings { answerDelay = 0.1f, attributionDelay = 0.1f });
        var answers = new List<string>();
        int attributions = 0;

        adjust.InitSdk(new AdjustConfig(appToken, AdjustEnvironment.Production) { AttributionChangedDelegate = _ => attributions++ });
        adjust.GetAdid(answers.Add);
        adjust.GetGoogleAdId(answers.Add);
        Assert.Empty(answers);
        // Covers both 0.1 second delays. The answers come in the order of the questions, so index
        // 0 is the Adjust id and index 1 the Google one.
        world.StepSeconds(0.3f);

        Assert.Equal(started, adjust.IsStarted);
        Assert.Equal(started ? 1 : 0, attributions);
        // The question is answered even without a start; only the length tells the cases apart, 32
        // characters or none.
        Assert.Equal(started ? 32 : 0, answers[0].Length);
        Assert.Equal("00000000-0000-0000-0000-000000000000", answers[1]);
    }

    [Fact]
    public void Adjust_RecordsConsentAnswers()
    {
        var adjust = new AdjustClient();
        var sharing = new AdjustThirdPartySharing(true);
        sharing.AddGranularOption("google_dma", "eea", "1");
        sharing.AddGranularOption("google_dma", "ad_personalization", "0");

        adjust.TrackThirdPartySharing(sharing);
        adjust.TrackMeasurementConsent(false);

        var lines = world.JsonLines(AdjustClient.EventsFileName);
        Assert.True(lines[0].GetProperty("enabled").GetBoolean());
        // Joining key and value keeps the comparison in sequence, so the order in which the
        // options were added is checked as well.
        Assert.Equal(new[] { "eea=1", "ad_personalization=0" },
            lines[0].GetProperty("granularOptions").EnumerateArray().Select(o => Text(o, "key") + "=" + Text(o, "value")));
        Assert.False(lines[1].GetProperty("consent").GetBoolean());
    }
}
