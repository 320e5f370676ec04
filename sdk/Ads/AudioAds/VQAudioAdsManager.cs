using Velqors.Core;
using Velqors.RemoteConfig;
using Velqors.UserConsent;

namespace Velqors.Monetization.AudioAds;

/// <summary>
/// The audio-ad manager, a child of the core that starts when consent completes and reports success at once; its
/// providers start on its Initialization event. It relays play and stop requests to them through its hub, and for
/// each request only the first ready provider in the back-fill order plays.
/// </summary>
public sealed class VQAudioAdsManager : VQModuleAbstract<VQAudioAdsManager, VQAudioAdsCallbacks, VQAudioAdsSettings>
{
    public const string RC_AUDIOADS_CONFIG = "AudioAdsConfig";

    private Action? _initialization;

    /// <summary>Back-fill position → the provider active there.</summary>
    public SortedDictionary<int, IAudioAdBackFill> AudioAdsBackfillMap { get; } = new();

    public override VQAudioAdsSettings? Settings => VQAudioAdsSettings.settings;

    public override VQModule? Parent => VQSingleton<VQCore>.Instance;

    public override string EventName => "Audio Ads";

    public override string RemoteConfigKey => "VQAudioAds";

    public void PlaySkippable(bool useImage, float skipCountdown) =>
        Guarded(Callbacks.HasPlaySkippable, () => Callbacks.RaisePlaySkippable(useImage, skipCountdown), "An exception was raised while Playing Audio Skippable Ad :");

    public void PlayRewarded(bool useImage) =>
        Guarded(Callbacks.HasPlayRewarded, () => Callbacks.RaisePlayRewarded(useImage), "An exception was raised while Playing Audio Rewarded Ad :");

    public void StopPlayingAd() => Guarded(Callbacks.HasStopAd, Callbacks.RaiseStopAd, "An exception was raised while Stopping Audio Ad:");

    /// <summary>The digit of the first ready provider in back-fill order; 0 when none is ready.</summary>
    public int GetAudioAdToPlay()
    {
        foreach (var provider in AudioAdsBackfillMap.Values)
            if (provider.IsAdReady()) return provider.RemoteConfigValue();
        return 0;
    }

    protected override void InitializeCallbacks()
    {
        _initialization = Initialize;
        VQUserConsent.OnComplete += _initialization;
        VQRemoteConfig.AddDefaultValue(RC_AUDIOADS_CONFIG, 0);
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }

    protected override void InitializeModule() => InitializationComplete(true);

    protected override void ClearInitialization()
    {
        if (_initialization is not null) VQUserConsent.OnComplete -= _initialization;
        _initialization = null;
    }

    private void Guarded(bool hasHandlers, Action raise, string prefix)
    {
        if (!hasHandlers) return;
        try
        {
            raise();
        }
        catch (Exception e)
        {
            LogCritical(prefix + e.Message + "\n" + e.StackTrace);
        }
    }
}
