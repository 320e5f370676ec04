/*
 * Keeps one Gadsme audio ad loaded and maps the client's events to the base class's reports. Init
 * joins the events and asks for the first ad, and Finished asks for the next, which makes a loop
 * of load, ready, play and finish. Skippable ends come from Finished, rewarded ends from the play
 * call's own callback.
 */
using Outside.GadsmeAudio;
using Velqors.Core;
using Velqors.Monetization.InGameAds;

namespace Velqors.Monetization.AudioAds.GadsmeAudio;

/// <summary>
/// The Gadsme audio-ad provider (digit 3): starts the Gadsme service through the shared initializer, preloads an
/// ad, plays plain or rewarded ads and preloads the next when one finishes. Its ready flag follows each load and
/// ready report.
/// </summary>
public sealed class VQGadsmeAudio : VQAudioAdsAbstract<VQGadsmeAudio, VQGadsmeAudioSettings>
{
    private GadsmeAudioClient? _client;

    public override VQGadsmeAudioSettings? Settings => VQGadsmeAudioSettings.settings;

    public override string EventName => "GadsmeAudio";

    public override string RemoteConfigKey => "VQGadsmeAudio";

    protected override int ConfigValue() => 3;

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }

    protected override void Init()
    {
        VQSingleton<VQGadsmeSDKInitializer>.Instance.Initialize(InitializationComplete);
        _client = GadsmeAudioClient.Current;
        // Handlers are attached before the preload, so its load and ready events are heard.
        _client.LoadStarted += LoadStarted;
        _client.ReadyToPlay += ReadyToPlay;
        _client.AudioAdStarted += Started;
        _client.AudioAdFinished += Finished;
        _client.PreloadAudioAd();
    }

    protected override void ClearInitialization()
    {
        base.ClearInitialization();
        if (_client is null) return;
        _client.LoadStarted -= LoadStarted;
        _client.ReadyToPlay -= ReadyToPlay;
        _client.AudioAdStarted -= Started;
        _client.AudioAdFinished -= Finished;
        // Once cleared, play and stop calls do nothing.
        _client = null;
    }

    protected override void PlaySkippableAd(bool useImage, float skipCountdown) => _client?.PlayAudioAd();

    protected override void PlayRewardedAd(bool useImage) =>
        _client?.PlayRewardedAudioAd(completed =>
        {
            // The reward depends on this flag: an ad that ends with false gives no completion
            // report.
            if (completed) RewardedCompleted();
        });

    protected override void StopPlayingAd() => _client?.StopAudioAd();

    /// <summary>
    /// A new load means no ad is ready yet; ReadyToPlay turns the flag back on.
    /// </summary>
    private void LoadStarted() => AdLoadCompleted(false);

    private void ReadyToPlay() => AdLoadCompleted(true);

    private void Started(GadsmeAudioAdInfo info)
    {
        if (info.IsRewarded) RewardedStarted();
        else SkippableStarted();
    }

    private void Finished(GadsmeAudioAdInfo info)
    {
        // Rewarded ads are left out here because their completion is reported by the
        // PlayRewardedAd callback.
        if (!info.IsRewarded) SkippableCompleted();
        _client?.PreloadAudioAd();
    }
}
