/*
 * Sends QA requests to the shared emulator and checks what a valid one lists and how a bad one is
 * refused. SendAsync requests QaUrl whatever text it is told to sign, and puts the token both in
 * the key id's place and in the "x-device-id" header. The tests vary the token, the mode header
 * and the signed text through its parameters.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Backend.Tests;

/// <summary>The QA token check: "/v1/abtests/" + bundle id + "/", the token in place of the key id, "x-qa-mode: 1".</summary>
public sealed class QaCheckTests(EmulatorFixture emulator) : IClassFixture<EmulatorFixture>
{
    /// <summary>
    /// The closing slash is part of the signed text: a signature made over the URL without it gets
    /// 401.
    /// </summary>
    private string QaUrl => emulator.Server.AbTestsUrl() + "/";

    [Fact]
    public async Task QaCheck_AnswersEveryVariable_ForAValidToken()
    {
        using var response = await SendAsync(Emulator.QaToken, QaUrl);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var items = JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsArray().Select(i => i!.AsObject()).ToList();
        var ids = items.Select(i => RemoteConfigTests.Text(i, "id")).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Both cohorts are expected in one answer, whereas the live answer gives a device a single
        // cohort.
        Assert.Contains("ab-boss-redesign-control", ids);
        Assert.Contains("ab-boss-redesign-variant", ids);
        // A draft is listed here, although the live answer leaves it out.
        Assert.Contains("cfg-draft-no-ads", ids);
        Assert.All(items, i =>
        {
            foreach (var key in new[] { "type", "name", "cohort_name", "build", "device_id", "status" })
                Assert.True(i.ContainsKey(key), key);
            Assert.IsType<JsonObject>(i["params"]);
        });
        Assert.All(items.Where(i => RemoteConfigTests.Text(i, "type") == "ABTEST"),
            i => Assert.Equal("BossRedesignTest", RemoteConfigTests.Text(i, "name")));
    }

    /// <summary>
    /// Each row differs from an accepted request in one respect. The ordinary API key does not pass
    /// as a QA token, and a valid token without the mode header gets 400 rather than 401.
    /// </summary>
    [Theory]
    [InlineData("not-a-token", true, true, HttpStatusCode.Unauthorized)]
    [InlineData(Emulator.ApiKey, true, true, HttpStatusCode.Unauthorized)]
    [InlineData(Emulator.QaToken, false, true, HttpStatusCode.BadRequest)]
    [InlineData(Emulator.QaToken, true, false, HttpStatusCode.Unauthorized)]
    public async Task QaCheck_IsRefused_ForBadTokenMissingModeOrUrlSignedWithoutSlash(
        string token, bool qaMode, bool signWithSlash, HttpStatusCode expected)
    {
        var signed = signWithSlash ? QaUrl : QaUrl.TrimEnd('/');

        using var response = await SendAsync(token, signed, qaMode);

        Assert.Equal(expected, response.StatusCode);
    }

    private Task<HttpResponseMessage> SendAsync(string token, string signedText, bool qaMode = true)
    {
        var request = Emulator.SignedGet(QaUrl, signedText, keyId: token);
        request.Headers.TryAddWithoutValidation("x-device-id", token);
        request.Headers.TryAddWithoutValidation("x-app-build", "1.0.0");
        if (qaMode)
            request.Headers.TryAddWithoutValidation("x-qa-mode", "1");
        return emulator.Http.SendAsync(request);
    }
}
