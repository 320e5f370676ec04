using Velqors.Analytics;
using Velqors.Core;
using Velqors.RemoteConfig;

namespace Velqors.Monetization.AudioAds;

/// <summary>
/// Base of the audio-ad providers: a child of the audio-ad manager that starts on its Initialization event when
/// "AudioAdsConfig" names its digit (its back-fill position is that digit's first index), plays when it is the
/// first ready provider of a request, and reports its ads' starts and ends (logged, sent as design events and
/// raised on its own hub, then on the manager's). Switched off with the no-ads state of audio ads.
/// </summary>
public abstract class VQAudioAdsAbstract<M, S> : VQModuleAbstract<M, VQAudioAdsCallbacks, S>, IAudioAdBackFill
    where M : VQAudioAdsAbstract<M, S>
    where S : VQModuleSettingsAbstract<S>, new()
{
    public const string EVENT_ID_PLAY_REQUESTED = "AudioAdPlayRequested";
    public const string EVENT_ID_AD_STARTED = "AudioAdStarted";
    public const string EVENT_ID_AD_COMPLETED = "AudioAdCompleted";
    public const string EVENT_PARAM_TYPE = "type";
    public const string EVENT_SKIPPABLE = "Skippable";
    public const string EVENT_REWARDED = "Rewarded";

    private bool _isAdReady;
    private string _remoteConfig = "";
    private VQAudioAdsCallbacks? _managerHub;
    private Action? _initialize;
    private Action<bool, float>? _playSkippable;
    private Action<bool>? _playRewarded;
    private Action? _stopAd;

    public override VQModule? Parent => VQSingleton<VQAudioAdsManager>.Instance;

    public override bool MustBeInitialized => base.MustBeInitialized && !VelqorsSDK.IsNoAd(VQAdType.AUDIOADS);

    /// <summary>The "AudioAdsConfig" text read at the provider's start.</summary>
    public string RemoteConfig => _remoteConfig;

    private static VQAudioAdsManager Manager => VQSingleton<VQAudioAdsManager>.Instance;

    public virtual int RemoteConfigValue() => ConfigValue();

    public virtual bool IsAdReady() => _isAdReady;

    /// <summary>The provider's digit in "AudioAdsConfig".</summary>
    protected abstract int ConfigValue();

    /// <summary>Starts the service; ends, now or later, in the module's start report.</summary>
    protected abstract void Init();

    protected abstract void PlaySkippableAd(bool useImage, float skipCountdown);

    protected abstract void PlayRewardedAd(bool useImage);

    protected abstract void StopPlayingAd();

    protected override void InitializeCallbacks()
    {
        _managerHub = Manager.Callbacks;
        _initialize = Initialize;
        _playSkippable = PlaySkippable;
        _playRewarded = PlayRewarded;
        _stopAd = StopAd;
        _managerHub.Initialization += _initialize;
        _managerHub.OnPlaySkippable += _playSkippable;
        _managerHub.OnPlayRewarded += _playRewarded;
        _managerHub.StopAd += _stopAd;
    }

    protected override void InitializeModule()
    {
        _remoteConfig = VQRemoteConfig.GetStringValue(VQAudioAdsManager.RC_AUDIOADS_CONFIG);
        int position = AudioAdsConfig.PositionOf(_remoteConfig, ConfigValue());
        if (position >= 0)
        {
            Manager.AudioAdsBackfillMap[position] = this;
            Init();
            return;
        }
        LogWarning("AudioAdsConfig is set to " + _remoteConfig + " = No " + EventName);
        ClearInitialization();
        InitializationComplete(true);
    }

    protected override void ClearInitialization()
    {
        if (_managerHub is null) return;
        _managerHub.Initialization -= _initialize;
        _managerHub.OnPlaySkippable -= _playSkippable;
        _managerHub.OnPlayRewarded -= _playRewarded;
        _managerHub.StopAd -= _stopAd;
        _managerHub = null;
    }

    public void PlaySkippable(bool useImage, float skipCountdown)
    {
        if (!MayPlay()) return;
        Log("Play Skippable");
        Send(EVENT_ID_PLAY_REQUESTED, EVENT_SKIPPABLE);
        PlaySkippableAd(useImage, skipCountdown);
    }

    public void PlayRewarded(bool useImage)
    {
        if (!MayPlay()) return;
        Log("Play Rewarded");
        Send(EVENT_ID_PLAY_REQUESTED, EVENT_REWARDED);
        PlayRewardedAd(useImage);
    }

    public void StopAd()
    {
        Log("Stop Playing Ad");
        StopPlayingAd();
    }

    /// <summary>Stores the service's availability report as the ad-ready flag.</summary>
    protected void AdLoadCompleted(bool loaded)
    {
        // A service may still report after the module is gone (at the end of a run).
        if (!this) return;
        Log("Ad Load Completed: " + (loaded ? "True" : "False"));
        _isAdReady = loaded;
    }

    protected void SkippableStarted() => Report("Skippable Started", EVENT_ID_AD_STARTED, EVENT_SKIPPABLE, h => h.RaiseSkippableStarted());

    protected void SkippableCompleted() => Report("Skippable completed", EVENT_ID_AD_COMPLETED, EVENT_SKIPPABLE, h => h.RaiseSkippableCompleted());

    protected void RewardedStarted() => Report("Rewarded Started", EVENT_ID_AD_STARTED, EVENT_REWARDED, h => h.RaiseRewardedStarted());

    protected void RewardedCompleted() => Report("Rewarded completed", EVENT_ID_AD_COMPLETED, EVENT_REWARDED, h => h.RaiseRewardedCompleted());

    private bool MayPlay()
    {
        if (VelqorsSDK.IsNoAd(VQAdType.AUDIOADS))
        {
            LogWarning("Ad will not play : Ads removed.");
            return false;
        }
        return Manager.GetAudioAdToPlay() == ConfigValue();
    }

    private void Report(string line, string eventId, string type, Action<VQAudioAdsCallbacks> raise)
    {
        if (!this) return;
        Log(line);
        Send(eventId, type);
        raise(Callbacks);
        raise(Manager.Callbacks);
    }

    private void Send(string eventId, string type) =>
        VQAnalytics.NewDesignEvent(VQAnalytics.CreateEventId(eventId, EventName), new Dictionary<string, object> { [EVENT_PARAM_TYPE] = type }, 0f);
}
