using System.Net;
using System.Text.Json.Nodes;

namespace Backend.Tests;

/// <summary>The small answers: health check and cross-promotion.</summary>
public sealed class ServiceRoutesTests(EmulatorFixture emulator) : IClassFixture<EmulatorFixture>
{
    [Fact]
    public async Task Health_AnswersOkWithoutSignature()
    {
        using var response = await emulator.Http.GetAsync(emulator.Server.BaseAddress + BackendServer.HealthPath);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    [Theory]
    [InlineData("/v1/crosspromo/com.silk.rider?os=android", "[]")]
    [InlineData("/v1/crosspromo/ml/com.silk.rider", "\"\"")]
    public async Task Crosspromo_AnswersAnEmptyValidJson(string pathAndQuery, string expected)
    {
        using var response = await emulator.Http.SendAsync(Emulator.SignedGet(emulator.Server.BaseAddress + pathAndQuery));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(expected, JsonNode.Parse(await response.Content.ReadAsStringAsync())!.ToJsonString());
    }

    [Theory]
    [InlineData("{\"eventToken\":\"ab12cd\",\"adid\":\"player-1\"}", HttpStatusCode.OK)]
    [InlineData("[\"ab12cd\"]", HttpStatusCode.BadRequest)]
    [InlineData("eventToken=ab12cd", HttpStatusCode.BadRequest)]
    public async Task CostPerEvent_AcceptsASignedJsonObjectOnly_AndLogsItsTokenNotItsIds(string body, HttpStatusCode expected)
    {
        int logged = emulator.Log.Count;

        using var response = await emulator.Http.SendAsync(Emulator.SignedPost(emulator.Server.BaseAddress + "/v1/adjust-events/cpe", body));

        Assert.Equal(expected, response.StatusCode);
        var lines = emulator.Log.Skip(logged).ToList();
        Assert.Equal(expected == HttpStatusCode.OK, lines.Any(l => l.Contains("Cost-per-event post for event token \"ab12cd\"")));
        Assert.DoesNotContain(lines, l => l.Contains("player-1"));
    }
}
