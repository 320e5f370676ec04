/*
 * Connects one rewarded ad unit to the MAX client. Load, show and readiness calls go out under the
 * unit's AdUnitId, and the client's reports come back to private handlers, which turn those for
 * this unit into the Trigger calls of the rewarded format. InitializeCallbacks has to run before a
 * load or show, or the reports of that request reach no handler.
 */
using Outside.Max;
using Velqors.Core;

namespace Velqors.Mediation.Max;

/// <summary>A rewarded unit over the MAX client; it takes only the reports that name its id.</summary>
public sealed class VQMediationMaxRewardedAd : VQMediationAdRewardedAbstract<VQMediationMaxRewardedAd, VQMax>
{
    protected override VQMax MediationInstance => VQSingleton<VQMax>.Instance;

    private MaxClient Max => MediationInstance.Max;

    public override void InitializeCallbacks()
    {
        // Meant to run once per unit: a second call would add the handlers again, and each report
        // would then be handled twice.
        var reports = Max.Rewarded;
        reports.OnAdLoaded += OnLoaded;
        reports.OnAdDisplayed += OnDisplayed;
        reports.OnAdClicked += OnClicked;
        reports.OnAdHidden += OnHidden;
        reports.OnAdReceivedReward += OnReceivedReward;
        reports.OnAdRevenuePaid += OnRevenuePaid;
        reports.OnAdLoadFailed += OnLoadFailed;
        reports.OnAdDisplayFailed += OnDisplayFailed;
    }

    public override bool IsReady() => Max.IsRewardedAdReady(AdUnitId);

    protected override void LoadImpl() => Max.LoadRewardedAd(AdUnitId);

    protected override void ShowAd() => Max.ShowRewardedAd(AdUnitId, ShowingAdInfo.Placement);

    private void OnLoaded(string id, MaxAdInfo info)
    {
        // Leaves before both steps, so another unit's load neither marks this one as loaded nor
        // sends a loading time for it.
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

    private void OnHidden(string id, MaxAdInfo info)
    {
        if (id == AdUnitId) TriggerClosedEvent();
    }

    private void OnReceivedReward(string id, MaxReward reward, MaxAdInfo info)
    {
        // Only the fact of the reward is passed on; the format describes the ad from its own
        // ShowingAdInfo, not from these arguments.
        if (id == AdUnitId) TriggerRewardEvent();
    }

    private void OnRevenuePaid(string id, MaxAdInfo info)
    {
        // The paid-revenue report is what counts as the impression here, not the displayed report.
        if (id == AdUnitId) TriggerImpressionEvent(VQMax.VQAdInfo(info));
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
