/*
 * Turns a sound kind into a one-shot on the main audio source. PushAudioToPlay chooses the bank
 * and how its position moves, PlayFrom wraps that position into the bank, and Play does the final
 * checks and reports whether a clip was started. Positions grow without being reset, since the
 * wrapping happens on reading. Awake has to run first, as it records the pitch that some kinds
 * restore before playing.
 */
using Engine;
using Engine.Audio;

namespace Game.Meta;

/// <summary>
/// Plays the fights' one-shot effects by kind; each kind has a bank of clips and its own rotating position in it,
/// so repeated events do not repeat the same clip.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? Instance;

    public AudioClip[] Steps = Array.Empty<AudioClip>();
    public AudioClip[] BossLaught = Array.Empty<AudioClip>();
    public AudioClip[] BossScreams = Array.Empty<AudioClip>();
    public AudioClip[] BossShout = Array.Empty<AudioClip>();
    public AudioClip[] Screams = Array.Empty<AudioClip>();
    public AudioClip[] Shout = Array.Empty<AudioClip>();
    public AudioClip[] EnemeiesHit = Array.Empty<AudioClip>();
    public AudioClip[] EnemeiesShout = Array.Empty<AudioClip>();
    public AudioClip? JumpSound;
    public AudioClip? galssBreak;
    public AudioSource? _MainAudioSource;
    public AudioSource? _MainAudioSourceWind;
    /// <summary>
    /// The source's pitch at Awake; kinds played with resetPitch return to it, the others use
    /// whatever pitch the source has at that moment.
    /// </summary>
    public float orgPitch = 1f;
    public int ScreamsIndex;
    public int BossShoutIndex;
    public int StepsIndex;
    public int ShoutIndex;

    public int EnemeiesHitIndex { get; set; }
    public int EnemeiesShoutIndex { get; set; }
    public int BoosLaughtIndex { get; set; }

    protected override void Awake()
    {
        Instance = this;
        if (_MainAudioSource) orgPitch = _MainAudioSource!.pitch;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Plays one effect of the kind; <paramref name="index"/> picks the clip of <see cref="clip.BossScreams"/> only.</summary>
    public void PushAudioToPlay(clip _audio, int index)
    {
        switch (_audio)
        {
            case clip.EnemeiesHit:
                // The position moves only after a clip really played, so a call without a bank or
                // source does not use up a turn.
                if (PlayFrom(EnemeiesHit, EnemeiesHitIndex, true)) EnemeiesHitIndex += OneOrTwo();
                break;
            case clip.EnemeiesShout:
                // Moves before playing, by 0 to 3; a step of 0 plays the same clip again.
                EnemeiesShoutIndex += Rng.Shared.Range(0, 4);
                PlayFrom(EnemeiesShout, EnemeiesShoutIndex, true);
                break;
            case clip.Steps:
                if (Steps.Length == 0) return;
                PlayFrom(Steps, StepsIndex, false);
                // Advances one by one, so footsteps run through the bank in order.
                StepsIndex++;
                break;
            case clip.Screams:
                if (PlayFrom(Screams, ScreamsIndex, true)) ScreamsIndex += OneOrTwo();
                break;
            case clip.BossScreams:
                // The caller picks the clip; an index beyond the bank wraps round instead of
                // failing.
                PlayFrom(BossScreams, index, true);
                break;
            case clip.BossLaught:
                if (PlayFrom(BossLaught, BoosLaughtIndex, true)) BoosLaughtIndex++;
                break;
            case clip.Shout:
                if (PlayFrom(Shout, ShoutIndex, true)) ShoutIndex += OneOrTwo();
                break;
            case clip.BossShout:
                if (PlayFrom(BossShout, BossShoutIndex, false)) BossShoutIndex += OneOrTwo();
                break;
            case clip.jump:
                Play(JumpSound, false);
                break;
            case clip.galssBreak:
                Play(galssBreak, false);
                break;
        }
    }

    /// <summary>
    /// The upper bound is excluded, giving 1 or 2. A random step varies the order, though in a bank
    /// of two a step of 2 lands on the same clip.
    /// </summary>
    private static int OneOrTwo() => Rng.Shared.Range(1, 3);

    private bool PlayFrom(AudioClip[] bank, int position, bool resetPitch)
    {
        if (bank.Length == 0) return false;
        // The second modulo keeps negative positions in range: in a bank of 4, position 5 gives 1
        // and -1 gives 3, so a counter that overflows still finds a clip.
        int i = ((position % bank.Length) + bank.Length) % bank.Length;
        return Play(bank[i], resetPitch);
    }

    private bool Play(AudioClip? chosen, bool resetPitch)
    {
        if (chosen is null || !_MainAudioSource) return false;
        if (resetPitch) _MainAudioSource!.pitch = orgPitch;
        _MainAudioSource!.PlayOneShot(chosen);
        return true;
    }
}
