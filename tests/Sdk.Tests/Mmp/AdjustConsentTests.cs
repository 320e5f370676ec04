/*
 * Checks two things the Adjust module does at start, by reading the JSON lines its simulated
 * client writes. The sharing test replaces the geolocation service with a local stub and waits for
 * the event that depends on its answer. The retention test seeds the stored first-launch date
 * before the SDK objects exist, then boots. The service address is a shared setting, so it is
 * saved per test and put back in Dispose.
 */
using System.Globalization;
using Engine.Storage;
using Outside.Adjust;
using Sdk.Tests.Consent;
using Velqors.Core;
using Velqors.MMP.Adjust;
using Velqors.Tools.Utils;

namespace Sdk.Tests.Mmp;

/// <summary>What the Adjust module tells the client about the player at start: partner sharing and retention days.</summary>
public sealed class AdjustConsentTests : IDisposable
{
    private readonly string previousUrl = VQLocalisationSettings.Instance.serviceUrl;

    public void Dispose() => VQLocalisationSettings.Instance.serviceUrl = previousUrl;

    [Theory]
    [InlineData("US", "enabled=True eea=0 ad_personalization=1 ad_user_data=1")]
    // Switzerland counts as EEA for the partner, without the GDPR form.
    [InlineData("CH", "enabled=True eea=1 ad_personalization=1 ad_user_data=1")]
    public void DataSharing_CarriesTheCountryAndTheConsent_ForGooglesDma(string country, string expected)
    {
        using var geolocation = new GeolocationStub(country, "");
        VQLocalisationSettings.Instance.serviceUrl = geolocation.Url;
        using var world = new MmpWorld();
        // The scene is loaded directly and then stepped in real time, since the country comes from
        // the stub over a real request.
        Engine.Scenes.SceneManager.LoadScene(Fixtures.SdkWorld.LoadingScene);

        Assert.True(world.Ads.World.StepUntilRealtime(() => world.Lines(AdjustClient.EventsFileName, "thirdPartySharing").Length > 0));

        var sharing = world.Lines(AdjustClient.EventsFileName, "thirdPartySharing")[0];
        // Flattens the event into one string in the order the options were sent, so a change of
        // order fails the test too.
        Assert.Equal(expected, "enabled=" + sharing.GetProperty("enabled").GetBoolean() + string.Concat(sharing.GetProperty("granularOptions").EnumerateArray()
            .Select(o => " " + o.GetProperty("key").GetString() + "=" + o.GetProperty("value").GetString())));
    }

    [Theory]
    [InlineData(3, false, 1)]
    [InlineData(2, false, 0)]
    [InlineData(3, true, 0)]
    public void RetentionToken_FiresOnItsExactDay_OncePerInstall(int days, bool firedBefore, int tracked)
    {
        using var world = new MmpWorld(beforeObjects: () =>
        {
            // Written before the SDK objects exist, so that start-up finds it; local time in the
            // invariant culture is the form in which the SDK reads it back.
            Prefs.SetString(VQCore.PP_DATE_FIRST_CO, WorldClock(days).ToLocalTime().ToString(CultureInfo.InvariantCulture));
            // The stored key marks the day 3 token as already sent, which must suppress it
            // although the day matches.
            if (firedBefore) Prefs.SetInt(VQAdjust.PP_ADJUST_TOKEN_RET_PREFIX + "3", 3);
        });
        world.Boot();

        Assert.Equal(days, VelqorsSDK.DaysSinceFirstCo);
        Assert.Equal(tracked, world.Lines(AdjustClient.EventsFileName, "event").Count(l => l.GetProperty("eventToken").GetString() == "simr03"));
        // The key exists after a day 3 start whether it was sent now or before; on day 2 nothing
        // is stored, so the token can still fire the next day.
        Assert.True(Prefs.HasKey(VQAdjust.PP_ADJUST_TOKEN_RET_PREFIX + "3") == (days == 3));
    }

    /// <summary>
    /// Counts back from a fixed instant that has to agree with the world's clock, or
    /// DaysSinceFirstCo would not equal the requested days.
    /// </summary>
    private static DateTime WorldClock(int daysAgo) => new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc).AddDays(-daysAgo);
}
