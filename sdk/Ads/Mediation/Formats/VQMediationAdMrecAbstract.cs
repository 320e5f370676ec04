/*
 * Keeps an MREC view on screen from one show until the next hide. ShowImpl calls the subclass's
 * ShowAd whether or not an ad has loaded, and raises the displayed event itself only when one has.
 * That event answers the caller with true, while a display failure answers false. HideImpl clears
 * the asked and showing flags but not the loaded one, so the unit can be shown again without a new
 * load.
 */
using Velqors.Analytics;
using Velqors.Core;

namespace Velqors.Mediation;

/// <summary>
/// The MREC format: shown once until hidden (even before its ad has loaded: the view shows it when it comes); its
/// caller hears true when it is displayed and false when it fails to display.
/// </summary>
public abstract class VQMediationAdMrecAbstract<M, MP> : VQMediationAdAbstract<M, MP>
    where M : VQMediationAdMrecAbstract<M, MP>
    where MP : IVQMediationProvider
{
    protected bool _isMrecLoaded;
    protected bool _showMrecAsked;
    /// <summary>
    /// Copied from the loaded flag at the moment of the show; it decides whether HideImpl raises
    /// the closed event.
    /// </summary>
    protected bool _isMrecShowing;

    public override VQAdType adType => VQAdType.MREC;

    public override bool IsReady() => !VelqorsSDK.IsNoAd(VQAdType.MREC) && _isMrecLoaded;

    protected abstract void ShowAd();

    protected abstract void HideAd();

    /// <summary>Restarts the view's automatic refresh.</summary>
    public abstract void UpdateAutoRefresh();

    protected override void ShowImpl()
    {
        // A repeated show changes nothing until HideImpl has cleared both flags.
        if (_isMrecShowing || _showMrecAsked) return;
        ShowAd();
        _showMrecAsked = true;
        _isMrecShowing = _isMrecLoaded;
        // Runs after the flags are set because it answers the caller: a callback that hides the
        // MREC at once must find them set, and its reset must not be overwritten.
        if (_isMrecLoaded) TriggerDisplayedEvent(ShowingAdInfo);
    }

    protected override void HideImpl()
    {
        // Must precede the reset below, which would otherwise suppress the closed event.
        if (_isMrecShowing) TriggerClosedEvent();
        HideAd();
        _showMrecAsked = false;
        _isMrecShowing = false;
    }

    protected override void TriggerLoadedEventImpl()
    {
        _isMrecLoaded = true;
        SendAdEvent(AdAction.Loaded, AdType.MREC, LoadedAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseMrecAdLoaded(i), LoadedAdInfo);
    }

    protected override void TriggerDisplayedEventImpl()
    {
        SendAdEvent(AdAction.Show, AdType.MREC, ShowingAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseMrecAdDisplayed(i), ShowingAdInfo);
        AnswerCallback(true);
    }

    protected override void TriggerClosedEventImpl()
    {
        SendAdEvent(AdAction.Dismissed, AdType.MREC, ShowingAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseMrecAdClosed(i), ShowingAdInfo);
    }

    protected override void TriggerClickedEventImpl()
    {
        SendAdEvent(AdAction.Clicked, AdType.MREC, ShowingAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseMrecAdClicked(i), ShowingAdInfo);
    }

    protected override void TriggerImpressionEventImpl()
    {
        SendAdEvent(AdAction.Impression, AdType.MREC, ShowingAdInfo);
        RaiseImpressionOnHubs(static (h, id, i) => h.RaiseMrecAdImpression(id, i));
    }

    protected override void TriggerLoadFailedEventImpl()
    {
        SendLoadFailedEvent(AdType.MREC);
        RaiseOnHubs(static h => h.RaiseMrecAdFailedToLoad());
    }

    protected override void TriggerDisplayFailedEventImpl()
    {
        AnswerCallback(false);
        // IsReady is false from here until the next loaded report.
        _isMrecLoaded = false;
        SendAdEvent(AdAction.FailedShow, AdType.MREC, ShowingAdInfo);
    }
}
