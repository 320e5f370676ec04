/*
 * Turns the mediation hub's impression events into Adjust revenue and count events. Each
 * impression is reported at once and added to a running sum, which goes out as one aggregated
 * event when the remote frequency is reached. Interstitial and rewarded impressions also raise a
 * stored count that can fire extra tokens. InitializeCallbacks subscribes the handlers and
 * registers UpdateRemoteConfValues, which supplies the aggregation settings; ClearInitialization
 * removes the handlers.
 */
using System.Globalization;
using Engine.Storage;
using Outside.Adjust;
using Velqors.Mediation;
using Velqors.RemoteConfig;

namespace Velqors.MMP.Adjust;

public sealed partial class VQAdjust
{
    private const string Usd = "USD";
    private const string Aggregated = "aggregated";

    /// <summary>
    /// Impressions and revenue since the last aggregated event. They live in memory only, unlike
    /// the interstitial and rewarded counts kept in Prefs.
    /// </summary>
    private int _revenueEventCounter;
    private double _revenuAmountCounter;
    /// <summary>
    /// These three stay zero until UpdateRemoteConfValues runs, and a frequency below 1 holds
    /// aggregation back.
    /// </summary>
    private int _revenueEventFrequency;
    private double _revenueAmountMultiplier;
    private double _revenueAmountIncrementer;

    /// <summary>
    /// The handlers are lambdas, so the delegates are kept: unsubscribing needs the same instances
    /// that were added.
    /// </summary>
    private Action<string, VQAdInfo>? _onInterstitialImpression;
    private Action<string, VQAdInfo>? _onBannerImpression;
    private Action<string, VQAdInfo>? _onRewardedImpression;
    private Action<string, VQAdInfo>? _onCrosspromoImpression;
    private Action<string, VQAdInfo>? _onMrecImpression;
    private Action<string, VQAdInfo>? _onAppOpenImpression;
    private VQMediationCallbacks? _hub;

    /// <summary>
    /// One revenue event per paid impression; every <c>RevenueEventFrequency</c> impressions one aggregated event
    /// of their summed revenue, scaled by the remote multiplier and incrementer.
    /// </summary>
    private void TrackRevenue(VQAdInfo adInfo)
    {
        // The impression is counted before the frequency check, so it belongs to the sum it
        // completes. With frequency 3 and revenues 0.01, 0.02 and 0.03, the third call sends its
        // own 0.03 and then an aggregate built on 0.06.
        _revenueEventCounter++;
        _revenuAmountCounter += adInfo.Revenue;
        Client.TrackAdRevenue(RevenueEvent(AdjustAdRevenueSourceAppLovinMAX, adInfo.Revenue, adInfo.NetworkName, adInfo.AdUnitIdentifier, adInfo.Placement));
        // ">=" so that a frequency lowered below the running count still sends (and restarts) the aggregation;
        // before the remote values have come (frequency 0) the revenue keeps adding up for the first event after.
        if (_revenueEventFrequency < 1 || _revenueEventCounter < _revenueEventFrequency) return;
        // Must come before the resets, because it reads the running sum.
        TrackAggregatedRevenue(adInfo);
        _revenueEventCounter = 0;
        _revenuAmountCounter = 0;
    }

    private void TrackAggregatedRevenue(VQAdInfo adInfo)
    {
        // The incrementer is in hundred-thousandths of a dollar and is added once per aggregated
        // event, not per impression. Multiplier 2, sum 0.03 and incrementer 500 give 0.06 + 0.005
        // = 0.065.
        double amount = _revenueAmountMultiplier * _revenuAmountCounter + _revenueAmountIncrementer / 100000;
        // With the registered defaults (1, 1, 0) the event keeps this ad's network, unit and
        // placement. At frequency 3 the sum can span several networks, so naming the last ad would
        // credit it with the others' revenue.
        bool plain = _revenueEventFrequency == 1 && (int)_revenueAmountMultiplier == 1 && (int)_revenueAmountIncrementer == 0;
        Client.TrackAdRevenue(RevenueEvent(AdjustAdRevenueSourceAppLovinMAX + "_aggregated", amount,
            plain ? adInfo.NetworkName : Aggregated, plain ? adInfo.AdUnitIdentifier : Aggregated, plain ? adInfo.Placement : Aggregated));
        Log("TRACK EVENT :" + " - frequency : " + Text(_revenueEventFrequency) + " - multiplier : " + Text(_revenueAmountMultiplier)
            + " - incrementer : " + Text(_revenueAmountIncrementer) + " - aggregate revenue : " + Text(_revenuAmountCounter) + "Final revenue " + Text(amount));
    }

