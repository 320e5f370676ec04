/*
 * Exercises the LTV inputs: the session and revenue trackers, the CPM scaling parameters and the
 * device model encoding. The tracker tests boot an LtvWorld with a constant model, drive it
 * through pauses or paid ads, then read the JSON files in its data directory. A pause is what
 * makes those files current, so it has to come before the read. The parameter and device model
 * tests need no world and call the parsers directly.
 */
using System.Text.Json;
using Engine;
using LTV.Predictor;
using Outside.Max;
using Velqors.Analytics;

namespace Sdk.Tests.Ltv;

public sealed class TrackerTests
{
    /// <summary>
    /// Precision defaults to "exact", the value the revenue tracker records; a test that wants an
    /// ad ignored passes another text. The unit identifier is derived from the format, so "banner"
    /// gives "unit-banner".
    /// </summary>
    private static MaxAdInfo Paid(string format, float revenue, string precision = "exact") =>
        new() { AdUnitIdentifier = "unit-" + format, AdFormat = format, NetworkName = "net", Revenue = revenue, RevenuePrecision = precision };

    [Fact]
    public void SessionTracker_WritesTheCurrentSessionOnce_WithTheEndOfTheLastPause()
    {
        using var ltv = new LtvWorld(LtvModels.Constant(1f, 2f, 3f, 4f));
        ltv.World.Boot();
        // Taken after Boot and before the clock moves, in local time, because the stored session
        // times are local.
        var start = ltv.World.UtcNow.ToLocalTime();
        // Three pauses ten minutes apart should leave one entry, not three: the same session is
        // rewritten with a later end. From start to start plus 30 minutes gives the span 00:30:00.
        for (int pause = 1; pause <= 3; pause++)
        {
            ltv.World.UtcNow = ltv.World.UtcNow.AddMinutes(10);
            ltv.World.Host.Runtime.SetPaused(true);
            ltv.World.Host.Runtime.SetPaused(false);
        }

        var sessions = JsonDocument.Parse(File.ReadAllText(ltv.DataDirectory + SessionTimeTracker.FileName)).RootElement;
        var session = Assert.Single(sessions.EnumerateArray());
        Assert.Equal(new[] { "StartTime", "EndTime", "SessionSpan" }, session.EnumerateObject().Select(p => p.Name));
        Assert.Equal(start.ToString("s"), session.GetProperty("StartTime").GetString());
        Assert.Equal(start.AddMinutes(30).ToString("s"), session.GetProperty("EndTime").GetString());
        Assert.Equal("00:30:00", session.GetProperty("SessionSpan").GetString());
    }

    [Fact]
    public void RevenueTracker_RecordsOnlyExactRevenue_AndSortsByFormatTextAfterARestart()
    {
        var files = new Dictionary<string, string>();
        using (var ltv = new LtvWorld(LtvModels.Constant(1f, 2f, 3f, 4f)))
        {
            string dir = ltv.DataDirectory;
            ltv.World.Boot();
            var tracker = ltv.Fetcher.RealTimeRevenueTracker;
            tracker.OnBannerPaid("unit-banner", Paid("banner", 0.5f) with { WaterfallInfo = new MaxWaterfallInfo { Name = "waterfall-1", LatencyMillis = 40 } });
            // Neither "estimated" nor an empty precision may count. Their 9 would be easy to see
            // in the interstitial feature, which stays 0 below.
            tracker.OnInterstitialPaid("unit-i", Paid("interstitial", 9f, "estimated"));
            tracker.OnInterstitialPaid("unit-i", Paid("interstitial", 9f, ""));
            // A capitalised format counts in its report's list in this run only.
            tracker.OnRewardedPaid("unit-r", Paid("Rewarded", 0.25f));
            var features = ltv.Fetcher.FirstDaysRevenues;
            // The banner sum is standardised: (0.5 - 0.05) / 2 = 0.225. The rewarded sum in
            // features[2] appears as the plain 0.25.
            Assert.Equal((0.5f - 0.05f) / 2f, features[0], 5);
            Assert.Equal(new[] { 0f, 0.25f }, new[] { features[1], features[2] });
            Assert.Equal(new[] { AdType.Banner, AdType.Undefined }, tracker.Ads.Select(a => a.AdType));
            // The pause writes the revenue file that the next lines read.
            ltv.World.Host.Runtime.SetPaused(true);

            var stored = JsonDocument.Parse(File.ReadAllText(dir + RealTimeRevenueTracker.FileName)).RootElement[0];
            Assert.Equal(new[] { "AdUnitIdentifier", "AdType", "NetworkName", "NetworkPlacement", "Placement", "CreativeIdentifier", "Revenue",
                "RevenuePrecision", "WaterfallInfo", "DspName", "TimeStamp" }, stored.EnumerateObject().Select(p => p.Name));
            Assert.Equal(1, stored.GetProperty("AdType").GetInt32());
            Assert.Equal("waterfall-1", stored.GetProperty("WaterfallInfo").GetProperty("Name").GetString());
            // The texts are kept in memory so that the second world can start from them in its own
            // data directory, which stands in for a restart.
            foreach (var name in new[] { SessionTimeTracker.FileName, RealTimeRevenueTracker.FileName }) files[name] = File.ReadAllText(dir + name);
        }

        using var restarted = new LtvWorld(LtvModels.Constant(1f, 2f, 3f, 4f), prepareData: d =>
        {
            foreach (var (name, text) in files) File.WriteAllText(d + name, text);
        });
        restarted.World.Boot();
        // Both ads are loaded again, but the one stored as Undefined no longer belongs to a
        // format, so the rewarded feature falls from 0.25 to 0.
        Assert.Equal(2, restarted.Fetcher.RealTimeRevenueTracker.Ads.Count);
        Assert.Equal(0f, restarted.Fetcher.FirstDaysRevenues[2]);
    }

