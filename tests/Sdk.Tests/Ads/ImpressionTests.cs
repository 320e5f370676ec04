/*
 * Follows what happens when an ad impression is paid: its revenue is added to a stored lifetime
 * total, a counter for its format goes up, and the impression events are raised on the provider's
 * hub and then on the manager's. The first and last tests run this whole path with a rewarded ad,
 * while the others call the counter and the LTV tracker directly in a world that is only placed.
 * The totals live in Prefs, so the tests read them back from there or through the trackers.
 */
using System.Globalization;
using Engine.Storage;
using Velqors.Core;
using Velqors.Mediation;

namespace Sdk.Tests.Ads;

public sealed class ImpressionTests
{
    [Fact]
    public void PaidImpression_SavesTheRevenue_ThenCounts_ThenRaisesTheEvents_ProviderHubFirst()
    {
        // 0.125 has an exact binary form, so the stored text and the doubles can be compared
        // without a tolerance.
        using var ads = new AdsWorld(max: s => s.revenuePerImpression = 0.125);
        ads.Start();
        var seen = new List<string>();
        // What was stored when the hub heard of the impression (a handler's own assertion would only be logged).
        (int Count, string Total, double Ltv, double Revenue)? atEvent = null;
        // The stored values are copied while the event is being handled. Read after the show, they
        // would look the same even if saving came after the event.
        VQMediation.Callbacks.OnRewardedAdImpression += (id, info) =>
        {
            seen.Add("manager " + id);
            atEvent = (Prefs.GetInt("count_RV"), Prefs.GetString(VQMediationLtvTracker.PP_IMPRESSION_LTV), VQLTVMeasurement.GetLtvValue(), info.Revenue);
        };
        ads.Provider.Callbacks.OnRewardedAdImpression += (id, _) => seen.Add("provider " + id);
        ads.Provider.Callbacks.OnRewardedAdDisplayed += _ => seen.Add("provider displayed");
        VQMediation.Callbacks.OnRewardedAdDisplayed += _ => seen.Add("manager displayed");
        ads.Provider.Callbacks.OnRewardedAdClosed += _ => seen.Add("provider closed");
        VQMediation.Callbacks.OnRewardedAdClosed += _ => seen.Add("manager closed");

        VQMediation.ShowRewarded(_ => { }, "Revive");
        ads.StepSeconds(3f);

        Assert.Equal(["provider displayed", "manager displayed", "provider sim-rv-default", "manager sim-rv-default", "provider closed", "manager closed"], seen);
        // One impression gives a count of 1, a total saved as "0.125", the same LTV value, and
        // that revenue in the ad info.
        Assert.Equal((1, "0.125", 0.125, 0.125), atEvent);
    }

    /// <summary>
    /// A null key marks a format that is not counted: it warns on an increment, and its total stays
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(VQAdType.Interstitial, "count_INT")]
    [InlineData(VQAdType.Rewarded, "count_RV")]
    [InlineData(VQAdType.Banner, "count_BN")]
    [InlineData(VQAdType.MREC, "count_MREC")]
    [InlineData(VQAdType.AppOpen, "count_APPOPEN")]
    [InlineData(VQAdType.AUDIOADS, null)]
    [InlineData(VQAdType.CROSSPROMO, null)]
    public void Counter_KeepsOneCountPerFormat_AndWarnsForAFormatItDoesNotCount(VQAdType type, string? key)
    {
        using var ads = new AdsWorld();
        ads.Place();

        // Incremented twice, so that a total of 2 shows counting and not merely a stored 1.
        VQMediationImpressionCounter.IncrementCount(type);
        VQMediationImpressionCounter.IncrementCount(type);

        Assert.Equal(key, VQMediationImpressionCounter.GetPlayerPrefKey(type));
        Assert.Equal(key is null ? 0 : 2, VQMediationImpressionCounter.GetTotalCount(type));
        Assert.Equal(key is null, ads.World.Logged("Can't increment count for ad type: " + type));
        if (key is not null) Assert.True(ads.World.Logged("[Measurement][ImprCounter]Incremented count for ad type: " + type + ": 2"));
    }

    [Fact]
    public void LtvTracker_AddsEachRevenue_AZeroOneToo_AndWritesAPointUnderACommaCulture()
    {
        using var ads = new AdsWorld();
        ads.Place();
        var previous = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone is needed before its separators can be
        // changed.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // With the separators swapped, 0.5 would be written as "0,5", and a stored "0.5" would be
        // parsed as 5 because the point now groups digits. Culture-dependent code on either side
        // would therefore give a wrong total.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            VQMediationLtvTracker.SaveImpressionRevenue(new VQAdInfo { Revenue = 0.5 });
            VQMediationLtvTracker.SaveImpressionRevenue(new VQAdInfo { Revenue = 0 });
            VQMediationLtvTracker.SaveImpressionRevenue(new VQAdInfo { Revenue = 0.25 });
        }
        finally
        {
            // Restored even if a save throws, so the altered culture does not reach code that runs
            // later on this thread.
            CultureInfo.CurrentCulture = previous;
        }

        // 0.5, then 0, then 0.25 add up to 0.75; the zero revenue neither fails nor resets the
        // sum.
        Assert.Equal("0.75", VQMediationLtvTracker.GetImpressionLtv());
        Assert.Equal(0.75, VQMediationLtvTracker.GetImpressionLtvValue());
        Assert.True(ads.World.Logged("[Measurement][AdLtv]Impression LTV Stored, Total = 0.5"));
    }

    [Fact]
    public void UnreadableStoredTotal_IsResetWithALogLine_AndTheImpressionStillReachesTheHub()
    {
        // The unreadable total is stored before the SDK's objects exist, so it is already there
        // when the first impression is saved.
        using var ads = new AdsWorld(max: s => s.revenuePerImpression = 0.2,
            beforeObjects: () => Prefs.SetString(VQMediationLtvTracker.PP_IMPRESSION_LTV, "1,5e"));
        ads.Start();
        int impressions = 0;
        VQMediation.Callbacks.OnRewardedAdImpression += (_, _) => impressions++;

        VQMediation.ShowRewarded(_ => { }, "Revive");
        ads.StepSeconds(3f);

        Assert.Equal(1, impressions);
        // The new total is the 0.2 of this impression alone, because the unreadable text counts as
        // 0 and no part of it, such as the 1, is kept.
        Assert.Equal("0.2", VQMediationLtvTracker.GetImpressionLtv());
        Assert.Equal(1, VQMediationImpressionCounter.GetTotalCount(VQAdType.Rewarded));
        Assert.True(ads.World.Logged("The stored total vq_ltv_ad_impression \"1,5e\" is not a number of 0 or more; it starts again from 0"));
    }
}
