/*
 * Pins the text ScoreText makes from scores, token totals, seconds and reward strings, mostly at
 * values where the format changes. Each case is a direct call with no scene or shared world.
 */
using System.Globalization;
using RewardMode;

namespace Rewards.Tests.Views;

public sealed class ScoreTextTests
{
    /// <summary>
    /// Culture-dependent formatting could print 12,3K on a machine with a decimal comma, so the
    /// culture is fixed before each case.
    /// </summary>
    public ScoreTextTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    /// <summary>
    /// The switch lies slightly above 10,000: 10,049 stays whole, while 10,051 rounds to 10.1K.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(9_999L, "9999")]
    [InlineData(10_049L, "10049")]
    [InlineData(10_051L, "10.1K")]
    [InlineData(12_345L, "12.3K")]
    [InlineData(999_949L, "999.9K")]
    [InlineData(1_234_567L, "1.2M")]
    [InlineData(2_500_000_000L, "2.5B")]
    public void Points_ShortensAboveTenThousand(long score, string expected) => Assert.Equal(expected, ScoreText.Points(score));

    [Theory]
    [InlineData(999f, "Crypto Rewarded : 999")]
    [InlineData(1000f, "Crypto Rewarded : 1000")]
    [InlineData(1500f, "Crypto Rewarded : 1.5K")]
    [InlineData(2_500_000f, "Crypto Rewarded : 2.5M")]
    public void EarnedTokens_UsesKAndMAboveAThousand(float tokens, string expected) => Assert.Equal(expected, ScoreText.EarnedTokens(tokens));

    /// <summary>
    /// 90,061 seconds is one day, hour, minute and second; 59.7 is cut, not rounded up.
    /// </summary>
    [Theory]
    [InlineData(90_061d, "1.01:01:01")]
    [InlineData(59d, "00:00:59")]
    [InlineData(59.7d, "00:00:59")]
    [InlineData(-1d, "-00:00:01")]
    public void TimeLeft_PrintsDaysOnlyWhenLeft_AndASignWhenPast(double seconds, string expected) => Assert.Equal(expected, ScoreText.TimeLeft(seconds));

    [Theory]
    [InlineData("12.9", "12")]
    [InlineData("0.4", "0")]
    [InlineData("", null)]
    [InlineData("lots", null)]
    public void WholeTokens_RoundsDown_AndLeavesNonNumbersOut(string rewards, string? expected) => Assert.Equal(expected, ScoreText.WholeTokens(rewards));
}
