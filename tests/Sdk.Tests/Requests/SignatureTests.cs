/*
 * Pins the client's request signing: the signature of a message, the key id sent beside it, the
 * authorization header built from both, and the short unique id. RequestSignature is checked as a
 * pure function against fixed vectors, then VQAPIHelpers is checked against RequestSignature using
 * the signing key from the loopback backend's settings. The helpers read the API key from the
 * static VQMainSettings, so tests that change it depend on Dispose to put it back.
 */
using System.Text;
using Backend;
using Sdk.Tests.Fixtures;
using Velqors.Core;
using Velqors.Requests;

namespace Sdk.Tests.Requests;

public sealed class SignatureTests : IDisposable
{
    /// <summary>The key of the emulator's known-answer vectors, so the client signer and the verifier are pinned together.</summary>
    private const string VectorKey = "test-signing-key";

    /// <summary>
    /// xUnit builds a new instance per test, so this captures the setting before the test body
    /// changes it.
    /// </summary>
    private readonly string apiKey = VQMainSettings.settings!.ApiKey;

    public void Dispose() => VQMainSettings.settings!.ApiKey = apiKey;

    [Theory]
    [InlineData("", "63UIKCY9C7pKB+y2ZaU3b5dWzQcS+k+VfAiAX2E0pPw")]
    [InlineData("hello", "1IMRInW7hjTGNh7HTsrbkdRGzlzqKd6dsdbcR98ENGQ")]
    [InlineData("http://127.0.0.1:8080/v1/abtests/com.silk.rider", "M1aFYboBCY5ZRIsCfyh949JnRmHrJXajrk0CWnqfzU0")]
    [InlineData("http://127.0.0.1:8080/v1/abtests/com.silk.rider?tag=a+b", "djoa+2Jb5WkZYs3ICQejQSA4nkdQhUezSSutKhas4KQ")]
    [InlineData("{\"playtime\":\"12\"}", "jksIKX3X/GJl3FgrWzVuNvcxi4n091IBJCgOYPp5ARI")]
    [InlineData("café ünï", "bQGNNTc82FdeWMz2kkrIcnH6zd97R8h5MHAodfaVZuw")]
    [InlineData("caf? ?n?", "bQGNNTc82FdeWMz2kkrIcnH6zd97R8h5MHAodfaVZuw")]
    public void Signature_MatchesTheEmulatorsKnownAnswers(string message, string expected)
    {
        string signature = RequestSignature.Compute(RequestSignature.KeyBytes(VectorKey), message);

        Assert.Equal(expected, signature);
        // A 32-byte digest takes 44 Base64 characters, the last being "=" padding; 43 means the
        // padding is dropped.
        Assert.Equal(43, signature.Length);
        Assert.DoesNotContain('=', signature);
    }

    [Theory]
    [InlineData("pub-key-1234", "pub-key-1234")]
    [InlineData("  pub-key-1234 \t", "pub-key-1234")]
    [InlineData("", "1785f2ddeb5689788cd83c61461fb040")]
    [InlineData("   ", "1785f2ddeb5689788cd83c61461fb040")]
    public void KeyId_IsTheTrimmedApiKey_ElseTheMd5OfTheKey(string apiKey, string expected) =>
        Assert.Equal(expected, RequestSignature.KeyId(VectorKey, apiKey));

    [Fact]
    public void GetBitString_ReadsApiKeyTrimmed_AndFallsBackToTheMd5OfTheSharedKey()
    {
        string sharedKey = BackendSettings.Load(LoopbackBackend.SettingsPath).SigningKey;

        VQMainSettings.settings!.ApiKey = "  pub-key-1234\t";
        Assert.Equal("pub-key-1234", VQAPIHelpers.GetBitString());

        VQMainSettings.settings.ApiKey = " ";
        string fallback = VQAPIHelpers.GetBitString();
        Assert.Matches("^[0-9a-f]{32}$", fallback);
        // The fallback is derived from the shared signing key, so client and verifier can both
        // compute it without a configured API key.
        Assert.Equal(RequestSignature.KeyId(sharedKey, ""), fallback);
        Assert.Equal("hmac " + fallback + " " + VQAPIHelpers.CreateToken("body"), VQAPIHelpers.CreateAuthorizationHeader("body"));
    }

    [Fact]
    public void CreateToken_SignsWithTheSharedKey_AndNonAsciiAsQuestionMarks()
    {
        string sharedKey = BackendSettings.Load(LoopbackBackend.SettingsPath).SigningKey;

        Assert.Equal(RequestSignature.Compute(RequestSignature.KeyBytes(sharedKey), "caf? ?n?"), VQAPIHelpers.CreateToken("café ünï"));
        // Rules out accent folding: "é" has to be signed as "?", not as "e".
        Assert.NotEqual(VQAPIHelpers.CreateToken("cafe uni"), VQAPIHelpers.CreateToken("café ünï"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("ad-load", "interstitial", "42")]
    [InlineData("a+b/c=d")]
    public void CreateUniqueId_IsTenLettersAndDigits_OfTheJoinedTexts(params string[] texts)
    {
        string id = VQAPIHelpers.CreateUniqueId(texts);

        Assert.Matches("^[A-Za-z0-9]{10}$", id);
        // The id depends on the joined text, not on how it was split: "ad-load", "interstitial",
        // "42" gives the same id as "ad-loadinterstitial42".
        Assert.Equal(id, VQAPIHelpers.CreateUniqueId(new StringBuilder(string.Concat(texts))));
    }
}
