/*
 * Connects one banner ad unit to the MAX client, whose banner is a lasting view that is created
 * once, then reloaded, shown and hidden. The handlers take only reports with this unit's id, as
 * all banner units share them. No displayed, hidden or display-failed report is listened to here.
 */
using Outside.Max;
using Velqors.Core;

namespace Velqors.Mediation.Max;

/// <summary>
/// A banner unit over the MAX client. Its first load creates the banner view at the settings' position and colour;
/// later loads reload it with its automatic refresh stopped around the load.
/// </summary>
public sealed class VQMediationMaxBannerAd : VQMediationAdBannerAbstract<VQMediationMaxBannerAd, VQMax>
{
    /// <summary>
    /// Set after the view is created and never reset, so each unit creates its view once.
    /// </summary>
    private bool _isCreated;

    protected override VQMax MediationInstance => VQSingleton<VQMax>.Instance;

    private MaxClient Max => MediationInstance.Max;

    public override void InitializeCallbacks()
    {
        var reports = Max.Banner;
        reports.OnAdLoaded += OnLoaded;
        reports.OnAdClicked += OnClicked;
        reports.OnAdRevenuePaid += OnRevenuePaid;
        reports.OnAdLoadFailed += OnLoadFailed;
    }

    protected override void LoadAd()
    {
        if (!_isCreated)
        {
            // The settings must exist by the first load; null would throw here.
            var settings = MediationInstance.Settings!;
            Max.CreateBanner(AdUnitId, settings.BannerPosition);
            Max.SetBannerBackgroundColor(AdUnitId, settings.BannerBackgroundColor);
            _isCreated = true;
            // No LoadBanner follows on this path: the first load rests on the create call.
            return;
        }
        Max.StopBannerAutoRefresh(AdUnitId);
        Max.LoadBanner(AdUnitId);
        Max.StartBannerAutoRefresh(AdUnitId);
    }

    protected override void ShowAd()
    {
        // ShowBanner takes only the id, so the placement has to be set before it. The container
        // asks for a show after each banner load while a request stands, so this can run again for
        // a banner already on screen.
        Max.SetBannerPlacement(AdUnitId, ShowingAdInfo.Placement);
        Max.ShowBanner(AdUnitId);
    }

    protected override void HideAd() => Max.HideBanner(AdUnitId);

    private void OnLoaded(string id, MaxAdInfo info)
    {
        if (id != AdUnitId) return;
        TriggerLoadedEvent(VQMax.VQAdInfo(info));
        SendLoadingTimeEvent(VQMax.MAX_EVENT_LOADING_TIME, info.LatencyMillis);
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
        if (id != AdUnitId) return;
        TriggerLoadFailedEvent();
        MediationInstance.LogWarning(error.Message);
    }
}
