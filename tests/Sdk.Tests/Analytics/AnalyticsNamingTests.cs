/*
 * Pins down the pure naming and grading functions of the analytics providers, with no simulated
 * world: each case passes raw input to a static method and compares the result.
 */
using Velqors.Analytics;
using Velqors.Analytics.FirebaseA;
using Velqors.Analytics.GA;

namespace Sdk.Tests.Analytics;

public sealed class AnalyticsNamingTests
{
    /// <summary>
    /// Both methods turn spaces into underscores and keep colons, but CleanField replaces hyphens
    /// as well. Null and empty text become "ND".
    /// </summary>
    [Theory]
    [InlineData(null, "ND", "ND")]
    [InlineData("", "ND", "ND")]
    [InlineData("Level 3", "Level_3", "Level_3")]
    [InlineData("a-b c:d", "a-b_c:d", "a_b_c:d")]
    public void GameAnalytics_CleansNamesAndFields(string? raw, string name, string field)
    {
        Assert.Equal(name, VQGameAnalytics.CleanName(raw));
        Assert.Equal(field, VQGameAnalytics.CleanField(raw));
    }

    /// <summary>
    /// Firebase names lose their colons too, and null becomes empty text instead of "ND".
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("DesignEvent:LTV_Prediction_Exception", "DesignEvent_LTV_Prediction_Exception")]
    [InlineData("a-b c:d", "a_b_c_d")]
    public void Firebase_CleansNames(string? raw, string cleaned) => Assert.Equal(cleaned, VQFireBase.CleanName(raw));

    /// <summary>
    /// A null part keeps its place as empty text, so the later parts do not move up.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c" }, "a:b:c")]
    [InlineData(new string[0], "")]
    [InlineData(new[] { "a", null, "c" }, "a::c")]
    public void CreateEventId_JoinsThePartsWithColons(string?[] parts, string id) => Assert.Equal(id, VQAnalytics.CreateEventId(parts));

    /// <summary>
    /// HighEnd needs more than 4000 MB and more than 4 processors together: 8 processors do not
    /// make up for exactly 4000 MB, nor 8000 MB for 4 processors.
    /// </summary>
    [Theory]
    [InlineData(4000, 8, "LowEnd")]
    [InlineData(4001, 5, "HighEnd")]
    [InlineData(8000, 4, "LowEnd")]
    public void DeviceQuality_NeedsMemoryAndProcessors(int memoryMb, int processors, string quality) =>
        Assert.Equal(quality, VQGameAnalytics.Quality(memoryMb, processors));
}
