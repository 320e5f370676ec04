namespace Game.Meta;

/// <summary>One challenge the daily draw can pick: its kind, its first target and reward, and how much each earlier use adds.</summary>
public sealed class DailyChallengeDefinition
{
    /// <summary>Where the definitions live under resources/.</summary>
    public const string Path = "game/DailyChallenges";

    public DailyChallengeType type;
    public int baseScoreToComplete;
    public int baseReward;
    public int additionalScoreToComplete;
    public int additionalReward;
}
