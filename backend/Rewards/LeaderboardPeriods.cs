using System.Globalization;

namespace Backend.Rewards;

/// <summary>Daily leaderboard periods in UTC: period n runs from day n 00:00 to day n + 1 00:00 (days since 1970-01-01).</summary>
internal sealed class LeaderboardPeriods(TimeProvider clock)
{
    public const string EndFormat = "yyyy-MM-dd HH:mm:ss";

    public long Current => clock.GetUtcNow().ToUnixTimeSeconds() / 86_400;

    public DateTimeOffset EndOf(long period) => DateTimeOffset.FromUnixTimeSeconds((period + 1) * 86_400);

    public int SecondsLeft => (int)Math.Max(0, (EndOf(Current) - clock.GetUtcNow()).TotalSeconds);

    /// <summary>The end of the current period as a date text every culture's date reader accepts.</summary>
    public string EndText => EndOf(Current).UtcDateTime.ToString(EndFormat, CultureInfo.InvariantCulture);

    /// <summary>Milliseconds since 1970, to order equal scores by who reached them first.</summary>
    public long Stamp => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
