/*
 * Checks the country and region that the geolocation route answers, and its refusal of a missing,
 * empty, wrong or repeated key. LocateAsync makes the accepted request for the tests that read the
 * answer; the refusal test builds its own addresses and then reads the shared log.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Backend.Tests;

/// <summary>The geolocation stand-in: GET "/json/" with the query key <c>key</c>.</summary>
public sealed class GeolocationTests(EmulatorFixture emulator) : IClassFixture<EmulatorFixture>
{
    [Fact]
    public async Task Geolocation_AnswersAnEuCountryByDefault()
    {
        var answer = await LocateAsync(emulator.Server);

        Assert.Equal("FR", answer["countryCode"]!.GetValue<string>());
        Assert.Equal("IDF", answer["region"]!.GetValue<string>());
    }

    [Fact]
    public async Task Geolocation_AnswersTheConfiguredCountry_FromOptionsAndSwitches()
    {
        // A server of its own, because changing Switches on the shared one would alter the FR and
        // IDF defaults that the first test reads there.
        await using var server = await Emulator.StartAsync(countryCode: "US", region: "CA");
        var fromOptions = await LocateAsync(server);
        server.Switches.CountryCode = "DE";
        server.Switches.Region = "BY";
        // The switches win over the start options without a restart: the same server answered US
        // and CA just before.
        var fromSwitches = await LocateAsync(server);

        Assert.Equal("US", fromOptions["countryCode"]!.GetValue<string>());
        Assert.Equal("CA", fromOptions["region"]!.GetValue<string>());
        Assert.Equal("DE", fromSwitches["countryCode"]!.GetValue<string>());
        Assert.Equal("BY", fromSwitches["region"]!.GetValue<string>());
    }

    /// <summary>
    /// The last row sends the right key twice and is still refused.
    /// </summary>
    [Theory]
    [InlineData("/json/")]
    [InlineData("/json/?key=")]
    [InlineData("/json/?key=WrongKey1234567")]
    [InlineData("/json/?key=" + Emulator.GeolocationKey + "&key=" + Emulator.GeolocationKey)]
    public async Task Geolocation_Answers401WithoutLoggingTheKey_WhenKeyIsMissingOrWrong(string pathAndQuery)
    {
        using var response = await emulator.Http.GetAsync(emulator.Server.BaseAddress + pathAndQuery);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        // The queue gathers the lines of the whole class, so the search for keys below also covers
        // requests made by earlier tests.
        Assert.Contains(emulator.Log, l => l.Contains("Rejected GET /json/"));
        Assert.DoesNotContain(emulator.Log, l => l.Contains(Emulator.GeolocationKey) || l.Contains("WrongKey"));
    }

    /// <summary>
    /// The status is checked before parsing, so a refusal shows up as a wrong status and not as a
    /// JSON error.
    /// </summary>
    private async Task<JsonObject> LocateAsync(BackendServer server)
    {
        using var response = await emulator.Http.GetAsync(server.BaseAddress + "/json/?key=" + Emulator.GeolocationKey);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
    }
}
