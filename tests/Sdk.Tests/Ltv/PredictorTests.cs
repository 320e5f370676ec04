/*
 * Runs the revenue predictor from stored sessions and impressions to the event it sends. Each test
 * builds a world with a model of known output, overrides remote values or stored play time, boots
 * past the launch wait and steps game time until a prediction is due. The sent events then show
 * whether it was valid, invalid or failed, or that none was made. Picking models reveal the input
 * channels; constant models make the outcome depend on thresholds and timing alone.
 */
using Engine;
using Engine.Storage;
using LTV.Predictor;

namespace Sdk.Tests.Ltv;

public sealed class PredictorTests
{
    [Fact]
    public void Predictor_FeedsRevenueByDayAndFormat_ThenTheCountry_InChannelOrder()
    {
        // Now is 5 days and 1 hour after the first session's start.
        var now = new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc).ToLocalTime();
        // The extra hour puts now inside day 5, so days 0 to 4, the ones the model takes, are
        // complete.
        var first = now.AddDays(-5).AddHours(-1);
        // Outputs: channel 0 (banner, day 0), 3 (banner, day 1), 14 (rewarded, day 4), the country's column.
        using var ltv = new LtvWorld(LtvModels.Picking(0, 3, 14, 15 + LtvWorld.FrColumn), prepareData: dir =>
        {
            // Days count from this session's start in spans of 24 hours, and the channel is day ×
            // 3 + format. An impression exactly one day later is therefore day 1, and a banner
            // then goes to channel 3.
            LtvWorld.StoreSession(dir, first);
            // The two entries of 9 must not reach the input: day 5 lies past the last channel, and
            // ad type 7 is none of the three formats. Their size would make a leak obvious.
            LtvWorld.StoreImpressions(dir,
                (1, 0.25f, first.AddHours(1)),
                (1, 0.125f, first.AddDays(1)),
                (2, 0.5f, first.AddDays(1).AddHours(2)),
                (5, 0.375f, first.AddDays(4).AddHours(23)),
                (5, 9f, first.AddDays(5)),
                (7, 9f, first.AddHours(2)));
        });
        ltv.BootAndLaunch();
        ltv.World.Host.StepSeconds(1.5f);

