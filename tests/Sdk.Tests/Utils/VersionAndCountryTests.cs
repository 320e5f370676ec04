/*
 * Checks version comparison and the country rules for GDPR and the EEA with fixed inputs; the
 * SdkWorld supplies the log in which the comparison's warning is looked up.
 */
using Engine;
using Sdk.Tests.Fixtures;
using Velqors.Tools.Utils;

namespace Sdk.Tests.Utils;

public sealed class VersionAndCountryTests : IDisposable
{
    private readonly SdkWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Parts compare as numbers, so 1.10 beats 1.9 because 10 is above 9. Only parts present in
    /// both count, which makes 2.0 equal to 2.0.1. A part that is no number gives Equal.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9", CompareVersionResult.FirstIsGreater)]
    [InlineData("1.2", "1.3", CompareVersionResult.SecondIsGreater)]
    [InlineData("2.0", "2.0.1", CompareVersionResult.Equal)]
    [InlineData("1.2.0", "1.2.0", CompareVersionResult.Equal)]
    [InlineData("1.a", "1.2", CompareVersionResult.Equal)]
    public void CompareVersions_ComparesPartsAsIntegers(string first, string second, CompareVersionResult expected)
    {
        Assert.Equal(expected, VersionUtils.CompareVersions(first, second));
        // The warning must appear for the unreadable "1.a" and stay absent for the other pairs.
        Assert.Equal(first.Contains('a'), world.Logged("Error while comparing versions: ", LogKind.Warning));
    }

    [Fact]
    public void GetLatest_TakesTheGreatest_AndRefusesAnEmptyList()
    {
        Assert.Equal("1.10", VersionUtils.GetLatest(new[] { "1.2", "1.10", "1.9" }));
        Assert.Throws<ArgumentException>(() => VersionUtils.GetLatest(Array.Empty<string>()));
    }

    /// <summary>
    /// The two answers are independent: CH and NO are in the EEA list only, and for US the region
    /// decides, with CA counted under GDPR and NY not.
    /// </summary>
    [Theory]
    [InlineData("FR", "", true, true)]
    [InlineData("GB", "", true, true)]
    [InlineData("US", "CA", true, false)]
    [InlineData("US", "NY", false, false)]
    [InlineData("CH", "", false, true)]
    [InlineData("NO", "", false, true)]
    [InlineData("", "", false, false)]
    public void GdprAndEeaTests_FollowTheCountryLists(string country, string region, bool gdpr, bool eea)
    {
        var location = new Location { countryCode = country, regionCode = region };
        Assert.Equal(gdpr, LocalisationUtils.isGDPRApplied(location));
        Assert.Equal(eea, LocalisationUtils.isEEA(location));
    }

    [Fact]
    public void GetCountryCodesGDPR_GivesACopyOfTheTwentyEightCodes()
    {
        var codes = LocalisationUtils.GetCountryCodesGDPR();
        // Overwrites the returned array; if it were the shared list, the next call would start
        // with "XX" instead of "AT".
        codes[0] = "XX";

        Assert.Equal(28, LocalisationUtils.GetCountryCodesGDPR().Length);
        Assert.Equal("AT", LocalisationUtils.GetCountryCodesGDPR()[0]);
    }
}
