namespace Game.Meta;

/// <summary>One active daily challenge.</summary>
[Serializable]
public sealed class DailyChallenge
{
    public string challengeName = "";
    public DailyChallengeType type;
    public int scoreToComplete;
    public int reward;
    public int score;
    public bool isClaimed;
    public bool isCompleted;
}
