/*
 * Runs a banner on three flags (loaded, asked for, on screen) and uses the manager's hub to
 * complete a show that was asked for too early. ShowImpl shows a loaded banner at once; otherwise
 * it subscribes ShowOnceLoaded, and the next load event on the hub sends the request through Show
 * again. HideImpl cancels that wait and clears the asked and on-screen flags, but leaves the
 * banner loaded. Subclasses supply the ad service calls and report back through the Trigger
 * methods.
 */
using Velqors.Analytics;
using Velqors.Core;

namespace Velqors.Mediation;

/// <summary>
/// The banner format: no callback; a banner asked for before it has loaded is shown at the next banner load on the
/// manager's hub; a loaded banner stays loaded (the ad service refreshes it), so hiding and showing again is at once.
/// </summary>
public abstract class VQMediationAdBannerAbstract<M, MP> : VQMediationAdAbstract<M, MP>
    where M : VQMediationAdBannerAbstract<M, MP>
    where MP : IVQMediationProvider
{
    protected bool _isBannerLoaded;
    /// <summary>
    /// Set by a show that passes the guard in ShowImpl, loaded or not; it stops a second request
    /// until HideImpl or ShowOnceLoaded clears it.
    /// </summary>
    protected bool _showBannerAsked;
    /// <summary>
    /// True only when the show found a loaded banner, so HideImpl can tell a visible banner from
    /// one still awaited.
    /// </summary>
    protected bool _isBannerShowing;

    public override VQAdType adType => VQAdType.Banner;

    public override bool IsReady() => !VelqorsSDK.IsNoAd(VQAdType.Banner) && _isBannerLoaded;

    protected abstract void LoadAd();

    protected abstract void ShowAd();

    protected abstract void HideAd();

    protected override void LoadImpl()
    {
        var hub = ManagerHub;
        // Removing first keeps the handler subscribed at most once however often loads repeat;
        // removing one that is absent does nothing.
        hub.OnBannerAdLoaded -= ShowOnceLoaded;
        if (_isShowRequested)
        {
            MediationInstance.Log("Subscribe to banner loaded event");
            hub.OnBannerAdLoaded += ShowOnceLoaded;
        }
        // Comes after the subscription, so a load reported during this very call still finds
        // ShowOnceLoaded listening.
        LoadAd();
    }

    protected override void ShowImpl()
    {
        // Recorded before the guard below, so a repeated request counts as a wish for a banner
        // too.
        Manager.IsShowBannerRequested = true;
        if (_isBannerShowing) MediationInstance.Log("Banner is already showing !");
        if (_showBannerAsked) MediationInstance.Log("Banner is already asked !");
        if (_isBannerShowing || _showBannerAsked) return;
        _showBannerAsked = true;
        // Asked before the load: asked is true and showing false. When the load comes,
        // ShowOnceLoaded clears asked, so the second pass gets through the guard, sets showing to
        // true and calls ShowAd.
        _isBannerShowing = _isBannerLoaded;
        var hub = ManagerHub;
        if (_isBannerLoaded)
        {
            ShowAd();
            TriggerDisplayedEvent(ShowingAdInfo);
            // A pass that came from ShowOnceLoaded is still subscribed; without this, each later
            // refresh load would request the show again.
            hub.OnBannerAdLoaded -= ShowOnceLoaded;
            return;
        }
        MediationInstance.Log("Subscribe to banner loaded event");
        hub.OnBannerAdLoaded -= ShowOnceLoaded;
        hub.OnBannerAdLoaded += ShowOnceLoaded;
    }

    protected override void HideImpl()
    {
        ManagerHub.OnBannerAdLoaded -= ShowOnceLoaded;
        Manager.IsShowBannerRequested = false;
        // Raised while the flag still holds, and only for a banner that was on screen. HideAd runs
        // in either case.
        if (_isBannerShowing) TriggerClosedEvent();
        HideAd();
        _isShowing = false;
        _showBannerAsked = false;
        _isBannerShowing = false;
    }

    protected override void TriggerLoadedEventImpl()
    {
        _isLoading = false;
        // Must be set before the hubs are raised below: ShowOnceLoaded runs inside that raise, and
        // ShowImpl would find no loaded banner and go back to waiting.
        _isBannerLoaded = true;
        MediationInstance.LoadedBannerAd = LoadedAdInfo;
        SendAdEvent(AdAction.Loaded, AdType.Banner, LoadedAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseBannerAdLoaded(i), LoadedAdInfo);
    }

    protected override void TriggerDisplayedEventImpl() => SendAdEvent(AdAction.Show, AdType.Banner, ShowingAdInfo);

    protected override void TriggerClosedEventImpl()
    {
        MediationInstance.LoadedBannerAd = ShowingAdInfo;
        SendAdEvent(AdAction.Dismissed, AdType.Banner, ShowingAdInfo);
    }

    protected override void TriggerClickedEventImpl()
    {
        SendAdEvent(AdAction.Clicked, AdType.Banner, ShowingAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseBannerAdClicked(i), ShowingAdInfo);
    }

    protected override void TriggerImpressionEventImpl()
    {
        SendAdEvent(AdAction.Impression, AdType.Banner, ShowingAdInfo);
        RaiseImpressionOnHubs(static (h, id, i) => h.RaiseBannerAdImpression(id, i));
    }

    protected override void TriggerLoadFailedEventImpl()
    {
        // The loaded flag is not touched, so a banner loaded earlier still counts as ready after a
        // failed load.
        SendLoadFailedEvent(AdType.Banner);
        RaiseOnHubs(static h => h.RaiseBannerAdFailedToLoad());
    }

    protected override void TriggerDisplayFailedEventImpl()
    {
    }

    /// <summary>Any banner load on the hub: the banner asked for is shown now that it can be.</summary>
    private void ShowOnceLoaded(VQAdInfo info)
    {
        // Without this reset the guard in ShowImpl would refuse the request as already asked.
        _showBannerAsked = false;
        Show(ShowingAdInfo.Placement, CurrentCallback);
    }
}
