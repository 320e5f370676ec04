namespace Engine.Audio;

/// <summary>
/// The headless backend: plays nothing and records every voice started, and keeps the current volume and pitch of
/// the voices still playing, for tests and scripted runs.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Func<float> clock;
    private readonly List<AudioPlayRecord> played = new();
    private readonly Dictionary<int, AudioPlayRecord> playing = new();
    private int nextVoice;

    /// <param name="clock">Seconds to stamp records with; 0 when not given.</param>
    public RecordingAudioBackend(Func<float>? clock = null) => this.clock = clock ?? (static () => 0f);

    public bool IsAvailable => true;

    /// <summary>Every voice started, in order, as it was when it started.</summary>
    public IReadOnlyList<AudioPlayRecord> Played => played;

    /// <summary>The voices playing now, with their current volume and pitch.</summary>
    public IReadOnlyCollection<AudioPlayRecord> Playing => playing.Values;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var r = new AudioPlayRecord(nextVoice++, clip.Name, volume, pitch, loop, clock());
        played.Add(r);
        playing[r.Voice] = r;
        return r.Voice;
    }

    public void Stop(int voice) => playing.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (playing.TryGetValue(voice, out var r)) playing[voice] = r with { Volume = volume };
    }

    public void SetPitch(int voice, float pitch)
    {
        if (playing.TryGetValue(voice, out var r)) playing[voice] = r with { Pitch = pitch };
    }

    public void Update()
    {
    }

    /// <summary>Forgets the records (the voices playing stay).</summary>
    public void Clear() => played.Clear();

    public void Dispose() => playing.Clear();
}
