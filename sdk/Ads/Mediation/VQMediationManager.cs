using Engine;
using Velqors.Core;
using Velqors.UserConsent;
using Velqors.RemoteConfig;

namespace Velqors.Mediation;

/// <summary>
/// The manager module of ad mediation, a child of the core; its children are the provider modules. It turns the
/// facade's requests into request events on its hub (which the providers serve), keeps every ad unit, answers
/// readiness questions, counts the seconds since the last full-screen ad and weighs the app-open conditions. It
/// starts when the consent chain has finished. Main thread only.
/// </summary>
public sealed class VQMediationManager : VQModuleAbstract<VQMediationManager, VQMediationCallbacks, VQMediationSettings>
{
    public const string RC_APPOPEN_FREQ = "AppOpenFrequency";
    public const string RC_APPOPEN_CD = "AppOpenCoolDown";
    public const string RC_APPOPEN_FIRST_SESSION = "AppOpenFirstSession";
    public const string RC_APPOPEN_COLD_START = "AppOpenColdStart";
    public const string DEFAULT_PLACEMENT_NAME = "default";
    public const string FAILED_LOAD_PLACEMENT_NAME = "fail_load";

    private float _timeSinceLastInterstitial = -1f;
    private readonly List<Func<bool>> _appOpenConditions = new();
    private VQCoreCallbacks? _coreCallbacks;

    /// <summary>Every ad unit of every provider: app-open units first, banner units next, then the others.</summary>
    public List<IVQMediationAd> AllAdUnits { get; } = new();

    /// <summary>Set by the banner format while a banner is asked for, cleared when it is hidden.</summary>
    public bool IsShowBannerRequested { get; set; }

    /// <summary>Raised by <see cref="ForceInitializeAds"/>; every provider starts its ad loading on it.</summary>
    public event Action? ManualInitializeAds;

    public override VQMediationSettings? Settings => VQMediationSettings.settings;

    public override VQModule? Parent => VQSingleton<VQCore>.Instance;

    public override string EventName => "Mediation";

    public override string RemoteConfigKey => "VQMediation";

    public bool IsBannerReady => IsAdReady(VQAdType.Banner);

    public bool IsInterstitialReady => IsAdReady(VQAdType.Interstitial);

    public bool IsRewardedReady => IsAdReady(VQAdType.Rewarded);

    public bool IsMrecReady => IsAdReady(VQAdType.MREC);

    public bool IsAppOpenReady => IsAdReady(VQAdType.AppOpen);

    /// <summary>Seconds since the last interstitial or app-open display; -1 until the first one of the run.</summary>
    public float TimeSinceLastInterstitial => _timeSinceLastInterstitial;

    public void ShowBanner(string placement)
    {
        try
        {
            Callbacks.RaiseShowBanner(placement);
        }
        catch (Exception e)
        {
            RequestFailed("An exception was raised while Showing Banner Ad :", e);
        }
    }

    public void HideBanner()
    {
        try
        {
            Callbacks.RaiseHideBanner();
        }
        catch (Exception e)
        {
            RequestFailed("An exception was raised while Closing Banner Ad :", e);
        }
    }

    public void ShowInterstitial(Action<bool> callback, string placement)
    {
        try
        {
            Callbacks.RaiseShowInterstitial(callback, placement);
        }
        catch (Exception e)
        {
            RequestFailed("An exception was raised while Showing Interstitial Ad :", e);
        }
    }

    public void ShowRewarded(Action<bool> callback, string placement)
    {
        try
        {
            Callbacks.RaiseShowRewarded(callback, placement);
        }
        catch (Exception e)
        {
            RequestFailed("An exception was raised while Showing Rewarded Ad :", e);
        }
    }

    public void ShowAppOpen(Action<bool> callback, string placement)
    {
        try
        {
            Callbacks.RaiseShowAppOpen(callback, placement);
        }
        catch (Exception e)
        {
            RequestFailed("An exception was raised while Showing AppOpen Ad :", e);
        }
    }

    public void ShowMrec(Action<bool> callback, string placement)
    {
        try
        {
            Callbacks.RaiseShowMrec(callback, placement);
        }
        catch (Exception e)
        {
            RequestFailed("An exception was raised while Showing MREC Ad :", e);
        }
    }

    public void HideMrec()
    {
        try
        {
            Callbacks.RaiseHideMrec();
        }
        catch (Exception e)
        {
            RequestFailed("An exception was raised while Closing MREC Ad :", e);
        }
    }

    public void AddAppOpenCondition(Func<bool> condition) => _appOpenConditions.Add(condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>
    /// True when at least one condition is registered and all of them hold. Every condition runs on every call,
    /// even after one has said no, so a condition that counts its calls advances whoever asks.
    /// </summary>
    public bool MatchAppOpenCondition()
    {
        bool all = _appOpenConditions.Count > 0;
        foreach (var condition in _appOpenConditions)
            if (!condition()) all = false;
        return all;
    }

    public bool IsAdReady(VQAdType type)
    {
        foreach (var unit in AllAdUnits)
            if (unit.adType == type && unit.IsReady()) return true;
        return false;
    }

    public bool IsAdShowing(VQAdType type)
    {
        foreach (var unit in AllAdUnits)
            if (unit.adType == type && unit.IsShowing()) return true;
        return false;
    }

    /// <summary>A unit of the format was asked to show and has not been displayed, closed or failed yet.</summary>
    public bool IsAdShowPending(VQAdType type)
    {
        foreach (var unit in AllAdUnits)
            if (unit.adType == type && unit.IsShowPending()) return true;
        return false;
    }

    public void ForceInitializeAds() => ManualInitializeAds?.Invoke();

    protected override void InitializeCallbacks()
    {
        VQRemoteConfig.AddDefaultValue(RC_APPOPEN_FREQ, 0);
        VQRemoteConfig.AddDefaultValue(RC_APPOPEN_CD, 10);
        VQRemoteConfig.AddDefaultValue(RC_APPOPEN_FIRST_SESSION, 1);
        VQRemoteConfig.AddDefaultValue(RC_APPOPEN_COLD_START, 1);
        Callbacks.OnInterstitialAdDisplayed += ResetClock;
        Callbacks.OnAppOpenDisplayed += ResetClock;
        VQUserConsent.OnComplete += Initialize;
        _coreCallbacks = VelqorsSDK.Callbacks;
        _coreCallbacks.OnAdsRemoved += VQMediation.HideBanner;
        _coreCallbacks.OnAdsRestored += VQMediation.ForceInitializeAds;
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }

    protected override void InitializeModule() => InitializationComplete(true);

    /// <summary>The manager's subscriptions stay when its hub is emptied.</summary>
    protected override void ClearInitialization()
    {
    }

    protected override void Update()
    {
        if (_timeSinceLastInterstitial >= 0f) _timeSinceLastInterstitial += Time.DeltaTime;
    }

    /// <summary>The consent event and the core outlive this manager, so a destroyed manager leaves them.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        VQUserConsent.OnComplete -= Initialize;
        if (_coreCallbacks is null) return;
        _coreCallbacks.OnAdsRemoved -= VQMediation.HideBanner;
        _coreCallbacks.OnAdsRestored -= VQMediation.ForceInitializeAds;
        _coreCallbacks = null;
    }

    private void ResetClock(VQAdInfo info) => _timeSinceLastInterstitial = 0f;

    private void RequestFailed(string prefix, Exception e) => LogCritical(prefix + e.Message + "\n" + e.StackTrace);
}
