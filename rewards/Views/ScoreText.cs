using System.Globalization;

namespace RewardMode;

/// <summary>The texts of scores, tokens and time left shown by the leaderboard rows and the profile card.</summary>
public static class ScoreText
{
    /// <summary>A score shortened to K, M or B above ten thousand; decimals in the device's culture.</summary>
    public static string Points(long score)
    {
        float k = score / 1000f;
        decimal r = OneDecimal(k);
        if (r <= 0) return r.ToString(CultureInfo.CurrentCulture);
        if (k >= 1000f)
        {
            float m = score / 1_000_000f;
            return m >= 1000f
                ? OneDecimal(score / 1_000_000_000f).ToString(CultureInfo.CurrentCulture) + "B"
                : OneDecimal(m).ToString(CultureInfo.CurrentCulture) + "M";
        }
        return r > 10 ? r.ToString(CultureInfo.CurrentCulture) + "K" : score.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>The earned-tokens line of the profile card.</summary>
    public static string EarnedTokens(float tokens)
    {
        const string prefix = "Crypto Rewarded : ";
        float k = tokens / 1000f;
        if (k <= 1f) return prefix + Math.Floor(tokens).ToString(CultureInfo.CurrentCulture);
        return k >= 1000f
            ? prefix + OneDecimal(tokens / 1_000_000f).ToString(CultureInfo.CurrentCulture) + "M"
            : prefix + OneDecimal(k).ToString(CultureInfo.CurrentCulture) + "K";
    }

    /// <summary>A reward text read in the invariant format and rounded down; null when it is empty or not a number.</summary>
    public static string? WholeTokens(string? rewards)
    {
        if (string.IsNullOrEmpty(rewards)) return null;
        return decimal.TryParse(rewards, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? Math.Floor(value).ToString(CultureInfo.InvariantCulture)
            : null;
    }

    /// <summary>Seconds as [-][d.]hh:mm:ss.</summary>
    public static string TimeLeft(double seconds) =>
        double.IsFinite(seconds) ? TimeSpan.FromSeconds(Math.Truncate(seconds)).ToString("c", CultureInfo.InvariantCulture) : "00:00:00";

    /// <summary>Rounded to one decimal, halves to even, from the value's shortest decimal text (as it prints, not as it is stored).</summary>
    private static decimal OneDecimal(float value) =>
        Math.Round(decimal.Parse(value.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture), 1, MidpointRounding.ToEven);
}
