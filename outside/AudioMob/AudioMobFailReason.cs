/*
 * Reasons AudioMobPlugin.PlayAd gives for refusing a unit before anything plays.
 */
namespace Outside.AudioMob;

public enum AudioMobFailReason
{
    NoAdAvailable = 0,
    NotInitialized = 1,
    AlreadyPlaying = 2,
}