        var e = Assert.Single(ltv.Sent);
        Assert.Equal(LTVPredictor.ValidEvent, e.EventId);
        Assert.Equal(0f, e.Value);
        var fields = e.Fields!;
        Assert.Equal(new[] { "LTV_3", "LTV_7", "LTV_14", "LTV_30" }.Concat(Enumerable.Range(0, 15).Select(i => "CPM_" + i)), fields.Keys);
        // Channel 0 is the only one with a real standardisation, so 0.25 arrives as 0.1; the
        // others pass unchanged.
        Assert.Equal((0.25f - 0.05f) / 2f, (float)fields["LTV_3"], 5);
        Assert.Equal(0.125f, (float)fields["LTV_7"], 5);
        Assert.Equal(0.375f, (float)fields["LTV_14"], 5);
        Assert.Equal(LtvWorld.FrValue, (float)fields["LTV_30"], 5);
        // Channel 4 is day 1, second format: 1 × 3 + 1. It is not picked by the model, so it is
        // read from the CPM fields.
        Assert.Equal(0.5f, (float)fields["CPM_4"], 5);
        Assert.Equal(new[] { 0f, 0f }, new[] { (float)fields["CPM_5"], (float)fields["CPM_13"] });
        Assert.Equal("fr", ltv.Fetcher.CountryCode);
        Assert.Equal(244, ltv.Fetcher.GetPreprocessedData().Length);
    }

    /// <summary>
    /// The largest output is 0.4. A limit of 0.35 makes the prediction invalid, while 0.4 itself is
    /// still allowed. Either way the event carries the four values.
    /// </summary>
    [Theory]
    [InlineData(0.35f, LTVPredictor.InvalidEvent)]
    [InlineData(0.4f, LTVPredictor.ValidEvent)]
    public void Predictor_NamesTheEventByTheUpperThreshold(float threshold, string expected)
    {
        using var ltv = new LtvWorld(LtvModels.Constant(0.1f, 0.2f, 0.3f, 0.4f),
            remote: new Dictionary<string, object?> { [LTVPredictor.PositiveThresholdKey] = threshold });
        ltv.BootAndLaunch();
        ltv.World.Host.StepSeconds(1.5f);

        var e = Assert.Single(ltv.Sent);
        Assert.Equal(expected, e.EventId);
        Assert.Equal(new object[] { 0.1f, 0.2f, 0.3f, 0.4f }, e.Fields!.Values.Take(4));
    }

    /// <summary>
    /// Every value must be above 0 and at most the threshold, so one zero, negative or NaN value
    /// spoils the whole prediction.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, 0.4f }, 0.4f, true)]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, 0.4f }, 0.35f, false)]
    [InlineData(new[] { 0f, 0.2f, 0.3f, 0.4f }, 10f, false)]
    [InlineData(new[] { 0.1f, -0.2f, 0.3f, 0.4f }, 10f, false)]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, 0.4f }, -1f, false)]
    [InlineData(new[] { 0.1f, 0.2f, float.NaN, 0.4f }, 10f, false)]
    public void Predictor_CountsAPredictionValid_FromAbove0ToTheThreshold(float[] ltv, float threshold, bool valid) =>
        Assert.Equal(valid, LTVPredictor.IsValid(ltv, threshold));

    [Fact]
    public void Predictor_ContinuesTheStoredPlayTime_StopsWithGameTime_AndStoresItAtQuit()
    {
        // 550 s are already stored of the 600 needed, leaving 50 s of play.
        using var ltv = new LtvWorld(LtvModels.Constant(1f, 2f, 3f, 4f),
            remote: new Dictionary<string, object?> { [LTVPredictor.PlaytimeKey] = "600" },
            afterPlacing: () => Prefs.SetFloat(LTVPredictor.TimerKey, 550f));
        ltv.BootAndLaunch();
        Assert.True(ltv.Predictor.IsDataFetched);

        // At time scale 0 these 100 s add no play time; if they did, the prediction would come far
        // too early.
        Time.TimeScale = 0f;
        ltv.World.Host.StepSeconds(100f);
        Time.TimeScale = 1f;
        ltv.World.Host.StepSeconds(49f);
        Assert.Empty(ltv.Sent);
        // 49 + 1.05 s just passes the missing 50 s.
        ltv.World.Host.StepSeconds(1.05f);
        Assert.Single(ltv.Sent);

        ltv.World.Host.StepSeconds(12f);
        ltv.World.Host.Runtime.Quit();
        // The timer starts over after a prediction, so quitting stores about 12 s, not 612.
        Assert.InRange(Prefs.GetFloat(LTVPredictor.TimerKey), 11.5f, 12.5f);
    }

    /// <summary>
    /// Zero, a negative number and unreadable text all turn prediction off for the run with a
    /// warning, and quitting leaves the stored 30 s alone.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("not a number")]
    public void Predictor_MakesNoPrediction_WhenThePlayTimeIsNotPositive(string playTime)
    {
        using var ltv = new LtvWorld(LtvModels.Constant(1f, 2f, 3f, 4f),
            remote: new Dictionary<string, object?> { [LTVPredictor.PlaytimeKey] = playTime },
            afterPlacing: () => Prefs.SetFloat(LTVPredictor.TimerKey, 30f));
        ltv.BootAndLaunch();
        ltv.World.Host.StepSeconds(10f);

        Assert.Empty(ltv.Sent);
        Assert.True(ltv.World.Logged("no prediction is made in this run", LogKind.Warning));
        ltv.World.Host.Runtime.Quit();
        Assert.Equal(30f, Prefs.GetFloat(LTVPredictor.TimerKey));
    }

    [Fact]
    public void Predictor_SwitchedOff_LoadsNothing_AndKeepsTheStoredPlayTime()
    {
        using var ltv = new LtvWorld(LtvModels.Constant(1f, 2f, 3f, 4f),
            remote: new Dictionary<string, object?> { [LTVPredictor.EnabledKey] = "0" },
            afterPlacing: () => Prefs.SetFloat(LTVPredictor.TimerKey, 123f));
        ltv.BootAndLaunch();
        ltv.World.Host.StepSeconds(5f);

        Assert.False(ltv.Predictor.IsPredictorEnabled);
        Assert.False(ltv.Predictor.IsDataFetched);
        // The log text is matched exactly as the predictor spells it.
        Assert.False(ltv.World.Logged("Predicition playtime"));
        ltv.World.Host.Runtime.Quit();
        Assert.Equal(123f, Prefs.GetFloat(LTVPredictor.TimerKey));
    }

    [Fact]
    public void Predictor_SendsTheExceptionEvent_WhenTheCountryIsMissingFromTheTable()
    {
        // The lookup works with the lower-case code, hence zz in the warning. A failed lookup
        // still sends an event, marked by the value −1.
        using var ltv = new LtvWorld(LtvModels.Constant(1f, 2f, 3f, 4f), country: "ZZ");
        ltv.BootAndLaunch();
        ltv.World.Host.StepSeconds(1.5f);

        var e = Assert.Single(ltv.Sent);
        Assert.Equal(LTVPredictor.ExceptionEvent, e.EventId);
        Assert.Equal(-1f, e.Value);
        Assert.True(ltv.World.Logged("Country code zz not found!", LogKind.Warning));
    }

    [Fact]
    public void Predictor_MakesNoPrediction_WhenAScaleIs0()
    {
        // Index 9 is the tenth line, and the error message counts from 1. Standardising divides by
        // the scale, so a 0 rejects the parameters: nothing is sent, and reading the revenues
        // throws.
        var parameters = string.Concat(Enumerable.Range(0, 15).Select(i => "f" + i + ",0," + (i == 9 ? "0" : "1") + "\n"));
        using var ltv = new LtvWorld(LtvModels.Constant(1f, 2f, 3f, 4f), cpmParams: parameters);
        ltv.BootAndLaunch();
        ltv.World.Host.StepSeconds(3f);

        Assert.Empty(ltv.Sent);
        Assert.True(ltv.World.Logged("Line 10 has a scale of 0", LogKind.Error));
        Assert.Throws<InvalidOperationException>(() => ltv.Fetcher.FirstDaysRevenues);
    }
}
