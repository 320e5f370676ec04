/*
 * Connects one interstitial ad unit to the MAX client. Load, readiness and show requests carry the
 * unit's id, and the client's reports return through the handlers to the base class's Trigger
 * methods. Those events let VQMaxAdContainer move down its list or start again at the top.
 */
using Outside.Max;
using Velqors.Core;

namespace Velqors.Mediation.Max;

/// <summary>An interstitial unit over the MAX client; it takes only the reports that name its id.</summary>
public sealed class VQMediationMaxInterstitialAd : VQMediationAdInterstitialAbstract<VQMediationMaxInterstitialAd, VQMax>
{
    protected override VQMax MediationInstance => VQSingleton<VQMax>.Instance;

    private MaxClient Max => MediationInstance.Max;

    /// <summary>
    /// Attaches to the reports shared by all interstitial units, which is why each handler compares
    /// ids before acting.
    /// </summary>
    public override void InitializeCallbacks()
    {
        var reports = Max.Interstitial;
        reports.OnAdLoaded += OnLoaded;
        reports.OnAdDisplayed += OnDisplayed;
        reports.OnAdHidden += OnHidden;
        reports.OnAdClicked += OnClicked;
        reports.OnAdRevenuePaid += OnRevenuePaid;
        reports.OnAdLoadFailed += OnLoadFailed;
        reports.OnAdDisplayFailed += OnDisplayFailed;
    }

    /// <summary>
    /// Asked of the client on each call, with no flag kept here that could grow stale.
    /// </summary>
    public override bool IsReady() => Max.IsInterstitialReady(AdUnitId);

    protected override void LoadImpl() => Max.LoadInterstitial(AdUnitId);

    /// <summary>
    /// The placement travels with the show call itself, so no separate call sets it beforehand as
    /// for banners.
    /// </summary>
    protected override void ShowAd(string placementName) => Max.ShowInterstitial(AdUnitId, placementName);

    private void OnLoaded(string id, MaxAdInfo info)
    {
        if (id != AdUnitId) return;
        TriggerLoadedEvent(VQMax.VQAdInfo(info));
        SendLoadingTimeEvent(VQMax.MAX_EVENT_LOADING_TIME, info.LatencyMillis);
    }

    private void OnDisplayed(string id, MaxAdInfo info)
    {
        if (id == AdUnitId) TriggerDisplayedEvent(VQMax.VQAdInfo(info));
    }

    private void OnHidden(string id, MaxAdInfo info)
    {
        if (id == AdUnitId) TriggerClosedEvent();
    }

    private void OnClicked(string id, MaxAdInfo info)
    {
        if (id == AdUnitId) TriggerClickedEvent();
    }

    private void OnRevenuePaid(string id, MaxAdInfo info)
    {
        // Unlike the other handlers, this one logs a foreign id. That is normal with several
        // units: with three attached, one payment is counted by its own unit and logged by the
        // other two.
        if (id != AdUnitId)
        {
            MediationInstance.Log("Not the same ids : " + id + " - " + AdUnitId);
            return;
        }
        TriggerImpressionEvent(VQMax.VQAdInfo(info));
    }

    private void OnLoadFailed(string id, MaxErrorInfo error)
    {
        if (id == AdUnitId) TriggerLoadFailedEvent();
    }

    private void OnDisplayFailed(string id, MaxErrorInfo error, MaxAdInfo info)
    {
        if (id == AdUnitId) TriggerDisplayFailedEvent();
    }
}
