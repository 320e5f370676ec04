using Engine.UI;

namespace RewardMode;

/// <summary>One leaderboard entry or one profile; a value, copied on assignment.</summary>
public struct UserData
{
    /// <summary>The display nickname (JSON "nickname").</summary>
    public string? username;

    /// <summary>The backend user name (JSON "username").</summary>
    public string? userid;

    /// <summary>The avatar picture of the entry's avatar id; null when none matches.</summary>
    public Sprite? avatarId;

    public long score;

    /// <summary>The rank as a decimal text, 1 = first.</summary>
    public string? rank;

    public string? rewards;

    public int timesTop100;

    public int questsCompleted;

    public float lifeTimeEarned;
}
