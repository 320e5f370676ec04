namespace Engine.Audio;

/// <summary>
/// A small additive synth that writes tones and filtered noise into one buffer. A looping buffer wraps what runs
/// past its end back to its start, so the loop has no seam. Noise comes from its own seeded source, so every run
/// makes the same clips.
/// </summary>
internal sealed class Synth
{
    public const int SampleRate = 22050;

    private readonly float[] buffer;
    private readonly bool loop;
    private readonly Rng rng;

    public Synth(float seconds, int seed, bool loop = false)
    {
        buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];
        this.loop = loop;
        rng = new Rng(seed);
    }

    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (through <paramref name="peakHz"/> halfway when given).</summary>
    public Synth Tone(float start, float length, float fromHz, float toHz, Waveform wave, float amplitude,
        float attack = 0.005f, float decay = 0f, float vibratoHz = 0f, float vibratoDepth = 0f, float peakHz = 0f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float u = i / (float)count;
            float hz = peakHz > 0f
                ? (u < 0.5f ? Glide(fromHz, peakHz, u * 2f) : Glide(peakHz, toHz, u * 2f - 1f))
                : Glide(fromHz, toHz, u);
            if (vibratoHz > 0f) hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            Write(first + i, Oscillator(wave, (float)phase) * amplitude * Envelope(t, length, attack, decay));
        }
        return this;
    }

    /// <summary>White noise through a one-pole low-pass at <paramref name="lowPassHz"/>.</summary>
    public Synth Noise(float start, float length, float amplitude, float attack, float decay, float lowPassHz)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        float k = LowPassFactor(lowPassHz);
        float y = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            y += k * (rng.Range(-1f, 1f) - y);
            Write(first + i, y * amplitude * Envelope(t, length, attack, decay));
        }
        return this;
    }

    /// <summary>Noise filling the whole buffer whose cutoff and loudness swell <paramref name="swells"/> times over it (wind).</summary>
    public Synth Gusts(float amplitude, float lowHz, float highHz, int swells)
    {
        int n = buffer.Length;
        var noise = new float[n];
        for (int i = 0; i < n; i++) noise[i] = rng.Range(-1f, 1f);
        float y = 0f;
        // Two passes round the buffer: the second starts with the filter state the end left, so the loop is seamless.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++)
            {
                float swell = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * swells * i / n);
                y += LowPassFactor(lowHz + (highHz - lowHz) * swell) * (noise[i] - y);
                if (pass == 1) buffer[i] += y * amplitude * (0.55f + 0.45f * swell);
            }
        return this;
    }

    public Synth LowPass(float hz)
    {
        float k = LowPassFactor(hz);
        float y = loop ? buffer[^1] : 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            y += k * (buffer[i] - y);
            buffer[i] = y;
        }
        return this;
    }

    /// <summary>Scales to <paramref name="peak"/> and, unless looping, fades the last milliseconds to silence.</summary>
    public float[] Finish(float peak = 0.8f)
    {
        float max = 0f;
        foreach (float s in buffer) max = MathF.Max(max, MathF.Abs(s));
        float gain = max > 0f ? peak / max : 0f;
        int fade = loop ? 0 : Math.Min(buffer.Length, SampleRate / 200);
        for (int i = 0; i < buffer.Length; i++)
        {
            float f = i >= buffer.Length - fade ? (buffer.Length - 1 - i) / (float)fade : 1f;
            buffer[i] *= gain * f;
        }
        return buffer;
    }

    private void Write(int index, float value)
    {
        if (loop) buffer[((index % buffer.Length) + buffer.Length) % buffer.Length] += value;
        else if ((uint)index < (uint)buffer.Length) buffer[index] += value;
    }

    private static float Glide(float from, float to, float u) => from * MathF.Pow(to / from, u);

    private static float Envelope(float t, float length, float attack, float decay)
    {
        float a = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float d = decay > 0f ? MathF.Exp(-t / decay) : 1f;
        // A short release at the note's end keeps it from clicking.
        float r = MathF.Min(1f, (length - t) / 0.004f);
        return a * d * MathF.Max(0f, r);
    }

    private static float LowPassFactor(float hz) => 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate);

    private static float Oscillator(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Saw => 2f * phase - 1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };
}
