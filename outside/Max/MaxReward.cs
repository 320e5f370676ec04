namespace Outside.Max;

/// <summary>What a rewarded ad grants.</summary>
public sealed record MaxReward(string Label, int Amount);
