/*
 * Checks what the recorder keeps of ad impressions and what it reports from them. Tests boot a
 * world, raise mediation callbacks while moving the clock, then pause the runtime, which is the
 * moment when lists are written and events are sent. Results are read back from the JSON files in
 * the data directory and from the analytics client's event file, one JSON object per line. The
 * last test starts from damaged files and covers the session and revenue trackers too.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Storage;
using LTV.Predictor;
using Outside.Analytics;
using Velqors.Mediation;

namespace Sdk.Tests.Ltv;

public sealed class RecorderTests
{
    /// <summary>
    /// The names begin with a slash because they are appended to the data directory by plain
    /// concatenation.
    /// </summary>
    private static readonly string[] TrainingFiles = { "/adIntInfos.json", "/adRVInfos.json", "/adBANInfos.json" };

    /// <summary>
    /// The second argument stays "interstitial" for banner and rewarded impressions as well, so the
    /// recorder has to sort them by the callback raised.
    /// </summary>
    private static VQAdInfo Ad(double revenue) => new("unit", "interstitial", "net", "", "", "", revenue, "exact");

    /// <summary>The Firebase events of the run, each with its parameters in order.</summary>
    private static List<(string Name, List<(string Name, JsonElement Value)> Parameters)> FirebaseEvents() =>
        File.ReadAllLines(FirebaseAnalyticsClient.Current.EventsFilePath)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "event")
            .Select(e => (e.GetProperty("name").GetString()!,
                e.GetProperty("parameters").EnumerateArray().Select(p => (p.GetProperty("name").GetString()!, p.GetProperty("value").Clone())).ToList()))
            .ToList();

    /// <summary>
    /// With no impressions the pause still writes each list, as "[]" rather than leaving the file
    /// out. The install date is the local start time in invariant format.
    /// </summary>
    [Fact]
    public void Recorder_OnAFreshInstall_WritesThreeEmptyListsAtTheFirstPause()
    {
        using var ltv = new LtvWorld(LtvModels.Constant(1f, 2f, 3f, 4f));
        ltv.World.Boot();
        ltv.World.Host.Runtime.SetPaused(true);

        foreach (var file in TrainingFiles) Assert.Equal("[]", File.ReadAllText(ltv.DataDirectory + file));
        Assert.Equal(ltv.Now.ToString(CultureInfo.InvariantCulture), Prefs.GetString(MainData.InstallDateKey));
    }

    [Fact]
    public void Recorder_OnPause_SavesTheImpressions_AndSendsTheTotalsAndTheFirstTwoDays()
    {
        using var ltv = new LtvWorld(LtvModels.Constant(1f, 2f, 3f, 4f));
        ltv.World.Boot();
        var hub = VQMediation.Callbacks;
        // 23 hours after install is still the first day; the 2 hours added further down make it
        // 25, which falls in the second.
        ltv.World.UtcNow = ltv.World.UtcNow.AddHours(23);
        hub.RaiseInterstitialAdDisplayed(Ad(1.2E-05));
        // Banners are recorded when they load, interstitials and rewarded ads when they are
        // displayed.
        for (int i = 0; i < 4; i++) hub.RaiseBannerAdLoaded(Ad(0.001));
        ltv.World.UtcNow = ltv.World.UtcNow.AddHours(2);
        hub.RaiseInterstitialAdDisplayed(Ad(0.5));
        hub.RaiseRewardedAdDisplayed(Ad(0.25));
        ltv.World.Host.Runtime.SetPaused(true);

        // Events sent during boot come first and are skipped; from the totals onward the order is
        // fixed.
        var events = FirebaseEvents().SkipWhile(e => e.Name != "DataForTrainingModel").ToList();
        Assert.Equal(new[] { "DataForTrainingModel", "ListInterD1", "ListRewardedD1", "ListBannerD1", "ListInterD2", "ListRewardedD2", "ListBannerD2" },
            events.Select(e => e.Name));
        var totals = events[0].Parameters;
        Assert.Equal(new[] { "InstallDate", "Country", "DeviceName", "DeviceModel", "AdID", "LTV1", "LTV3", "LTV7", "LTV14", "LTV30" },
            totals.Select(p => p.Name));
        Assert.Equal("fr", totals[1].Value.GetString());
        // LTV1 covers the first day only, 0.000012 + 4 × 0.001 = 0.004012. LTV3 also takes in the
        // second day's 0.5 + 0.25.
        Assert.Equal(1.2E-05 + 0.004, totals[5].Value.GetDouble(), 9);
        Assert.Equal(1.2E-05 + 0.004 + 0.75, totals[6].Value.GetDouble(), 9);
        // Revenues are sent as text in which the exponent's minus sign becomes an underscore.
        // Numbering restarts in each list, so the second day begins at Inter1 again.
        Assert.Equal(new[] { ("Inter1", "1.2E_05") }, events[1].Parameters.Select(p => (p.Name, p.Value.GetString()!)));
        // A list without impressions is still sent, with no parameters.
        Assert.Empty(events[2].Parameters);
        Assert.Equal(new[] { "Banner1", "Banner2", "Banner3", "Banner4" }, events[3].Parameters.Select(p => p.Name));
        Assert.Equal(new[] { ("Inter1", "0.5") }, events[4].Parameters.Select(p => (p.Name, p.Value.GetString()!)));
        Assert.Equal(new[] { ("Rewarded1", "0.25") }, events[5].Parameters.Select(p => (p.Name, p.Value.GetString()!)));

        var inter = JsonDocument.Parse(File.ReadAllText(ltv.DataDirectory + "/adIntInfos.json")).RootElement;
        Assert.Equal(2, inter.GetArrayLength());
        Assert.Equal(new[] { "DayOfImpression", "Revenue" }, inter[0].EnumerateObject().Select(p => p.Name));
        // The stored time is local, not UTC.
        Assert.Equal(ltv.Now.AddHours(23), inter[0].GetProperty("DayOfImpression").GetDateTime());
        Assert.Equal(4, JsonDocument.Parse(File.ReadAllText(ltv.DataDirectory + "/adBANInfos.json")).RootElement.GetArrayLength());
    }

    [Fact]
    public void StoredFiles_ThatDoNotParse_AreSetAside_AndNeverWrittenOver()
    {
        string[] files = TrainingFiles.Append(SessionTimeTracker.FileName).Append(RealTimeRevenueTracker.FileName).ToArray();
        using var ltv = new LtvWorld(LtvModels.Constant(1f, 2f, 3f, 4f), prepareData: dir =>
        {
            // The text ends with the file's own name, so each copy set aside can be matched to its
            // source.
            foreach (var file in files) File.WriteAllText(dir + file, "[{\"Revenue\": 0.5, broken " + file);
        });
        ltv.World.Boot();
        // A new impression and a pause force the lists to be written, which is when damaged
        // content could be lost.
        VQMediation.Callbacks.RaiseInterstitialAdDisplayed(Ad(0.5));
        ltv.World.Host.Runtime.SetPaused(true);

        foreach (var file in files)
        {
            var aside = Directory.GetFiles(ltv.DataDirectory, file.TrimStart('/') + ".corrupt-*");
            Assert.Equal("[{\"Revenue\": 0.5, broken " + file, File.ReadAllText(Assert.Single(aside)));
            // The original name holds a valid array again, while the single .corrupt- copy keeps
            // the old text unchanged.
            Assert.Equal(JsonValueKind.Array, JsonDocument.Parse(File.ReadAllText(ltv.DataDirectory + file)).RootElement.ValueKind);
            Assert.True(ltv.World.Logged(file.TrimStart('/') + " does not hold a valid list"), file);
        }
        // Only the impression raised above is counted; nothing is salvaged from the damaged list.
        Assert.Single(ltv.Recorder.mediationData.InterAdImpressionPerday);
    }
}
