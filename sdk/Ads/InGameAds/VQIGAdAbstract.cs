using Velqors.Analytics;
using Velqors.Core;

namespace Velqors.Monetization.InGameAds;

/// <summary>
/// Base of the in-game ad providers: a child of the manager that starts on its Initialization event, and the
/// reports its service's placements turn into. Each report is logged, updates the manager's readiness map where
/// it says so, and is raised on the provider's hub, then on the manager's. Switched off with the no-ads state of
/// in-game ads.
/// </summary>
public abstract class VQIGAdAbstract<M, S> : VQModuleAbstract<M, VQIGAdsCallbacks, S>
    where M : VQIGAdAbstract<M, S>
    where S : VQModuleSettingsAbstract<S>, new()
{
    private VQIGAdsCallbacks? _managerHub;
    private Action? _initialize;

    public override VQModule? Parent => VQSingleton<VQIGAdsManager>.Instance;

    public override bool MustBeInitialized => base.MustBeInitialized && !VelqorsSDK.IsNoAd(VQAdType.INGAMEADS);

    private static VQIGAdsManager Manager => VQSingleton<VQIGAdsManager>.Instance;

    // A service may still report after the module is gone (at the end of a run).
    private bool Live => this;

    public void AdDisplayed()
    {
        if (!Live) return;
        Log("Ad displayed");
        Callbacks.RaiseAdDisplayed();
        Manager.Callbacks.RaiseAdDisplayed();
    }

    public void AdLoaded(int placementId)
    {
        if (!Live) return;
        Log("Ad loaded");
        Manager.AdsReady[placementId] = true;
        Callbacks.RaiseAdLoaded(placementId);
        Manager.Callbacks.RaiseAdLoaded(placementId);
    }

    public void AdRequestFailed(int placementId)
    {
        if (!Live) return;
        Log("Ad request failed");
        Manager.AdsReady[placementId] = false;
        Callbacks.RaiseAdRequestFailed(placementId);
        Manager.Callbacks.RaiseAdRequestFailed(placementId);
    }

    public void AdImpressionValidated()
    {
        if (!Live) return;
        Log("Ad impression validated");
        SendDesignEvent("InGameAdImpression");
        Callbacks.RaiseAdImpressionValidated();
        Manager.Callbacks.RaiseAdImpressionValidated();
    }

    public void AdCompleted()
    {
        if (!Live) return;
        Log("Ad completed");
        Callbacks.RaiseAdCompleted();
        Manager.Callbacks.RaiseAdCompleted();
    }

    public void AdClicked()
    {
        if (!Live) return;
        Log("Ad clicked");
        SendDesignEvent("InGameAdClicked");
        Callbacks.RaiseAdClicked();
        Manager.Callbacks.RaiseAdClicked();
    }

    protected override void InitializeCallbacks()
    {
        _managerHub = Manager.Callbacks;
        _initialize = Initialize;
        _managerHub.Initialization += _initialize;
    }

    protected override void ClearInitialization()
    {
        if (_managerHub is not null) _managerHub.Initialization -= _initialize;
        _managerHub = null;
    }

    private void SendDesignEvent(string eventId) =>
        VQAnalytics.NewDesignEvent(eventId, new Dictionary<string, object> { ["module"] = EventName }, 0f);
}
