namespace Backend.Rewards;

/// <summary>What a finished period pays by rank, in 10^-18 token: the first three most, the top 100 something.</summary>
internal static class RankRewards
{
    public const int Paid = 100;

    public static BigInteger For(int rank) => rank switch
    {
        1 => 10 * TokenUnits.PerToken,
        2 => 5 * TokenUnits.PerToken,
        3 => 3 * TokenUnits.PerToken,
        >= 4 and <= 10 => TokenUnits.PerToken,
        >= 11 and <= Paid => TokenUnits.PerToken / 10,
        _ => BigInteger.Zero,
    };
}
