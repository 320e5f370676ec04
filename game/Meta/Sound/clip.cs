/*
 * Names the effect kinds that SoundManager.PushAudioToPlay switches on to choose a clip bank or a
 * single clip.
 */
namespace Game.Meta;

#pragma warning disable IDE1006, CS8981 // The kinds carry the names the fight code uses.
/// <summary>The kinds of one-shot sound effect.</summary>
public enum clip
{
    EnemeiesHit,
    EnemeiesShout,
    Steps,
    Screams,
    BossScreams,
    BossLaught,
    Shout,
    BossShout,
    jump,
    galssBreak,
}
#pragma warning restore IDE1006, CS8981
