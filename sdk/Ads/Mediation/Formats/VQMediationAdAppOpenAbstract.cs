using Engine;
using Engine.Storage;
using Velqors.Analytics;
using Velqors.Core;
using Velqors.RemoteConfig;

namespace Velqors.Mediation;

/// <summary>
/// The app-open format. It loads when its provider has started, shows itself when its first ad loads and on every
/// return from the background, and shows only when every app-open condition holds (frequency, first session,
/// cool-down, cold start). Its caller hears true when it is displayed and false when it fails to display.
/// </summary>
public abstract class VQMediationAdAppOpenAbstract<M, MP> : VQMediationAdAbstract<M, MP>
    where M : VQMediationAdAppOpenAbstract<M, MP>
    where MP : IVQMediationProvider
{
    public const string PP_APPOPEN_FREQ = "AppOpenFrequency";
    public const string PP_APPOPEN_CD = "AppOpenCoolDown";

    /// <summary>Seconds since the last full-screen ad (plus time away) needed before the next app-open ad.</summary>
    public int AppOpenCoolDown;

    /// <summary>Every how many attempts an app-open ad may show after the first; 0 refuses every attempt.</summary>
    public int AppOpenFrequency;

    protected int _lastAdIteration;
    protected bool _hotStart;
    protected bool _neverDisplayed = true;
    protected float _timeWhenAppPaused;
    protected float _timeSpentOutOfApp;

    private VQModuleCallbacks? _remoteConfigCallbacks;

    public override VQAdType adType => VQAdType.AppOpen;

    protected override bool AnswersAfterShow => true;

    /// <summary>Subscribes to the ad service's app-open reports.</summary>
    protected abstract void InitializeCallbacksImpl();

    protected abstract void ShowAd();

    public override void InitializeCallbacks()
    {
        VQMediation.AddAppOpenCondition(FrequencyCondition);
        VQMediation.AddAppOpenCondition(FirstSessionCondition);
        VQMediation.AddAppOpenCondition(CoolDownCondition);
        VQMediation.AddAppOpenCondition(ColdStartCondition);
        _remoteConfigCallbacks = VQRemoteConfig.Callbacks;
        _remoteConfigCallbacks.OnInitialized += InitializePlayerPref;
        // A unit made once the remote values are final (the MAX module is) takes them now, not at a next report.
        if (VQSingleton<VQRemoteConfigManager>.Instance.InitializationStatus == InitializationStatus.COMPLETED) InitializePlayerPref(true);
        InitializeCallbacksImpl();
        MediationInstance.Callbacks.OnInitialized += LoadOnProviderStart;
        ManagerHub.OnAppOpenAdLoaded += ShowFirstTime;
        _timeWhenAppPaused = Time.RealtimeSinceStartup;
    }

    /// <summary>Takes the remote frequency and cool-down (also written to the preference store) and restarts the count.</summary>
    public void InitializePlayerPref(bool initialized)
    {
        AppOpenFrequency = VQRemoteConfig.GetIntValue(VQMediationManager.RC_APPOPEN_FREQ);
        AppOpenCoolDown = VQRemoteConfig.GetIntValue(VQMediationManager.RC_APPOPEN_CD);
        Prefs.SetInt(PP_APPOPEN_FREQ, AppOpenFrequency);
        Prefs.SetInt(PP_APPOPEN_CD, AppOpenCoolDown);
        _lastAdIteration = 0;
    }

    protected override void ShowImpl()
    {
        bool match = Manager.MatchAppOpenCondition();
        MediationInstance.Log("Condition for AppOpen: " + (match ? "True" : "False"));
        if (match) ShowAd();
        else EndPendingShow();
    }

    protected override void HideImpl()
    {
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            _hotStart = true;
            _timeWhenAppPaused = Time.RealtimeSinceStartup;
            return;
        }
        _timeSpentOutOfApp = Time.RealtimeSinceStartup - _timeWhenAppPaused;
        Show(VQMediationManager.DEFAULT_PLACEMENT_NAME, null);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_remoteConfigCallbacks is not null) _remoteConfigCallbacks.OnInitialized -= InitializePlayerPref;
    }

    protected override void TriggerLoadedEventImpl()
    {
        SendAdEvent(AdAction.Loaded, AdType.AppOpen, LoadedAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseAppOpenAdLoaded(i), LoadedAdInfo);
    }

    protected override void TriggerDisplayedEventImpl()
    {
        _neverDisplayed = false;
        SendAdEvent(AdAction.Show, AdType.AppOpen, ShowingAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseAppOpenDisplayed(i), ShowingAdInfo);
        AnswerCallback(true);
    }

    protected override void TriggerClosedEventImpl()
    {
        SendAdEvent(AdAction.Dismissed, AdType.AppOpen, ShowingAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseAppOpenClosed(i), ShowingAdInfo);
    }

    protected override void TriggerClickedEventImpl()
    {
        SendAdEvent(AdAction.Clicked, AdType.AppOpen, ShowingAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseAppOpenAdClicked(i), ShowingAdInfo);
    }

    protected override void TriggerImpressionEventImpl()
    {
        SendAdEvent(AdAction.Impression, AdType.AppOpen, ShowingAdInfo);
        RaiseImpressionOnHubs(static (h, id, i) => h.RaiseAppOpenAdImpression(id, i));
    }

    protected override void TriggerLoadFailedEventImpl()
    {
        SendLoadFailedEvent(AdType.AppOpen);
        RaiseOnHubs(static h => h.RaiseAppOpenAdFailedToLoad());
    }

    protected override void TriggerDisplayFailedEventImpl()
    {
        SendAdEvent(AdAction.FailedShow, AdType.AppOpen, ShowingAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseAppOpenAdFailedToDisplay(i), ShowingAdInfo);
        AnswerCallback(false);
    }

    /// <summary>One call per show attempt: true until the first display, then on every <see cref="AppOpenFrequency"/>-th attempt.</summary>
    protected bool FrequencyCondition()
    {
        if (AppOpenFrequency == 0)
        {
            _lastAdIteration++;
            return false;
        }
        if (_neverDisplayed) return true;
        if (_lastAdIteration == AppOpenFrequency - 1)
        {
            _lastAdIteration = 0;
            return true;
        }
        _lastAdIteration++;
        return false;
    }

    protected bool FirstSessionCondition() =>
        VelqorsSDK.CurrentSessionNumber >= VQRemoteConfig.GetIntValue(VQMediationManager.RC_APPOPEN_FIRST_SESSION);

    /// <summary>Enough time since the last full-screen ad (counting time away), or none shown yet.</summary>
    protected bool CoolDownCondition()
    {
        float since = VQMediation.TimeSinceLastInterstitial;
        return since + _timeSpentOutOfApp >= AppOpenCoolDown || since < 0f;
    }

    /// <summary>In the first session only a return from the background shows; later the remote switch decides.</summary>
    protected bool ColdStartCondition() =>
        VelqorsSDK.CurrentSessionNumber == 1 ? _hotStart : VQRemoteConfig.GetBooleanValue(VQMediationManager.RC_APPOPEN_COLD_START);

    // A switched-off mediation reports its providers as started without starting them: nothing may load then.
    private void LoadOnProviderStart(bool initialized)
    {
        if (Manager.MustBeInitialized) Load();
    }

    /// <summary>The first app-open ad that loads shows itself once.</summary>
    private void ShowFirstTime(VQAdInfo info)
    {
        Show(VQMediationManager.DEFAULT_PLACEMENT_NAME, null);
        ManagerHub.OnAppOpenAdLoaded -= ShowFirstTime;
    }
}
