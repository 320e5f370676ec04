namespace Game.Meta;

/// <summary>What a calendar day gives, in its stored order.</summary>
public enum DailyConnectionRewardType
{
    Coins,
    Skin,
}
