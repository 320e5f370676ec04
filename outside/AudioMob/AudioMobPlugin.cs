/*
 * Registers itself as the client's plugin while enabled, and turns each PlayAd into either a
 * refusal or one run of a reused AudioAdPlayback. The playing unit is the gate: it is set before
 * Started is reported and cleared before the ending status. Requests and statuses are written to
 * the client's event file before subscribers hear of them.
 */
using Engine;

namespace Outside.AudioMob;

/// <summary>
/// The service's plugin component: plays a unit's ad (the jingle, with a rectangle icon for the rectangle units or
/// a banner for the leaderboard ones) and reports its playback status and failures.
/// </summary>
public sealed class AudioMobPlugin : Behaviour
{
    private AudioAdPlayback? playback;
    private AudioMobUnit? playing;

    public event Action<AudioMobUnit, AudioMobPlaybackStatus>? OnPlaybackStatusChanged;
    public event Action<AudioMobFailReason>? OnAdFailed;

    public AudioMobUnit? Playing => playing;

    public AudioAdPlayback? Playback => playback;

    protected override void OnEnable() => AudioMobClient.Current.Plugin = this;

    protected override void OnDisable()
    {
        var client = AudioMobClient.Current;
        // Another plugin enabled since may hold the slot, so only its own registration is cleared.
        if (ReferenceEquals(client.Plugin, this)) client.Plugin = null;
    }

    public void PlayAd(AudioMobUnit unit)
    {
        var client = AudioMobClient.Current;
        client.Events.Write("playAd", w => w.WriteString("unit", unit.ToString()));
        // The first failing check wins: an uninitialized client gives NotInitialized even when
        // fills is false.
        AudioMobFailReason? refusal = !client.IsInitialized ? AudioMobFailReason.NotInitialized
            : playing is not null ? AudioMobFailReason.AlreadyPlaying
            : !client.Settings.fills ? AudioMobFailReason.NoAdAvailable
            : null;
        if (refusal is { } reason)
        {
            Report(unit, AudioMobPlaybackStatus.RequestFailed);
            Handlers.Raise(OnAdFailed, h => h(reason));
            return;
        }
        playing = unit;
        if (!playback) playback = AudioAdPlayback.Create(AudioMobClient.Service);
        Report(unit, AudioMobPlaybackStatus.Started);
        bool rectangle = unit is AudioMobUnit.SkippableRectangle or AudioMobUnit.RewardedRectangle;
        playback!.Play("AudioMob", true, rectangle ? new Vector2(0.85f, 0.2f) : new Vector2(0.5f, 0.08f), completed =>
        {
            // Cleared before the report, so a handler of Finished or Stopped can start the next ad
            // at once.
            playing = null;
            Report(unit, completed ? AudioMobPlaybackStatus.Finished : AudioMobPlaybackStatus.Stopped);
        });
    }

    public void StopAd(AudioMobUnit unit)
    {
        AudioMobClient.Current.Events.Write("stopAd", w => w.WriteString("unit", unit.ToString()));
        // A unit that is not playing is only logged; otherwise Stop runs PlayAd's callback with
        // false before returning, which reports Stopped.
        if (playing == unit) playback?.Stop();
    }

    private void Report(AudioMobUnit unit, AudioMobPlaybackStatus status)
    {
        AudioMobClient.Current.Events.Write("status", w =>
        {
            w.WriteString("unit", unit.ToString());
            w.WriteString("status", status.ToString());
        });
        Handlers.Raise(OnPlaybackStatusChanged, h => h(unit, status));
    }
}