    /// <summary>
    /// The first four cases break one line among fifteen; the last has a valid fourth line and
    /// fails on the count alone.
    /// </summary>
    [Theory]
    [InlineData(15, "f,0,0", "has a scale of 0")]
    [InlineData(15, "f,0,NaN", "has a scale of NaN")]
    [InlineData(15, "f,0.5,1e", "is not a number")]
    [InlineData(15, "f,0.5", "needs a label, a mean and a scale")]
    [InlineData(14, "f,0,1", "needs 15 lines, it has 14")]
    public void CpmParams_RejectBadLines_AtLoad(int lineCount, string fourthLine, string reason)
    {
        var lines = Enumerable.Repeat("f,0,1", lineCount).ToArray();
        // Index 3 is the fourth line; the others stay at the valid "f,0,1", so the message can
        // come from this line only.
        lines[3] = fourthLine;
        var e = Assert.Throws<InvalidDataException>(() => CpmsPreprocessParams.Parse(string.Join("\n", lines)));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void CpmParams_ReadInTheInvariantCulture_FromAnyLineEnd()
    {
        // One line ending in CRLF, thirteen in a lone CR and one in LF make the required 15. The
        // blank line must not count, and the extra field "x" in the first is ignored.
        var text = "a,1.5,0.5,x\r\n\r\n" + string.Concat(Enumerable.Range(1, 13).Select(_ => "b,0,1\r")) + "c,-2,4\n";
        var parameters = CpmsPreprocessParams.Parse(text);
        // Value minus mean, over scale: (2 - 1.5) / 0.5 = 1 for the first line, and (2 + 2) / 4 =
        // 1 for the last. Reading index 14 also proves that all the line ends were split.
        Assert.Equal(1f, parameters.Standardise(0, 2f));
        Assert.Equal(1f, parameters.Standardise(14, 2f));
    }

    /// <summary>
    /// A line is a name followed by its values, and the number of values may differ per model. The
    /// match is case-sensitive: "x1" does not find "X1" and gets a single 0.
    /// </summary>
    [Theory]
    [InlineData("X1:::1.5:::2\nX2:::3", "X2", new[] { 3f })]
    [InlineData("X1:::1.5:::2\r\nX2:::3", "X1", new[] { 1.5f, 2f })]
    [InlineData("X1:::1.5:::2", "x1", new[] { 0f })]
    public void DeviceModel_IsEncodedByItsExactName(string mapping, string model, float[] expected)
    {
        var tracker = new DeviceModelTracker();
        tracker.Init(mapping, model);
        Assert.Equal(expected, tracker.EncodedDeviceModel);
    }

    [Fact]
    public void DeviceModel_WithoutItsMapping_StaysUnencoded()
    {
        var logged = new List<string>();
        using var sink = Log.AddSink((_, text) => logged.Add(text), always: true);
        var tracker = new DeviceModelTracker();
        tracker.Init(null, "X1");
        // A missing mapping gives an empty encoding, unlike an unknown model in a present mapping,
        // which gives one 0.
        Assert.Empty(tracker.EncodedDeviceModel);
        Assert.Contains("[DeviceModelTracker] File not found !", logged);
    }
}
