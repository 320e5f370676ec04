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
}