    /// <summary>
    /// Shared by the single and aggregated events, so both are in USD; the source text tells them
    /// apart.
    /// </summary>
    private static AdjustAdRevenue RevenueEvent(string source, double amount, string network, string unit, string placement)
    {
        var revenue = new AdjustAdRevenue(source) { AdRevenueNetwork = network, AdRevenueUnit = unit, AdRevenuePlacement = placement };
        revenue.SetRevenue(amount, Usd);
        return revenue;
    }

    /// <summary>The install's interstitial count, its token and the token of that count's trigger.</summary>
    private void TrackInterstitialEvent()
    {
        // The field mirrors the stored count, which CountImpression has already raised.
        nbInterstitial = CountImpression(PP_NB_INTERSTITIAL, Settings!.AdjustEventInterID, Settings.InterstitialEventTriggers);
    }

    private void TrackRewardedEvent()
    {
        nbRV = CountImpression(PP_NB_RV, Settings!.AdjustEventRewardedID, Settings.RvEventTriggers);
    }

    /// <summary>
    /// Raises the count under the key, stores it and returns it. A missing key reads as 0, so the
    /// first impression gives 1. The format's token is tracked every time; if a trigger matches the
    /// new count, its token follows as a second event. A stored 4 becomes 5 and looks up the
    /// trigger for 5.
    /// </summary>
    private static int CountImpression(string key, string token, VQAdImpressionEventTrigger[]? triggers)
    {
        int n = Prefs.GetInt(key, 0) + 1;
        Prefs.SetInt(key, n);
        TrackSimpleEvent(token);
        var trigger = VQAdjustSettings.ImpressionTrigger(triggers, n);
        if (trigger is not null) TrackSimpleEvent(trigger.AdjustToken);
        return n;
    }

    /// <summary>
    /// Leaves the running count and sum alone, so new values apply to revenue already gathered when
    /// the next impression arrives.
    /// </summary>
    internal void UpdateRemoteConfValues(bool initialized)
    {
        _revenueEventFrequency = VQRemoteConfig.GetIntValue(RC_REV_EVENT_FREQ);
        _revenueAmountMultiplier = VQRemoteConfig.GetDoubleValue(RC_REV_AMOUNT_MULT);
        _revenueAmountIncrementer = VQRemoteConfig.GetDoubleValue(RC_REV_AMOUNT_INCR);
    }

    private void SubscribeImpressions()
    {
        // Clears any earlier subscription first; otherwise a repeated call would report each
        // impression's revenue twice.
        UnsubscribeImpressions();
        _onInterstitialImpression = (_, ad) =>
        {
            TrackRevenue(ad);
            TrackInterstitialEvent();
        };
        _onBannerImpression = (_, ad) => TrackRevenue(ad);
        _onRewardedImpression = (_, ad) =>
        {
            TrackRevenue(ad);
            TrackRewardedEvent();
        };
        _onCrosspromoImpression = (_, ad) => TrackRevenue(ad);
        _onMrecImpression = (_, ad) => TrackRevenue(ad);
        _onAppOpenImpression = (_, ad) => TrackRevenue(ad);
        _hub = VQMediation.Callbacks;
        _hub.OnInterstitialAdImpression += _onInterstitialImpression;
        _hub.OnBannerAdImpression += _onBannerImpression;
        _hub.OnRewardedAdImpression += _onRewardedImpression;
        _hub.OnCrosspromoAdImpression += _onCrosspromoImpression;
        _hub.OnMrecAdImpression += _onMrecImpression;
        _hub.OnAppOpenAdImpression += _onAppOpenImpression;
    }

    private void UnsubscribeImpressions()
    {
        // Does nothing when not subscribed, so repeated calls are harmless.
        if (_hub is null) return;
        _hub.OnInterstitialAdImpression -= _onInterstitialImpression;
        _hub.OnBannerAdImpression -= _onBannerImpression;
        _hub.OnRewardedAdImpression -= _onRewardedImpression;
        _hub.OnCrosspromoAdImpression -= _onCrosspromoImpression;
        _hub.OnMrecAdImpression -= _onMrecImpression;
        _hub.OnAppOpenAdImpression -= _onAppOpenImpression;
        _hub = null;
    }

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
