/*
 * Sends signed GETs, POSTs, uploads and downloads from the SDK to two running emulators and checks
 * the status, the callback values and the log lines. The emulators come from the class fixture and
 * are shared by the tests, while each test gets its own SdkWorld. A test sets ApiKey first,
 * because the key id is taken from it, then starts a request and steps the world until the
 * callback has run. Dispose restores the static ApiKey for later tests.
 */
using Engine;
using Engine.Platform;
using Sdk.Tests.Fixtures;
using Velqors.Core;
using Velqors.Requests;

namespace Sdk.Tests.Requests;

/// <summary>What the client signs is what the emulator accepts, over real loopback HTTP; the logs never show the signature.</summary>
public sealed class SignedRequestTests : IClassFixture<SignedBackends>, IDisposable
{
    private const string Bundle = "com.silk.rider";

    private readonly SignedBackends backends;
    private readonly SdkWorld world = new();
    private readonly string apiKey = VQMainSettings.settings!.ApiKey;

    public SignedRequestTests(SignedBackends backends) => this.backends = backends;

    public void Dispose()
    {
        VQMainSettings.settings!.ApiKey = apiKey;
        world.Dispose();
    }

    [Fact]
    public void Get_IsAccepted_WithAPlusInTheQuery_AndItsLogMasksTheAuthorization()
    {
        VQMainSettings.settings!.ApiKey = "";
        string url = backends.Default.BaseAddress + "/v1/abtests/" + Bundle + "?tag=a+b";

        // The signed text is the URL, so a "+" that was re-encoded or decoded to a space on either
        // side would change the signature and the request would be refused.
        var (response, error) = Get(url);

        Assert.Null(error);
        Assert.Equal(200, response!.StatusCode);
        Assert.StartsWith("[", response.Text);
        // The whole line is compared, so the spacing, the trailing blank and the mask are all part
        // of the expectation.
        Assert.Contains(world.Lines, l => l.Text ==
            "[VQ REST] GET Request sent : curl " + url + " -H \"Content-Type: application/json\" -H \"Authorization: ***\" ");
        Assert.True(world.Logged("[VQ REST] Response: ["));
        AssertNoSecretLogged(url);
    }

    [Fact]
    public void Post_SignsTheBodyAsSent_AndItsLogMasksTheAuthorization()
    {
        VQMainSettings.settings!.ApiKey = "";
        string url = backends.Default.BaseAddress + "/v1/adjust-events/cpe";
        // The "é" makes the body non-ASCII, so client and emulator must reduce it to the same
        // bytes before signing or the POST gets a 401.
        const string body = "{\"event\":\"café\",\"playtime\":12}";
        (HttpResponse? Response, Exception? Error) result = default;
        bool done = false;

        // Result and flag are assigned together, so once done is true the result is the one the
        // callback delivered.
        VQAPIHelpers.POST(url, body, (r, e) => (result, done) = ((r, e), true));

        Assert.True(world.StepUntilRealtime(() => done));
        Assert.Null(result.Error);
        Assert.Equal(200, result.Response!.StatusCode);
        Assert.Contains(world.Lines, l => l.Text ==
            "[VQ REST] POST Request sent : curl -v \"" + url + "\" -d '" + body + "' -H \"Content-Type: application/json\" -H \"Authorization: ***\" ");
        AssertNoSecretLogged(body);
    }

    /// <summary>
    /// Crosses two API key settings with two backends. A blank setting falls back to the MD5 key
    /// id, which the default backend expects; the padded key is trimmed to "pub-key-1234", which
    /// the keyed one expects. Either mismatch gives 401 although the signing key is the same.
    /// </summary>
    [Theory]
    [InlineData("", false, 200)]
    [InlineData("  " + SignedBackends.KeyedApiKey + "\t", true, 200)]
    [InlineData("  " + SignedBackends.KeyedApiKey + "\t", false, 401)]
    [InlineData("", true, 401)]
    public void KeyId_FromApiKeyOrMd5Fallback_IsWhatTheEmulatorExpects(string apiKeySetting, bool keyedBackend, int status)
    {
        VQMainSettings.settings!.ApiKey = apiKeySetting;
        var backend = keyedBackend ? backends.Keyed : backends.Default;

        var (response, error) = Get(backend.BaseAddress + "/v1/abtests/" + Bundle);

        if (status == 200)
        {
            Assert.Null(error);
            Assert.Equal(200, response!.StatusCode);
        }
        else
        {
            // A refused request reports through the error argument alone: the response is null and
            // the status travels in HttpRequestFailure.
            Assert.Null(response);
            Assert.Equal(status, Assert.IsType<HttpRequestFailure>(error).StatusCode);
            Assert.True(world.Logged("[VQ REST] Request error: ", LogKind.Error));
        }
    }

