namespace Game.Meta;

/// <summary>A coin payout outside the win screen: the stored balance, the running balance, the burst and the 1 s "HideCoin".</summary>
public static class CoinPayout
{
    public static void Pay(int amount)
    {
        CoinRule.Credit(amount);
        if (CoinAnimation.Instance is { } burst && burst) burst.GetCoin();
        UI.Live?.HideCoinLater();
    }
}
