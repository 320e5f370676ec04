namespace Outside.AudioMob;

/// <summary>The service's predefined ad units.</summary>
public enum AudioMobUnit
{
    SkippableRectangle = 0,
    SkippableLeaderboard = 1,
    RewardedRectangle = 2,
    RewardedLeaderboard = 3,
}
