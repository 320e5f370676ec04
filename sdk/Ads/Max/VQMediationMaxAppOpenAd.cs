/*
 * Connects one app-open ad unit to the MAX client. Loads and shows go out by unit id, and the
 * client's reports come back through handlers that pass them to the base class's Trigger methods.
 * The reports are shared by all app-open units, so each handler first compares the id and ignores
 * those of other units.
 */
using Outside.Max;
using Velqors.Core;

namespace Velqors.Mediation.Max;

/// <summary>An app-open unit over the MAX client; it is never ready while app-open ads are removed.</summary>
public sealed class VQMediationMaxAppOpenAd : VQMediationAdAppOpenAbstract<VQMediationMaxAppOpenAd, VQMax>
{
    protected override VQMax MediationInstance => VQSingleton<VQMax>.Instance;

    private MaxClient Max => MediationInstance.Max;

    /// <summary>
    /// The removal check comes first, so the client is not asked when app-open ads are removed.
    /// VQMaxAdContainer.Show skips units that are not ready, so this also keeps the ad from being
    /// shown through the waterfall.
    /// </summary>
    public override bool IsReady() => !VelqorsSDK.IsNoAd(VQAdType.AppOpen) && Max.IsAppOpenAdReady(AdUnitId);

    protected override void InitializeCallbacksImpl()
    {
        var reports = Max.AppOpen;
        reports.OnAdLoaded += OnLoaded;
        reports.OnAdDisplayed += OnDisplayed;
        reports.OnAdClicked += OnClicked;
        reports.OnAdRevenuePaid += OnRevenuePaid;
        reports.OnAdLoadFailed += OnLoadFailed;
        reports.OnAdDisplayFailed += OnDisplayFailed;
        reports.OnAdHidden += OnHidden;
    }

    protected override void LoadImpl() => Max.LoadAppOpenAd(AdUnitId);

    /// <summary>
    /// Only the id is passed on; the client gets no placement for this format.
    /// </summary>
    protected override void ShowAd() => Max.ShowAppOpenAd(AdUnitId);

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

    private void OnClicked(string id, MaxAdInfo info)
    {
        if (id == AdUnitId) TriggerClickedEvent();
    }

    private void OnRevenuePaid(string id, MaxAdInfo info)
    {
        if (id == AdUnitId) TriggerImpressionEvent(VQMax.VQAdInfo(info));
    }

    private void OnLoadFailed(string id, MaxErrorInfo error)
    {
        if (id == AdUnitId) TriggerLoadFailedEvent();
    }

    /// <summary>
    /// Unlike a load failure, this one also writes the client's error to the mediation's log.
    /// </summary>
    private void OnDisplayFailed(string id, MaxErrorInfo error, MaxAdInfo info)
    {
        if (id != AdUnitId) return;
        TriggerDisplayFailedEvent();
        MediationInstance.Log(error.ToString());
    }

    private void OnHidden(string id, MaxAdInfo info)
    {
        if (id == AdUnitId) TriggerClosedEvent();
    }
}
