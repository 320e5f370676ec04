/*
 * Checks the conditions that decide whether an app-open ad may show: frequency, cool-down, first
 * session and cold start. These are called directly on a bare TestAppOpenAd in a world that is
 * only placed, and the last test runs the whole path in a started SDK with a pause and return.
 * Remote values and the stored session number are supplied before the scene loads, because the SDK
 * reads them as it comes up.
 */
using Engine;
using Engine.Storage;
using Velqors.Core;
using Velqors.Mediation;

namespace Sdk.Tests.Ads;

public sealed class AppOpenConditionTests
{
    private static TestAppOpenAd NewUnit() => new GameObject("app-open").AddComponent<TestAppOpenAd>();

    /// <summary>
    /// Each letter is one attempt. After a first display, frequency 3 passes attempts 3 and 6,
    /// giving FFTFFT; before it, any frequency but 0 in these rows passes at once.
    /// </summary>
    [Theory]
    [InlineData(0, true, "FFFF")]
    [InlineData(1, true, "TTTT")]
    [InlineData(2, true, "TTTT")]
    [InlineData(1, false, "TTTT")]
    [InlineData(2, false, "FTFT")]
    [InlineData(3, false, "FFTFFT")]
    public void Frequency_PassesUntilTheFirstDisplay_ThenEveryNthAttempt(int frequency, bool neverDisplayed, string expected)
    {
        using var ads = new AdsWorld();
        ads.Place();
        var unit = NewUnit();
        unit.AppOpenFrequency = frequency;
        unit.NeverDisplayed = neverDisplayed;

        // The letters only set how many calls are made. Each call advances the unit's count, so
        // the order of answers matters.
        string answers = string.Concat(expected.Select(_ => unit.Frequency() ? 'T' : 'F'));

        Assert.Equal(expected, answers);
    }

    /// <summary>
    /// Time away is added to time since the last ad: 7 + 5 passes a cool-down of 10, while 0 + 5
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 10, true)]
    [InlineData(7f, 5f, 10, true)]
    [InlineData(12f, 0f, 10, true)]
    [InlineData(0f, 5f, 10, false)]
    [InlineData(9.5f, 0f, 10, false)]
    public void CoolDown_CountsTimeSinceTheLastFullScreenAd_PlusTimeAway(float sinceLastAd, float away, int coolDown, bool expected)
    {
        using var ads = new AdsWorld();
        ads.Place();
        var unit = NewUnit();
        unit.AppOpenCoolDown = coolDown;
        unit.TimeSpentOutOfApp = away;
        if (sinceLastAd >= 0f)
        {
            VQMediation.Callbacks.RaiseInterstitialAdDisplayed(new VQAdInfo());
            ads.StepSeconds(sinceLastAd);
        }

        // The upper margin allows for a 0.1 s frame of overshoot. In the row that shows no ad, the
        // clock must read about -1, which the cool-down treats as passed.
        Assert.InRange(VQMediation.TimeSinceLastInterstitial, sinceLastAd - 0.05f, sinceLastAd + 0.15f);
        Assert.Equal(expected, unit.CoolDown());
    }

    /// <summary>
    /// The first-session check passes once the session number reaches the remote value, so session
    /// 3 passes 3 but not 4. A cold start is refused in session 1, and a remote 0 refuses even a
    /// hot start in session 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, 1, true, false)]
    [InlineData(1, 1, true, 1, true, true)]
    [InlineData(1, 2, true, 1, false, true)]
    [InlineData(2, 1, false, 1, true, true)]
    [InlineData(2, 1, true, 0, true, false)]
    [InlineData(3, 3, false, 1, true, true)]
    [InlineData(3, 4, false, 1, false, true)]
    public void FirstSessionAndColdStart_FollowTheSessionNumber_TheRemoteValues_AndTheKindOfStart(
        int session, int firstSession, bool hotStart, int coldStart, bool firstSessionPasses, bool coldStartPasses)
    {
        using var ads = new AdsWorld(remote: new Dictionary<string, object?>
        {
            ["AppOpenFirstSession"] = firstSession,
            ["AppOpenColdStart"] = coldStart,
        }, beforeObjects: () => Prefs.SetInt(VQCore.PP_CURRENT_SESSION_NUMBER, session - 1));
        ads.Place();
        var unit = NewUnit();
        unit.HotStart = hotStart;

        Assert.Equal(session, VelqorsSDK.CurrentSessionNumber);
        Assert.Equal(firstSessionPasses, unit.FirstSession());
        Assert.Equal(coldStartPasses, unit.ColdStart());
    }

    [Fact]
    public void RemoteConfigReport_SetsFrequencyAndCoolDown_StoresThem_AndRestartsTheCount()
    {
        using var ads = new AdsWorld(remote: new Dictionary<string, object?> { ["AppOpenFrequency"] = 3, ["AppOpenCoolDown"] = 25 });
        ads.Place();
        var unit = NewUnit();
        unit.AppOpenFrequency = 2;
        unit.NeverDisplayed = false;
        // Uses up one attempt. If the report did not restart the count, the third answer below
        // would not be the first to pass.
        unit.Frequency();

        unit.InitializePlayerPref(true);

        Assert.Equal((3, 25), (unit.AppOpenFrequency, unit.AppOpenCoolDown));
        Assert.Equal((3, 25), (Prefs.GetInt("AppOpenFrequency"), Prefs.GetInt("AppOpenCoolDown")));
        Assert.Equal("FFT", string.Concat(Enumerable.Range(0, 3).Select(_ => unit.Frequency() ? 'T' : 'F')));
    }

    [Fact]
    public void ReturnFromTheBackground_InTheFirstSession_ShowsTheAppOpenAd_WhichAColdStartNeverDoes()
    {
        using var ads = new AdsWorld(remote: new Dictionary<string, object?> { ["AppOpenFrequency"] = 1 });
        var displays = new List<string>();
        ads.Start();
        VQMediation.Callbacks.OnAppOpenDisplayed += info => displays.Add(info.Placement);
        Assert.True(ads.StepUntil(() => VQMediation.IsAppOpenReady));
        // The ad is ready by now, so it is the cold-start decision, not a missing ad, that kept it
        // from showing.
        Assert.True(ads.World.Logged("Condition for AppOpen: False"));
        Assert.Empty(displays);

        ads.World.Host.Runtime.SetPaused(true);
        ads.StepSeconds(2f);
        ads.World.Host.Runtime.SetPaused(false);
        Assert.True(ads.StepUntil(() => displays.Count > 0));

        Assert.Equal(["default"], displays);
        Assert.True(ads.StepUntil(() => !ads.Manager.IsAdShowing(VQAdType.AppOpen), 50));
        // An app-open display restarts the shared full-screen clock as well, so it also delays the
        // next ad that has a cool-down.
        Assert.InRange(VQMediation.TimeSinceLastInterstitial, 0f, 5f);
    }
}
