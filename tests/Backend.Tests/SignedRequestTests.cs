/*
 * Sends signed, wrongly signed and unsigned requests to the fixture's emulator and checks which
 * ones it accepts. A GET is signed over its whole URL and a POST over its body text, and the
 * helpers can sign a text other than the one sent to force a mismatch. Refusals must give 401 with
 * a reason in the body and, where the log is checked, one line that leaves out secrets and the
 * query. The log is shared by the tests of the class, which xUnit runs one after another, so
 * counting new lines from a noted position works.
 */
using System.Net;

namespace Backend.Tests;

/// <summary>Every signed route checks the signature exactly as the client makes it, over real loopback HTTP.</summary>
public sealed class SignedRequestTests(EmulatorFixture emulator) : IClassFixture<EmulatorFixture>
{
    private BackendServer Server => emulator.Server;

    /// <summary>
    /// The query with "a+b" and "%2B" must be checked in the form it was sent: decoding either
    /// before the check would change the signed text and break the signature.
    /// </summary>
    [Theory]
    [InlineData("/v1/abtests/com.silk.rider")]
    [InlineData("/v1/abtests/com.silk.rider?tag=a+b&x=%2B")]
    [InlineData("/v1/crosspromo/com.silk.rider?os=android")]
    [InlineData("/v1/crosspromo/ml/com.silk.rider")]
    public async Task SignedGet_IsAccepted_WhenSignedOverTheWholeUrl(string pathAndQuery)
    {
        using var response = await emulator.Http.SendAsync(Emulator.SignedGet(Server.BaseAddress + pathAndQuery));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    [Fact]
    public async Task SignedGet_IsAccepted_InLowerCaseFormWithExtraHeadersAndContentType()
    {
        var request = Emulator.SignedGet(Server.AbTestsUrl(), lowerCase: true);
        // These headers are added after signing; they are not part of the signed text, so the
        // signature stays valid.
        request.Headers.TryAddWithoutValidation("x-qa-mode", "1");
        request.Headers.TryAddWithoutValidation("x-os-version", "Android 14");
        request.Headers.TryAddWithoutValidation("User-Agent", "Pixel 8");
        // HttpClient treats Content-Type as a header of the content, so the GET needs an empty
        // body to carry one.
        request.Content = new StringContent("");
        request.Content.Headers.ContentType = new("application/json");

        using var response = await emulator.Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    /// <summary>
    /// Each row holds the expected reason and a function that builds the request, because the URLs
    /// depend on the server's address, which is known only once the fixture runs. The "bad
    /// signature" rows sign a text that differs from the sent one in a single detail, such as "%20"
    /// for "+", an added slash or another host name.
    /// </summary>
    public static TheoryData<string, Func<BackendServer, HttpRequestMessage>> Refused => new()
    {
        { "bad signature", s => Emulator.SignedGet(s.AbTestsUrl() + "?tag=a+b", signedText: s.AbTestsUrl() + "?tag=a%20b") },
        { "bad signature", s => Emulator.SignedGet(s.AbTestsUrl(), signedText: s.AbTestsUrl() + "/") },
        { "bad signature", s => Emulator.SignedGet(s.AbTestsUrl(), signedText: s.AbTestsUrl().Replace("127.0.0.1", "localhost")) },
        { "unknown key id", s => Emulator.SignedGet(s.AbTestsUrl(), keyId: "other-key") },
        { "unknown key id", s => Emulator.SignedGet(s.AbTestsUrl(), keyId: ReferenceSigner.KeyId(Emulator.Secret, "")) },
        { "missing authorization", s => new HttpRequestMessage(HttpMethod.Get, s.AbTestsUrl()) },
        { "malformed authorization", s => WithAuthorization(s.AbTestsUrl(), "HMAC " + Emulator.ApiKey) },
        { "bad signature", s => Emulator.SignedPost(s.BaseAddress + "/v1/adjust-events/cpe", "{\"ltv\":\"9\"}", signedBody: "{\"ltv\":\"1\"}") },
        { "missing authorization", s => new HttpRequestMessage(HttpMethod.Post, s.BaseAddress + "/v1/adjust-events/cpe") { Content = new StringContent("{}") } },
        { "bad signature", s => Emulator.SignedGet(s.BaseAddress + "/v1/crosspromo/com.silk.rider?os=ios", signedText: s.BaseAddress + "/v1/crosspromo/com.silk.rider?os=android") },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task SignedRoute_Answers401AndLogsReason_WhenSignatureDoesNotMatch(string reason, Func<BackendServer, HttpRequestMessage> build)
    {
        using var request = build(Server);
        // Some rows send no Authorization header; the value is then null and the last check is
        // skipped.
        var header = request.Headers.TryGetValues("Authorization", out var values) ? values.Single() : null;
        var logged = emulator.Log.Count;

        using var response = await emulator.Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        Assert.Contains(reason, await response.Content.ReadAsStringAsync());
        // One refused request must add exactly one line, so a second log entry for the same
        // request would fail here.
        var line = Assert.Single(emulator.Log.Skip(logged));
        Assert.Contains($"Rejected {request.Method} {request.RequestUri!.AbsolutePath}: {reason}", line);
        Assert.DoesNotContain(Emulator.Secret, line);
        // The path is logged without its query; a question mark in the line would mean that the
        // query had slipped in.
        Assert.DoesNotContain("?", line);
        if (header is not null)
            Assert.DoesNotContain(header, line);
    }

    [Theory]
    [InlineData("{\"playtime\":\"12.5\",\"ltv\":\"0.3\",\"appToken\":\"tok\",\"eventToken\":\"ev\",\"adid\":\"a\",\"idfa\":\"d\",\"eventTime\":\"1700000000\"}")]
    // Sent as UTF-8, signed by the client as "{\"adid\":\"caf?\"}".
    [InlineData("{\"adid\":\"café\"}")]
    public async Task SignedPost_IsAccepted_WhenSignedOverTheBodyText(string body)
    {
        using var response = await emulator.Http.SendAsync(Emulator.SignedPost(Server.BaseAddress + "/v1/adjust-events/cpe", body));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    /// <summary>
    /// The row with two valid headers shows that their number alone is enough for a refusal,
    /// whether or not each would pass by itself.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public async Task SignedGet_Answers401_WithSeveralAuthorizationHeaders(bool validFirst, bool validSecond)
    {
        var url = Server.AbTestsUrl();
        var valid = ReferenceSigner.Authorization(ReferenceSigner.KeyId(Emulator.Secret, Emulator.ApiKey), ReferenceSigner.Sign(Emulator.Secret, url));
        // The signature is correct for this URL; only the key id is unknown.
        var invalid = ReferenceSigner.Authorization("other-key", ReferenceSigner.Sign(Emulator.Secret, url));
        var uri = new Uri(url);

        // Raw lines: the HTTP client would fold two values into one header line.
        using var client = new System.Net.Sockets.TcpClient();
        await client.ConnectAsync(uri.Host, uri.Port);
        using var stream = client.GetStream();
        // "Connection: close" makes the server end the connection after its answer, which is what
        // lets ReadToEndAsync below return. The empty line at the end completes the request head,
        // and Authority gives the Host header its port.
        var head = $"GET {uri.PathAndQuery} HTTP/1.1\r\nHost: {uri.Authority}\r\nAuthorization: {(validFirst ? valid : invalid)}\r\n"
            + $"Authorization: {(validSecond ? valid : invalid)}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(head));
        using var reader = new StreamReader(stream);
        var answer = await reader.ReadToEndAsync();

        Assert.StartsWith("HTTP/1.1 401", answer, StringComparison.Ordinal);
        Assert.Contains("several authorization headers", answer, StringComparison.Ordinal);
    }

    private static HttpRequestMessage WithAuthorization(string url, string value)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, url);
        // Adding without validation sends the text as given, so a value with two parts instead of
        // three reaches the server unchanged.
        request.Headers.TryAddWithoutValidation("Authorization", value);
        return request;
    }
}
