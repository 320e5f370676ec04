namespace Engine.Audio;

/// <summary>One clip playing from a source: its own clock (real time times pitch), and what the backend was last told.</summary>
internal sealed class Voice
{
    public Voice(AudioClip clip, AudioSource source, float volumeScale, bool loop)
    {
        Clip = clip;
        Source = source;
        VolumeScale = volumeScale;
        Loop = loop;
    }

    public AudioClip Clip { get; }
    public AudioSource Source { get; }
    public float VolumeScale { get; }
    public bool Loop { get; }
    public int Handle { get; set; } = -1;

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; set; }

    public float SentVolume { get; set; }
    public float SentPitch { get; set; }
    public bool Finished { get; set; }
}