    [Fact]
    public void WebUtils_SignedUploadAndDownload_AreAccepted_WithTheLowerCaseHeader()
    {
        VQMainSettings.settings!.ApiKey = "";
        string file = Path.Combine(world.DataDirectory, "creative.json");
        var results = new List<(string Kind, bool Success, long Code)>();

        WebUtils.UploadData(backends.Default.BaseAddress + "/v1/adjust-events/cpe", "{\"cpe\":\"ünï\"}", (ok, code) => results.Add(("upload", ok, code)));
        WebUtils.DownloadFileWAuthorization(backends.Default.BaseAddress + "/v1/crosspromo/ml/" + Bundle, file, (ok, code) => results.Add(("download", ok, code)));

        // Both requests are under way at once and may finish in either order, so the results are
        // counted here and then looked up by content rather than by index.
        Assert.True(world.StepUntilRealtime(() => results.Count == 2));
        Assert.Contains(("upload", true, 200L), results);
        Assert.Contains(("download", true, 200L), results);
        // The quotes belong to the expected content: the body is a JSON string and is saved as
        // received.
        Assert.Equal("\"silk_racer_15s\"", File.ReadAllText(file));
        Assert.True(world.Logged("File downloaded: " + file));
    }

    [Fact]
    public void WebUtils_RefusedDownloads_LeaveTheFileAsItWas()
    {
        // Gives a key id the default backend does not expect, so the signed download is refused;
        // the second download carries no authorization at all.
        VQMainSettings.settings!.ApiKey = "wrong-key";
        string file = Path.Combine(world.DataDirectory, "creative.json");
        Directory.CreateDirectory(world.DataDirectory);
        // Existing content makes a partial write, a deletion or a saved error body visible in the
        // final comparison.
        File.WriteAllText(file, "previous");
        (bool Success, long Code)? signed = null;
        bool followUp = false;

        WebUtils.DownloadFileWAuthorization(backends.Default.BaseAddress + "/v1/crosspromo/ml/" + Bundle, file, (ok, code) => signed = (ok, code));
        WebUtils.DownloadFile(backends.Default.BaseAddress + "/v1/crosspromo/ml/" + Bundle, file, () => followUp = true);

        // DownloadFile's callback takes no status and does not run on failure, so its end can be
        // seen only in the log. Waiting for two error lines ensures that both downloads have
        // finished before the file is read.
        Assert.True(world.StepUntilRealtime(() => signed is not null && world.Lines.Count(l => l.Text.StartsWith("File download error: ", StringComparison.Ordinal)) == 2));
        Assert.Equal((false, 401L), signed);
        Assert.False(followUp);
        Assert.Equal("previous", File.ReadAllText(file));
    }

    /// <summary>
    /// Turns the callback-style GET into a synchronous call by stepping the world until the
    /// callback runs; exactly one of the two values is expected to be set by the callers' checks.
    /// </summary>
    private (HttpResponse? Response, Exception? Error) Get(string url)
    {
        (HttpResponse?, Exception?) result = default;
        bool done = false;
        VQAPIHelpers.GET(url, (r, e) => (result, done) = ((r, e), true));
        Assert.True(world.StepUntilRealtime(() => done));
        return result;
    }

    /// <summary>Neither the signature of <paramref name="signed"/> nor the key id appears in any log line.</summary>
    private void AssertNoSecretLogged(string signed)
    {
        // Recomputes the signature, so the argument must be the exact text that was signed (the
        // URL for GET, the body for POST) and ApiKey must still hold the value used for the
        // request.
        string signature = VQAPIHelpers.CreateToken(signed);
        string keyId = VQAPIHelpers.GetBitString();
        Assert.DoesNotContain(world.Lines, l => l.Text.Contains(signature, StringComparison.Ordinal) || l.Text.Contains(keyId, StringComparison.Ordinal));
    }
}
