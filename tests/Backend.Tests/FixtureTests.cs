/*
 * Checks RemoteConfigFixture from two sides: Load reads the real files beside the test binaries,
 * and Parse gets small JSON texts that are wrong on purpose.
 */
using Backend.RemoteConfig;

namespace Backend.Tests;

/// <summary>The answer fixtures: the shipped ones load, and a broken one fails at start with a clear message.</summary>
public sealed class FixtureTests
{
    [Fact]
    public void ShippedFixtures_Load_WithEveryTestHavingSeveralCohorts()
    {
        // BaseDirectory is the folder the tests run from, so the fixture files have to be present
        // in the build output.
        var folder = Path.Combine(AppContext.BaseDirectory, "Fixtures");

        var fixture = RemoteConfigFixture.Load(folder);

        Assert.NotEmpty(fixture.Configs);
        Assert.NotEmpty(fixture.Tests);
        Assert.All(fixture.Tests, t => Assert.True(t.Cohorts.Count >= 2, t.Name));
        Assert.True(QaTokenList.Load(folder).Accepts("qa-tester-7f3k2m9p"));
    }

    /// <summary>
    /// The rows differ in the rule they break. The fourth repeats id "a" under the names A and B,
    /// so the message has to contain "used twice".
    /// </summary>
    [Theory]
    [InlineData("[]", "root must be an object")]
    [InlineData("{\"configs\":[],\"abTests\":{}}", "\"abTests\" must be an array")]
    [InlineData("{\"configs\":[{\"id\":\"a\",\"name\":\"A\"}],\"abTests\":[]}", "\"params\"")]
    [InlineData("{\"configs\":[{\"id\":\"a\",\"name\":\"A\",\"params\":{}},{\"id\":\"a\",\"name\":\"B\",\"params\":{}}],\"abTests\":[]}", "used twice")]
    [InlineData("{\"configs\":[],\"abTests\":[{\"name\":\"T\",\"cohorts\":[]}]}", "no cohort")]
    public void Parse_RefusesABrokenFixture(string json, string problem)
    {
        var error = Assert.Throws<InvalidDataException>(() => RemoteConfigFixture.Parse(json));

        Assert.Contains(problem, error.Message);
    }
}
