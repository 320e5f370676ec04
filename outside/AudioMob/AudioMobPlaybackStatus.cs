/*
 * Playback statuses of a unit; AudioMobPlugin reports RequestFailed, Started, Finished and
 * Stopped.
 */
namespace Outside.AudioMob;

public enum AudioMobPlaybackStatus
{
    RequestFailed = 0,
    PlaybackFailed = 1,
    Started = 2,
    Paused = 3,
    Resumed = 4,
    Skipped = 5,
    Stopped = 6,
    Cancelled = 7,
    Finished = 8,
}
