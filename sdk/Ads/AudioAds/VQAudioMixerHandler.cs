using Engine;
using Engine.Audio;

namespace Velqors.Monetization.AudioAds;

/// <summary>Ducks the game's audio while an audio ad plays: the mixer moves to the ad snapshot and back (scene data).</summary>
public sealed class VQAudioMixerHandler : Behaviour
{
    public bool muteOtherInGameAudio = true;

    /// <summary>Seconds of each move between the snapshots.</summary>
    public float transitionTime = 0.25f;

    public AudioMixerSnapshot? normalMixerSnapshot;
    public AudioMixerSnapshot? adPlayingSnapshot;

    private VQAudioAdsCallbacks? _hub;

    protected override void Awake()
    {
        Log.Info("Mute audio = " + (muteOtherInGameAudio ? "True" : "False"));
        if (!muteOtherInGameAudio) return;
        _hub = VQAudioAds.Callbacks;
        _hub.OnSkippableStarted += Mute;
        _hub.OnRewardedStarted += Mute;
        _hub.OnSkippableCompleted += Unmute;
        _hub.OnRewardedCompleted += Unmute;
    }

    protected override void OnDestroy()
    {
        if (_hub is null) return;
        _hub.OnSkippableStarted -= Mute;
        _hub.OnRewardedStarted -= Mute;
        _hub.OnSkippableCompleted -= Unmute;
        _hub.OnRewardedCompleted -= Unmute;
        _hub = null;
    }

    private void Mute()
    {
        Log.Info("Mute game audio");
        adPlayingSnapshot?.TransitionTo(transitionTime);
    }

    private void Unmute()
    {
        Log.Info("Unmute game audio");
        normalMixerSnapshot?.TransitionTo(transitionTime);
    }
}
