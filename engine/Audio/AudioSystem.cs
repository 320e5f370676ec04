namespace Engine.Audio;

/// <summary>
/// The runtime's sound: decides what plays, how loud (source volume and mute, mixer group, listener volume) and for
/// how long, and tells the <see cref="Backend"/>. Sound runs on real time: the time scale does not slow it, and
/// voices end when their clip has played through at their pitch. The default backend records (headless); the
/// window host sets a device backend. Clips are synthesised when the system is made.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly Runtime runtime;
    private readonly List<Voice> voices = new();
    private IAudioBackend backend;
    private float listenerVolume = 1f;
    private HashSet<string>? unknownGroups;

    public AudioSystem(Runtime runtime)
    {
        this.runtime = runtime;
        backend = new RecordingAudioBackend(() => runtime.Clock.UnscaledTime);
        ClipLibrary.SynthesizeAll();
    }

    /// <summary>The current runtime's system, made on first use.</summary>
    public static AudioSystem Current => Of(Runtime.Current);

    public static AudioSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new AudioSystem(r));

    /// <summary>After the tweens, so volume tweens of a frame are heard that frame.</summary>
    public int Order => 50;

    /// <summary>Where voices go. Replacing it stops what the old one was playing (and disposes it); sources then play on the new one from their next play.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend)) return;
            foreach (var v in voices) v.Finished = true;
            voices.Clear();
            backend.Dispose();
            backend = value;
        }
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>Volume of everything, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = Mathf.Clamp01(value);
    }

    /// <summary>Voices playing now.</summary>
    public int PlayingCount => voices.Count;

    public void Update(float dt)
    {
        float real = runtime.Clock.UnscaledDeltaTime;
        Mixer.Update(real);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            float pitch = PitchOf(v);
            v.Position += real * pitch;
            if (!v.Loop && v.Position >= v.Clip.Length)
            {
                Finish(v);
                voices.RemoveAt(i);
                continue;
            }
            if (v.Loop) v.Position %= v.Clip.Length;
            Send(v, pitch);
        }
        backend.Update();
    }

    internal Voice Play(AudioSource source, AudioClip clip, float volumeScale, bool loop)
    {
        var v = new Voice(clip, source, volumeScale, loop);
        v.SentVolume = VolumeOf(v);
        v.SentPitch = PitchOf(v);
        v.Handle = backend.Play(clip, v.SentVolume, v.SentPitch, loop);
        voices.Add(v);
        return v;
    }

    internal void Stop(Voice v)
    {
        if (!voices.Remove(v)) return;
        Finish(v);
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source != source) continue;
            Finish(voices[i]);
            voices.RemoveAt(i);
        }
    }

    private void Finish(Voice v)
    {
        v.Finished = true;
        if (v.Handle >= 0) backend.Stop(v.Handle);
    }

    private void Send(Voice v, float pitch)
    {
        if (v.Handle < 0) return;
        float volume = VolumeOf(v);
        if (volume != v.SentVolume)
        {
            v.SentVolume = volume;
            backend.SetVolume(v.Handle, volume);
        }
        if (pitch != v.SentPitch)
        {
            v.SentPitch = pitch;
            backend.SetPitch(v.Handle, pitch);
        }
    }

    private float VolumeOf(Voice v)
    {
        var s = v.Source;
        if (s.mute || s.pitch <= 0f) return 0f;
        return Mathf.Clamp01(Mathf.Clamp01(s.volume) * v.VolumeScale * GroupVolume(s.outputGroup) * listenerVolume);
    }

    private static float PitchOf(Voice v) => Math.Max(0f, v.Source.pitch);

    private float GroupVolume(string group)
    {
        if (group.Length == 0) return 1f;
        if (Mixer.HasGroup(group)) return Mixer.EffectiveVolume(group);
        unknownGroups ??= new HashSet<string>();
        if (unknownGroups.Add(group)) Log.Warning($"Audio: no mixer group '{group}'; the source plays unmixed.");
        return 1f;
    }
}
