/*
 * Builds the sounds in code and caches each by name and variant. Get validates its arguments and
 * asks the cache, whose lazy entry runs Make on first use. Make turns the variant into a pitch
 * factor and a seed, then picks a recipe that layers tones and noise on a Synth and finishes it
 * into samples. Longer recipes have their own methods.
 */
using System.Collections.Concurrent;

namespace Engine.Audio;

/// <summary>
/// The game's sounds, synthesised on first use (the audio system makes them all at start) and then shared. Variants
/// of a clip (for banks that rotate through several) are pitched and randomised a little differently; variant 0 is
/// the clip itself. The same name and variant always give the same samples.
/// </summary>
public static class ClipLibrary
{
    public const string Hit = "hit";
    public const string Shout = "shout";
    public const string Steps = "steps";
    public const string Scream = "scream";
    public const string Laugh = "laugh";
    public const string Jump = "jump";
    public const string Glass = "glass";
    public const string Coin = "coin";
    public const string Click = "click";
    public const string Wind = "wind";
    public const string Music = "music";
    public const string Jingle = "jingle";

    /// <summary>
    /// GetOrAdd may run its factory twice when threads race, but only one Lazy is stored and handed
    /// out, and its default mode lets a single thread run Make for that key.
    /// </summary>
    private static readonly ConcurrentDictionary<(string, int), Lazy<AudioClip>> Cache = new();

    public static IReadOnlyList<string> Names { get; } = new[] { Hit, Shout, Steps, Scream, Laugh, Jump, Glass, Coin, Click, Wind, Music, Jingle };

    /// <summary>The named clip; variants after the first are called "name2", "name3"...</summary>
    public static AudioClip Get(string name, int variant = 0)
    {
        // The match is exact and case-sensitive. It also guards Make, whose last arm would turn an
        // unknown name into music, so a new clip needs both an entry in Names and an arm there.
        if (!Names.Contains(name)) throw new ArgumentException($"No clip '{name}'; the library has {string.Join(", ", Names)}.", nameof(name));
        if (variant < 0) throw new ArgumentOutOfRangeException(nameof(variant), variant, "Variants count from 0.");
        return Cache.GetOrAdd((name, variant), key => new Lazy<AudioClip>(() => Make(key.Item1, key.Item2))).Value;
    }

    /// <summary>Makes every clip now, so the first play of each costs nothing.</summary>
    public static void SynthesizeAll()
    {
        // Only variant 0 is made here; other variants are synthesised at their first Get.
        foreach (var n in Names) Get(n);
    }

    private static AudioClip Make(string name, int variant)
    {
        // Variant n shifts by 2n semitones, down for odd and up for even: 0 gives 1, 1 gives
        // 2^(-2/12) or about 0.89, 2 gives 2^(4/12) or about 1.26.
        float p = MathF.Pow(2f, variant * 2f / 12f * (variant % 2 == 0 ? 1f : -1f));
        // The hash is computed by hand because string.GetHashCode differs between processes, which
        // would change the samples from run to run. "hit" gives 609762, and its variant 1 adds
        // 7919 for 617681.
        int seed = name.Aggregate(17, (h, c) => h * 31 + c) + variant * 7919;
        // Frequencies multiplied by p follow the variant; durations and low-pass cut-offs do not,
        // so variants of a clip keep its length.
        float[] samples = name switch
        {
            Hit => new Synth(0.25f, seed)
                .Noise(0f, 0.15f, 0.8f, 0.001f, 0.03f, 1800f * p)
                .Tone(0f, 0.2f, 140f * p, 50f * p, Waveform.Sine, 1f, 0.001f, 0.06f)
                .Finish(),
            Shout => new Synth(0.45f, seed)
                .Tone(0f, 0.45f, 260f * p, 200f * p, Waveform.Saw, 0.6f, 0.02f, 0.25f, 6f, 0.03f)
                .Tone(0f, 0.45f, 262f * p, 201f * p, Waveform.Square, 0.2f, 0.02f, 0.25f)
                .LowPass(1400f)
                .Finish(),
            Steps => new Synth(0.12f, seed)
                .Noise(0f, 0.1f, 0.9f, 0.001f, 0.025f, 700f * p)
                .Tone(0f, 0.08f, 90f * p, 60f * p, Waveform.Sine, 0.6f, 0.001f, 0.03f)
                .Finish(0.7f),
            Scream => new Synth(0.9f, seed)
                .Tone(0f, 0.9f, 650f * p, 520f * p, Waveform.Saw, 0.5f, 0.03f, 0.6f, 9f, 0.04f, 980f * p)
                .Noise(0f, 0.9f, 0.15f, 0.05f, 0.5f, 3000f)
                .LowPass(3500f)
                .Finish(),
            Laugh => Laughter(seed, p),
            Jump => new Synth(0.3f, seed)
                .Tone(0f, 0.3f, 280f * p, 760f * p, Waveform.Square, 0.35f, 0.005f, 0.2f)
                .LowPass(5000f)
                .Finish(0.6f),
            Glass => Shatter(seed, p),
            Coin => new Synth(0.4f, seed)
                .Tone(0f, 0.07f, 988f * p, 988f * p, Waveform.Square, 0.35f, 0.002f)
                .Tone(0.07f, 0.33f, 1319f * p, 1319f * p, Waveform.Square, 0.35f, 0.002f, 0.12f)
                .Finish(0.6f),
            Click => new Synth(0.03f, seed)
                .Tone(0f, 0.03f, 1800f * p, 1200f * p, Waveform.Sine, 0.6f, 0.0005f, 0.006f)
                .Noise(0f, 0.01f, 0.3f, 0.0005f, 0.003f, 6000f)
                .Finish(0.6f),
            Wind => new Synth(4f, seed, loop: true).Gusts(1f, 250f * p, 900f * p, 2).Finish(0.6f),
            Jingle => AdJingle(seed, p),
            _ => MusicLoop(seed, p),
        };
        // Variant 2 of "hit" is named "hit3". That is only the clip's own name: Get does not
        // accept it.
        return new AudioClip(variant == 0 ? name : name + (variant + 1), samples, Synth.SampleRate);
    }

