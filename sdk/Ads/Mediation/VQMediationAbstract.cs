using Velqors.Core;
using Velqors.UserConsent;

namespace Velqors.Mediation;

/// <summary>
/// Base of every mediation provider module: a child of the mediation manager whose own callbacks are a second
/// mediation hub. It starts with the manager, serves the manager's requests and starts its ad loading on the first
/// of: consent finished with the provider already started, the provider's own start report, or
/// <see cref="VQMediation.ForceInitializeAds"/>; never before the provider has started.
/// </summary>
/// <typeparam name="P">The provider module class itself.</typeparam>
/// <typeparam name="S">Its settings class.</typeparam>
public abstract class VQMediationAbstract<P, S> : VQModuleAbstract<P, VQMediationCallbacks, S>, IVQMediationProvider
    where P : VQMediationAbstract<P, S>
    where S : VQModuleSettingsAbstract<S>, new()
{
    protected VQAdInfo? _loadedBannerAd;

    // The manager the subscriptions were made on, so that clearing them does not look it up (or create it) again.
    private VQMediationManager? _manager;

    public override VQModule? Parent => VQSingleton<VQMediationManager>.Instance;

    public VQAdInfo? LoadedBannerAd
    {
        get => _loadedBannerAd;
        set => _loadedBannerAd = value;
    }

    /// <summary>Starts the waterfall of every format.</summary>
    public abstract void LoadAds();

    public abstract void ShowBannerAd(string placement);

    public abstract void HideBannerAd();

    public abstract void ShowInterstitialAd(Action<bool> callback, string placement);

    public abstract void ShowRewardedAd(Action<bool> callback, string placement);

    public abstract void ShowAppOpen(Action<bool> callback, string placement);

    public abstract void ShowMrecAd(Action<bool> callback, string placement);

    public abstract void HideMrecAd();

    /// <summary>Runs the hub's ad-loading step once this provider and its children have started; until then it waits for their report.</summary>
    public void InitializeAds()
    {
        try
        {
            // A switched-off manager reports its providers as started without starting them; they load nothing.
            if (_manager is { MustBeInitialized: false }) return;
            if (IsInitialized)
            {
                Callbacks.RaiseInitializeAds();
                return;
            }
            // One pending re-check at a time, however many times loading was asked for meanwhile.
            Callbacks.OnInitialized -= InitializeAdsOnReport;
            Callbacks.OnInitialized += InitializeAdsOnReport;
        }
        catch (Exception e)
        {
            LogError("An exception was raised during InitializeAds :" + e);
        }
    }

    protected override void InitializeCallbacks()
    {
        Callbacks.InitializeAds += LoadAds;
        if (VQSingleton<VQUserConsentManager>.Instance.InitializationStatus == InitializationStatus.COMPLETED) Callbacks.OnInitialized += InitializeAdsOnReport;
        else VQUserConsent.OnComplete += InitializeAds;
        _manager = VQSingleton<VQMediationManager>.Instance;
        var hub = _manager.Callbacks;
        hub.Initialization += Initialize;
        hub.InitializeAds += LoadAds;
        hub.ShowBanner += ShowBannerAd;
        hub.HideBanner += HideBannerAd;
        hub.ShowInterstitial += ShowInterstitialAd;
        hub.ShowRewarded += ShowRewardedAd;
        hub.ShowAppOpen += ShowAppOpen;
        hub.ShowMrec += ShowMrecAd;
        hub.HideMrec += HideMrecAd;
        _manager.ManualInitializeAds += InitializeAds;
    }

    protected override void ClearInitialization()
    {
        VQUserConsent.OnComplete -= InitializeAds;
        if (_manager is null) return;
        var hub = _manager.Callbacks;
        hub.Initialization -= Initialize;
        hub.InitializeAds -= LoadAds;
        hub.ShowBanner -= ShowBannerAd;
        hub.HideBanner -= HideBannerAd;
        hub.ShowInterstitial -= ShowInterstitialAd;
        hub.ShowRewarded -= ShowRewardedAd;
        hub.ShowAppOpen -= ShowAppOpen;
        hub.ShowMrec -= ShowMrecAd;
        hub.HideMrec -= HideMrecAd;
        _manager.ManualInitializeAds -= InitializeAds;
        _manager = null;
    }

    private void InitializeAdsOnReport(bool initialized)
    {
        Callbacks.OnInitialized -= InitializeAdsOnReport;
        InitializeAds();
    }
}
