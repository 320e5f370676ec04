/*
 * Connects the AudioMob client to the shared audio-ad flow. OnAwake sets the client's options
 * while the plugin object is inactive, Init starts the client, and Completed passes on the result
 * and subscribes to the plugin. Play remembers the unit it starts, so that StopPlayingAd can name
 * it. PlaybackStatus then turns the plugin's events into the base class's reports.
 */
using System.Globalization;
using Engine;
using Outside.AudioMob;
using Velqors.UserConsent;

namespace Velqors.Monetization.AudioAds.AudioMob;

/// <summary>
/// The AudioMob audio-ad provider (digit 2): configures the client at creation, starts it with the plugin object,
/// plays the rectangle units for image requests and the leaderboard units otherwise, and turns playback statuses
/// into start and end reports. Its ready flag is the client's start result.
/// </summary>
public sealed class VQAudioMob : VQAudioAdsAbstract<VQAudioMob, VQAudioMobSettings>
{
    /// <summary>The object that carries the client's plugin component (scene data).</summary>
    public GameObject? AudioMobPluginObject;

    /// <summary>
    /// Set by Play just before the ad starts, because StopAd needs the unit and the base class
    /// passes none.
    /// </summary>
    private AudioMobUnit _playingUnit;
    /// <summary>
    /// The plugin whose events this module joined; null means not subscribed, and
    /// ClearInitialization relies on that.
    /// </summary>
    private AudioMobPlugin? _plugin;

    public override VQAudioMobSettings? Settings => VQAudioMobSettings.settings;

    public override string EventName => "AudioMob";

    public override string RemoteConfigKey => "VQAudioMob";

    private static AudioMobClient Client => AudioMobClient.Current;

    protected override int ConfigValue() => 2;

    protected override void OnAwake()
    {
        // The plugin object stays off and automatic start is disabled, so the client does not
        // begin before Init with options still unset.
        AudioMobPluginObject?.SetActive(false);
        var client = Client;
        client.AutoInitialize = false;
        client.ApiKey = Settings!.ApiKey;
        client.ForceTestAds = false;
        // Taken from the consent state at creation: without full consent the advertising id is not
        // sent.
        client.SendAdvertisingId = VQUserConsent.HasFullConsent;
        client.MuteOtherAudio = Settings.muteOtherBackgroundAudios;
        client.SendConsentStrings = true;
    }

    protected override void OnStart()
    {
    }

    protected override void Init()
    {
        Client.Initialize(Completed);
        AudioMobPluginObject?.SetActive(true);
    }

    protected override void ClearInitialization()
    {
        base.ClearInitialization();
        // Null when the start never produced a plugin, so there are no handlers to remove.
        if (_plugin is null) return;
        _plugin.OnPlaybackStatusChanged -= PlaybackStatus;
        _plugin.OnAdFailed -= AdFailed;
        _plugin = null;
    }

    /// <summary>
    /// The countdown is not used; only the image flag matters, picking the rectangle or the
    /// leaderboard unit.
    /// </summary>
    protected override void PlaySkippableAd(bool useImage, float skipCountdown) =>
        Play(useImage ? AudioMobUnit.SkippableRectangle : AudioMobUnit.SkippableLeaderboard);

    protected override void PlayRewardedAd(bool useImage) =>
        Play(useImage ? AudioMobUnit.RewardedRectangle : AudioMobUnit.RewardedLeaderboard);

    protected override void StopPlayingAd() => Client.Plugin?.StopAd(_playingUnit);

    private void Completed(bool result)
    {
        AudioMobPluginObject?.SetActive(true);
        // An empty key is only logged; the client's own result still decides how the start is
        // reported.
        if (string.IsNullOrEmpty(Settings!.ApiKey)) LogError("API Key is missing in VQAudioMobSettings");
        InitializationComplete(result);
        // Without a plugin no ad can play, so the ready flag is left untouched.
        if (Client.Plugin is not { } plugin) return;
        // Subscribes once, so a repeated completion does not add the handlers again and report
        // each ad twice.
        if (_plugin is null)
        {
            _plugin = plugin;
            plugin.OnPlaybackStatusChanged += PlaybackStatus;
            plugin.OnAdFailed += AdFailed;
        }
        AdLoadCompleted(result);
    }

    private void Play(AudioMobUnit unit)
    {
        if (Client.Plugin is not { } plugin) return;
        _playingUnit = unit;
        plugin.PlayAd(unit);
    }

    private void PlaybackStatus(AudioMobUnit unit, AudioMobPlaybackStatus status)
    {
        // The unit itself tells the ad kind, so the reports do not depend on _playingUnit.
        bool rewarded = unit is AudioMobUnit.RewardedRectangle or AudioMobUnit.RewardedLeaderboard;
        switch (status)
        {
            case AudioMobPlaybackStatus.RequestFailed:
                LogError("Request failed. AdUnitId: " + unit);
                break;
            case AudioMobPlaybackStatus.PlaybackFailed:
                LogError("Playback failed. AdUnitId: " + unit);
                break;
            case AudioMobPlaybackStatus.Started:
                if (rewarded) RewardedStarted();
                else SkippableStarted();
                break;
            case AudioMobPlaybackStatus.Finished:
                if (rewarded) RewardedCompleted();
                else SkippableCompleted();
                break;
        }
    }

    private void AdFailed(AudioMobFailReason reason) => Log(string.Format(CultureInfo.InvariantCulture, "OnAdFailed reason: {0}", reason));
}
