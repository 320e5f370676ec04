/*
 * Sets the switches of a running emulator and checks what a client then sees: a late answer, a
 * failure status or a broken body. xUnit makes an instance for each test case and awaits
 * InitializeAsync before it, so every case has its own server and a switch left on does not reach
 * the next one. The switches are set directly on the server object, while the requests travel over
 * HTTP.
 */
using System.Net;
using System.Text.Json;

namespace Backend.Tests;

/// <summary>The per-instance switches tests use to play a slow, failing or broken backend.</summary>
public sealed class SwitchesTests : IAsyncLifetime
{
    private readonly HttpClient _http = new();
    private BackendServer _server = null!;

    public async Task InitializeAsync() => _server = await Emulator.StartAsync();

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
    }

    [Fact]
    public async Task Delay_HoldsTheAnswer_UntilTheClientGivesUp()
    {
        _server.Switches.Delay = TimeSpan.FromMinutes(1);
        // The timeout of 200 ms is far below the delay of one minute, so the client gives up
        // first; HttpClient reports its timeout as a TaskCanceledException.
        using var impatient = new HttpClient { Timeout = TimeSpan.FromMilliseconds(200) };

        await Assert.ThrowsAsync<TaskCanceledException>(() => impatient.SendAsync(Emulator.SignedGet(_server.AbTestsUrl())));

        // After Reset the same server must answer the same request normally, even though an
        // earlier one was abandoned.
        _server.Switches.Reset();
        using var response = await _http.SendAsync(Emulator.SignedGet(_server.AbTestsUrl()));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    [Theory]
    [InlineData(503, "/v1/abtests/com.silk.rider")]
    [InlineData(500, "/json/?key=" + Emulator.GeolocationKey)]
    [InlineData(404, "/health")]
    public async Task FailureStatus_AnswersEveryRouteWithThatStatus(int status, string pathAndQuery)
    {
        _server.Switches.FailureStatus = status;

        using var response = await _http.SendAsync(Emulator.SignedGet(_server.BaseAddress + pathAndQuery));

        Assert.Equal(status, (int)response.StatusCode);
        Assert.Empty(await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("/v1/abtests/com.silk.rider")]
    [InlineData("/v1/abtests/com.silk.rider/")]
    [InlineData("/v1/crosspromo/com.silk.rider?os=android")]
    [InlineData("/v1/crosspromo/ml/com.silk.rider")]
    [InlineData("/json/?key=" + Emulator.GeolocationKey)]
    public async Task MalformedBody_AnswersOkWithJsonThatDoesNotParse(string pathAndQuery)
    {
        _server.Switches.MalformedBody = true;
        // The path ending in a slash is sent with the QA token as its key id; for the others null
        // leaves the choice to SignedGet.
        var request = Emulator.SignedGet(_server.BaseAddress + pathAndQuery,
            keyId: pathAndQuery.EndsWith('/') ? Emulator.QaToken : null);
        request.Headers.TryAddWithoutValidation("x-qa-mode", "1");

        using var response = await _http.SendAsync(request);

        // The status stays 200, so a client notices the fault only when it parses the body.
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var body = await response.Content.ReadAsStringAsync();
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(body));
    }

    /// <summary>
    /// 399 and 600 lie just outside the range 400 to 599, and the setter itself must throw.
    /// </summary>
    [Theory]
    [InlineData(200)]
    [InlineData(399)]
    [InlineData(600)]
    public void FailureStatus_RefusesStatusesThatAreNotFailures(int status) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => _server.Switches.FailureStatus = status);
}
