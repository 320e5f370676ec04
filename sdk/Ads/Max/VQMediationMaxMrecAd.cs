/*
 * Connects one MREC ad unit to the MAX client: it creates, refreshes, shows and hides the view by
 * unit id, and passes the client's reports for that id to the base class's Trigger methods.
 */
using Outside.Max;
using Velqors.Core;

namespace Velqors.Mediation.Max;

/// <summary>An MREC unit over the MAX client; every load creates its view again, centred.</summary>
public sealed class VQMediationMaxMrecAd : VQMediationAdMrecAbstract<VQMediationMaxMrecAd, VQMax>
{
    protected override VQMax MediationInstance => VQSingleton<VQMax>.Instance;

    private MaxClient Max => MediationInstance.Max;

    /// <summary>
    /// Only these four reports are used; nothing here listens for the view being displayed or
    /// hidden.
    /// </summary>
    public override void InitializeCallbacks()
    {
        var reports = Max.Mrec;
        reports.OnAdLoaded += OnLoaded;
        reports.OnAdLoadFailed += OnLoadFailed;
        reports.OnAdClicked += OnClicked;
        reports.OnAdRevenuePaid += OnRevenuePaid;
    }

    /// <summary>
    /// Reloads the existing view instead of creating it as LoadImpl does. The automatic refresh is
    /// stopped first and restarted last, so that it does not run alongside the requested load.
    /// </summary>
    public override void UpdateAutoRefresh()
    {
        Max.StopMrecAutoRefresh(AdUnitId);
        Max.LoadMrec(AdUnitId);
        Max.StartMrecAutoRefresh(AdUnitId);
    }

    protected override void LoadImpl() => Max.CreateMrec(AdUnitId, MaxAdPosition.Centered);

    protected override void ShowAd()
    {
        // Must come before the show, as ShowMrec takes only the id.
        Max.SetMrecPlacement(AdUnitId, ShowingAdInfo.Placement);
        Max.ShowMrec(AdUnitId);
    }

    protected override void HideAd() => Max.HideMrec(AdUnitId);

    private void OnLoaded(string id, MaxAdInfo info)
    {
        // The reports are shared by all MREC units; without this check another unit's load would
        // count as this one's.
        if (id != AdUnitId) return;
        TriggerLoadedEvent(VQMax.VQAdInfo(info));
        SendLoadingTimeEvent(VQMax.MAX_EVENT_LOADING_TIME, info.LatencyMillis);
    }

    private void OnLoadFailed(string id, MaxErrorInfo error)
    {
        if (id == AdUnitId) TriggerLoadFailedEvent();
    }

    private void OnClicked(string id, MaxAdInfo info)
    {
        if (id == AdUnitId) TriggerClickedEvent();
    }

    private void OnRevenuePaid(string id, MaxAdInfo info)
    {
        if (id == AdUnitId) TriggerImpressionEvent(VQMax.VQAdInfo(info));
    }
}
