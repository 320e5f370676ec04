namespace Engine.Audio;

/// <summary>
/// Plays clips from an object: one main clip (<see cref="Play"/>, looping or not) plus any number of overlapping
/// one-shots. Volume, pitch, mute and the mixer group are read every frame, so changes are heard at once. Pitch also
/// changes how long a clip lasts. Disabling or destroying the source stops its sounds; with
/// <see cref="playOnAwake"/> the main clip starts each time it is enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;

    /// <summary>0 to 1.</summary>
    public float volume = 1f;

    /// <summary>Playback speed; 0 holds the sound where it is, silent.</summary>
    public float pitch = 1f;

    public bool loop;
    public bool mute;
    public bool playOnAwake;

    /// <summary>Mixer group to route into; empty goes straight to the listener.</summary>
    public string outputGroup = "";

    private Voice? main;

    /// <summary>The main clip is playing (one-shots do not count).</summary>
    public bool IsPlaying => main is { Finished: false };

    /// <summary>Seconds into the main clip.</summary>
    public float Time => IsPlaying ? main!.Position : 0f;

    /// <summary>Starts <see cref="clip"/> from its beginning, replacing the main clip if one plays; nothing without a clip.</summary>
    public void Play()
    {
        StopMain();
        if (clip is null) return;
        main = AudioSystem.Current.Play(this, clip, 1f, loop);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        main = null;
        // No system yet means nothing was ever played; do not make one just to stop.
        if (Runtime.HasCurrent) Runtime.Current.FindSystem<AudioSystem>()?.StopAll(this);
    }

    /// <summary>Plays a clip once over whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        AudioSystem.Current.Play(this, oneShot, Math.Max(0f, volumeScale), loop: false);
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    private void StopMain()
    {
        if (main is null) return;
        AudioSystem.Current.Stop(main);
        main = null;
    }
}
