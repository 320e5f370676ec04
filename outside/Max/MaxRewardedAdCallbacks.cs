namespace Outside.Max;

/// <summary>The reports of rewarded ads: those of every format, and the reward.</summary>
public sealed class MaxRewardedAdCallbacks : MaxAdCallbacks
{
    /// <summary>The player earned the reward: the countdown ran out before the ad was closed.</summary>
    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedReward;

    internal void RaiseReceivedReward(string id, MaxReward reward, MaxAdInfo ad) => Handlers.Raise(OnAdReceivedReward, h => h(id, reward, ad));
}
