/*
 * Checks how totals kept as text in Prefs recover when the stored text is unusable: adding starts
 * again from zero with a warning, and reading gives "0". The Totals table runs the same check over
 * play time, LTV and impression LTV, and StoredTotal.TryParse is tested directly on what counts as
 * readable.
 */
using System.Globalization;
using Engine;
using Engine.Storage;
using Sdk.Tests.Fixtures;
using Velqors.Core;
using Velqors.Mediation;

namespace Sdk.Tests.Core;

public sealed class StoredTotalTests : IDisposable
{
    private readonly SdkWorld world = new();

    /// <summary>
    /// The boot creates the play-time singleton that the first entry of Totals calls.
    /// </summary>
    public StoredTotalTests() => world.Boot();

    public void Dispose() => world.Dispose();

    /// <summary>Each stored total, with the operation that adds to it and how much it adds.</summary>
    private static readonly (string Key, Action Add)[] Totals =
    [
        (VQPlaytimeMeasurement.PP_TOTAL_PLAYTIME, () => VQSingleton<VQPlaytimeMeasurement>.Instance.StoreTime()),
        (VQLTVMeasurement.PP_LTV, () => VQLTVMeasurement.AddRevenue(0.5)),
        (VQMediationLtvTracker.PP_IMPRESSION_LTV, () => VQMediationLtvTracker.SaveImpressionRevenue(new VQAdInfo { Revenue = 0.5 })),
    ];

    [Theory]
    [InlineData("abc")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("1e400")]
    [InlineData("-3")]
    public void PoisonedTotal_StartsAgainFromZero_WithOneLogLine(string poisoned)
    {
        foreach (var (key, add) in Totals)
        {
            Prefs.SetString(key, poisoned);

            add();
            // The first add replaces the bad text and warns; the second finds a readable total, so
            // the warning must still appear only once.
            add();

            double total = double.Parse(Prefs.GetString(key), CultureInfo.InvariantCulture);
            // Two adds of 0.5 give 1; play time adds the short time run so far, so below 10 fits
            // all three.
            Assert.True(double.IsFinite(total) && total is >= 0d and < 10d, key + " = " + total);
            Assert.Single(world.Lines, l => l.Kind == LogKind.Warning && l.Text.Contains("The stored total " + key + " \"" + poisoned + "\"", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("-1")]
    public void PoisonedTotal_ReadAsText_IsZero(string poisoned)
    {
        Prefs.SetString(VQLTVMeasurement.PP_LTV, poisoned);
        Prefs.SetString(VQMediationLtvTracker.PP_IMPRESSION_LTV, poisoned);

        Assert.Equal("0", VQLTVMeasurement.GetLtv());
        Assert.Equal("0", VQMediationLtvTracker.GetImpressionLtv());
    }

    /// <summary>
    /// "1,5" is refused rather than read as 15, which a parse that allows group separators would
    /// return.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("12.25", true)]
    [InlineData("1e3", true)]
    [InlineData("1,5", false)]
    [InlineData("", false)]
    public void TryParse_TakesFiniteInvariantNumbersOfZeroOrMore(string text, bool readable) =>
        Assert.Equal(readable, StoredTotal.TryParse(text, out _));
}
