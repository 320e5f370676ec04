/*
 * Sends real HTTP requests to the emulator that the class fixture shares among these tests, and
 * checks the health, cross-promotion and cost-per-event routes. Signed routes get their requests
 * from Emulator.SignedGet or SignedPost, while health and videos are fetched with a plain GET. The
 * fixture's log is shared as well, so the test that reads it first notes its length and then looks
 * only at later lines.
 */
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

    [Fact]
    public async Task Crosspromo_CreativeName_IsTheFixturesText()
    {
        using var response = await emulator.Http.SendAsync(Emulator.SignedGet(emulator.Server.BaseAddress + "/v1/crosspromo/ml/com.silk.rider"));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        // The body is a JSON string with its quotes, so it is parsed before the comparison.
        Assert.Equal("silk_racer_15s", JsonNode.Parse(await response.Content.ReadAsStringAsync())!.GetValue<string>());
    }

    [Fact]
    public async Task Crosspromo_Campaigns_PointAtVideosTheEmulatorServes()
    {
        using var response = await emulator.Http.SendAsync(Emulator.SignedGet(emulator.Server.BaseAddress + "/v1/crosspromo/com.silk.rider?os=android"));
        var campaigns = JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsArray();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(2, campaigns.Count);
        foreach (var campaign in campaigns)
        {
            Assert.StartsWith("market://details?id=", campaign!["promoted_url"]!.GetValue<string>());
            Assert.False(string.IsNullOrEmpty(campaign["promoted_store_id"]!.GetValue<string>()));
            string videoUrl = campaign["video_url"]!.GetValue<string>();
            // Checking the prefix against the running server's address makes sure the GET below
            // goes to this emulator and not to an outside host.
            Assert.StartsWith(emulator.Server.BaseAddress + "/v1/crosspromo/videos/", videoUrl);
            using var video = await emulator.Http.GetAsync(videoUrl);
            Assert.Equal(HttpStatusCode.OK, video.StatusCode);
            Assert.Contains("\"frames\"", await video.Content.ReadAsStringAsync());
        }
    }

    /// <summary>
    /// An escaped slash is not a path separator to the HTTP client, so "..%2Fcrosspromo.json" is
    /// sent as it stands instead of being collapsed to /v1/crosspromo/crosspromo.json.
    /// </summary>
    [Theory]
    [InlineData("unknown.clip")]
    [InlineData("..%2Fcrosspromo.json")]
    [InlineData("..%2F..%2FBackend.dll")]
    public async Task Crosspromo_Video_NotInTheFixture_IsNotFound(string name)
    {
        using var response = await emulator.Http.GetAsync(emulator.Server.BaseAddress + "/v1/crosspromo/videos/" + name);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    /// <summary>
    /// All three bodies are signed, so a 400 comes from the body itself: the array is valid JSON
    /// but no object, and the form text is not JSON.
    /// </summary>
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
        // The equality works both ways: the accepted body must leave this line, and the refused
        // ones must not.
        Assert.Equal(expected == HttpStatusCode.OK, lines.Any(l => l.Contains("Cost-per-event post for event token \"ab12cd\"")));
        Assert.DoesNotContain(lines, l => l.Contains("player-1"));
    }
}
