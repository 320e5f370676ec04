using Backend.Signing;

namespace Backend.Tests;

/// <summary>
/// Known answers computed outside .NET (HMAC-SHA256 under "test-signing-key", Base64 less its "="), pinning the
/// test signer and the emulator's verifier to the same vectors.
/// </summary>
public sealed class SignatureTests
{
    [Theory]
    [InlineData("", "63UIKCY9C7pKB+y2ZaU3b5dWzQcS+k+VfAiAX2E0pPw")]
    [InlineData("hello", "1IMRInW7hjTGNh7HTsrbkdRGzlzqKd6dsdbcR98ENGQ")]
    [InlineData("http://127.0.0.1:8080/v1/abtests/com.silk.rider", "M1aFYboBCY5ZRIsCfyh949JnRmHrJXajrk0CWnqfzU0")]
    [InlineData("http://127.0.0.1:8080/v1/abtests/com.silk.rider?tag=a+b", "djoa+2Jb5WkZYs3ICQejQSA4nkdQhUezSSutKhas4KQ")]
    [InlineData("{\"playtime\":\"12\"}", "jksIKX3X/GJl3FgrWzVuNvcxi4n091IBJCgOYPp5ARI")]
    // Signed as "caf? ?n?": every character outside ASCII counts as "?".
    [InlineData("café ünï", "bQGNNTc82FdeWMz2kkrIcnH6zd97R8h5MHAodfaVZuw")]
    [InlineData("caf? ?n?", "bQGNNTc82FdeWMz2kkrIcnH6zd97R8h5MHAodfaVZuw")]
    public void Signature_MatchesKnownAnswer_ForSignerAndVerifier(string message, string expected)
    {
        Assert.Equal(expected, ReferenceSigner.Sign(Emulator.Secret, message));
        Assert.Equal(expected, RequestSignature.Compute(RequestSignature.KeyBytes(Emulator.Secret), message));
        Assert.Equal(RequestSignature.Length, expected.Length);
        Assert.DoesNotContain('=', expected);
    }

    [Theory]
    [InlineData("pub-key-1234", "pub-key-1234")]
    [InlineData("  pub-key-1234 \t", "pub-key-1234")]
    [InlineData("", "1785f2ddeb5689788cd83c61461fb040")]
    // A blank key would give an empty key id and a header that cannot be parsed: it counts as no key.
    [InlineData("   ", "1785f2ddeb5689788cd83c61461fb040")]
    public void KeyId_IsTrimmedApiKeyOrMd5OfSecret(string apiKey, string expected)
    {
        Assert.Equal(expected, ReferenceSigner.KeyId(Emulator.Secret, apiKey));
        Assert.Equal(expected, RequestSignature.KeyId(Emulator.Secret, apiKey));
    }

    [Theory]
    [InlineData("HMAC key sig", true)]
    [InlineData("hmac key sig", true)]
    [InlineData("HmAc key sig", true)]
    [InlineData("HMAC  key sig", false)]
    [InlineData("HMAC key sig ", false)]
    [InlineData("HMAC key", false)]
    [InlineData("HMAC key sig extra", false)]
    [InlineData("Bearer key sig", false)]
    [InlineData("", false)]
    public void AuthorizationHeader_SplitsOnSingleSpacesIntoThreeParts(string value, bool valid)
    {
        Assert.Equal(valid, AuthorizationHeader.TryParse(value, out var header));
        if (valid)
            Assert.Equal(new AuthorizationHeader("key", "sig"), header);
    }
}