    private static float[] Laughter(int seed, float p)
    {
        var s = new Synth(0.8f, seed);
        for (int i = 0; i < 5; i++)
        {
            // Five bursts of 0.1 s start 0.15 s apart, the last at 0.6, so all end within the 0.8
            // s. Each begins 15 Hz lower than the one before, from 320 down to 260 before p.
            float start = i * 0.15f;
            s.Tone(start, 0.1f, (320f - i * 15f) * p, (280f - i * 15f) * p, Waveform.Saw, 0.6f, 0.01f, 0.05f, 7f, 0.02f);
            s.Noise(start, 0.08f, 0.12f, 0.005f, 0.03f, 2500f);
        }
        return s.LowPass(1600f).Finish();
    }

    private static float[] Shatter(int seed, float p)
    {
        var s = new Synth(0.7f, seed).Noise(0f, 0.08f, 0.7f, 0.001f, 0.02f, 8000f);
        // These are not whole multiples of the lowest, so they ring like struck glass rather than
        // blend into one note.
        float[] partials = { 2100f, 3170f, 4270f, 5350f };
        for (int i = 0; i < partials.Length; i++)
        {
            float hz = partials[i] * p;
            // Each partial starts 2 ms after the previous one and slides down 2 percent. The final
            // argument shrinks from 0.25 to 0.10 as the partials get higher.
            s.Tone(0.002f * i, 0.65f, hz, hz * 0.98f, Waveform.Sine, 0.3f, 0.001f, 0.25f - i * 0.05f);
        }
        return s.Finish();
    }

    /// <summary>A bright three-second tune in C major over a soft pad: the sound of an audio ad.</summary>
    private static float[] AdJingle(int seed, float p)
    {
        var s = new Synth(3f, seed);
        int[] melody = { 72, 76, 79, 84, 79, 76, 77, 81, 84, 88, 84, 79 };
        for (int i = 0; i < melody.Length; i++)
        {
            // Twelve notes at 0.22 s steps put the last at 2.42 s, ending at 2.62, so the pad
            // alone fills the rest of the 3 s.
            float hz = Synth.Note(melody[i]) * p;
            s.Tone(i * 0.22f, 0.2f, hz, hz, Waveform.Square, 0.22f, 0.004f, 0.1f);
        }
        foreach (int n in new[] { 48, 55, 64 })
        {
            float hz = Synth.Note(n) * p;
            s.Tone(0f, 3f, hz, hz, Waveform.Triangle, 0.25f, 0.05f, 0.8f);
        }
        return s.LowPass(6000f).Finish(0.7f);
    }

    /// <summary>Four bars at 120 beats a minute in A minor: bass, arpeggio, kick and hat, looping without a seam.</summary>
    private static float[] MusicLoop(int seed, float p)
    {
        const float beat = 0.5f;
        // Sixteen beats of 0.5 s make 8 s, exactly the four bars written below; a change to the
        // bar count must change this length too, or the loop gains a gap or loses notes.
        var s = new Synth(16 * beat, seed, loop: true);
        // One chord per bar, root first, because the bass takes element 0.
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 } };
        for (int bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            float barStart = bar * 4 * beat;
            for (int e = 0; e < 8; e++)
            {
                // Twelve note numbers make an octave, so the bass sits one octave below the
                // chord's root, played eight times a bar.
                float hz = Synth.Note(chord[0] - 12) * p;
                s.Tone(barStart + e * beat / 2f, beat / 2f * 0.9f, hz, hz, Waveform.Triangle, 0.5f, 0.005f, 0.2f);
            }
            for (int n = 0; n < 16; n++)
            {
                // Cycles through the three chord notes and goes up an octave for the second half
                // of the bar: n = 7 plays chord[1], n = 8 plays chord[2] + 12.
                float hz = Synth.Note(chord[n % 3] + 12 * (n / 8 % 2)) * p;
                s.Tone(barStart + n * beat / 4f, beat / 4f * 0.8f, hz, hz, Waveform.Square, 0.12f, 0.003f, 0.08f);
            }
            for (int b = 0; b < 4; b++)
            {
                float at = barStart + b * beat;
                // The kick falls on the beat and the hat half a beat later. Neither uses p, so the
                // drums keep their pitch in every variant.
                s.Tone(at, 0.15f, 120f, 40f, Waveform.Sine, 0.8f, 0.001f, 0.06f);
                s.Noise(at + beat / 2f, 0.05f, 0.15f, 0.001f, 0.01f, 9000f);
            }
        }
        return s.Finish(0.7f);
    }
}
