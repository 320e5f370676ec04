/*
 * Holds validated samples with their rate, from which the clip's length in seconds is derived.
 */
namespace Engine.Audio;

/// <summary>A sound: mono PCM samples from -1 to 1 at <see cref="SampleRate"/> samples per second.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate is positive.");
        // This keeps Length above zero; the audio system wraps looping positions with a remainder
        // by Length, which would give NaN for zero.
        if (samples.Length == 0) throw new ArgumentException("A clip has at least one sample.", nameof(samples));
        Name = name;
        // The array is kept, not copied, so later writes by the caller change the clip.
        Data = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels => 1;

    public ReadOnlyMemory<float> Samples => Data;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Data.Length / (float)SampleRate;

    internal float[] Data { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
