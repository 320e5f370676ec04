namespace Engine.Audio;

/// <summary>A named set of group volumes of one mixer; groups it does not name keep their volume when it is applied.</summary>
public sealed class AudioMixerSnapshot
{
    internal AudioMixerSnapshot(AudioMixer mixer, string name, IReadOnlyDictionary<string, float> volumes)
    {
        Mixer = mixer;
        Name = name;
        Volumes = volumes;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public IReadOnlyDictionary<string, float> Volumes { get; }

    /// <summary>Moves the mixer to this snapshot over <paramref name="seconds"/> of real time (at once for 0).</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);
}
