namespace Game.Meta;

/// <summary>One calendar day; stored as it stands, members in this order. <see cref="reward"/> is coins or a skin index.</summary>
[Serializable]
public sealed class DailyConnectionReward
{
    public bool isClaimed;
    public DailyConnectionRewardType type;
    public int reward;
}
