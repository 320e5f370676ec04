/*
 * Builds the settings, the server and the signed requests that the tests share, so that both ends
 * of a request work from the same constants. StartAsync passes Settings to BackendServer, while
 * SignedGet and SignedPost sign with the same Secret through ReferenceSigner and return the
 * request unsent. A caller can have one text signed and another sent, which gives a signature that
 * does not match the request.
 */
using System.Collections.Concurrent;

namespace Backend.Tests;

/// <summary>Starts emulators on a free loopback port with test keys, and builds signed requests for them.</summary>
internal static class Emulator
{
    public const string Secret = "test-signing-key";
    public const string ApiKey = "pub-key-1234";
    public const string GeolocationKey = "GeoKey123456789";
    public const string QaToken = "qa-token-1";
    public const string BundleId = "com.silk.rider";
    public const string RewardsKey = "silk-rewardstest";
    public const string RewardsToken = "0123456789abcdef0123456789abcdef";

    public static BackendSettings Settings(string apiKey = ApiKey) => new()
    {
        SigningKey = Secret,
        ApiKey = apiKey,
        GeolocationKey = GeolocationKey,
        RewardsSigningKey = RewardsKey,
        RewardsApiToken = RewardsToken,
    };

    /// <summary>
    /// Port 0 lets the system choose a free port, so the real address is known only after the
    /// start, from BaseAddress.
    /// </summary>
    public static Task<BackendServer> StartAsync(string apiKey = ApiKey, ConcurrentQueue<string>? log = null,
        int port = 0, string? publicBaseAddress = null, string countryCode = "FR", string region = "IDF") =>
        BackendServer.StartAsync(new BackendOptions
        {
            Settings = Settings(apiKey),
            Port = port,
            PublicBaseAddress = publicBaseAddress,
            QaTokens = [QaToken],
            CountryCode = countryCode,
            Region = region,
            Log = log is null ? null : log.Enqueue,
        });

    /// <summary>A GET of <paramref name="url"/> signed over <paramref name="signedText"/> (the URL itself by default).</summary>
    public static HttpRequestMessage SignedGet(string url, string? signedText = null, string? keyId = null, bool lowerCase = false)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, url);
        // Only null falls back to the URL; an empty text would be signed as it stands.
        var signature = ReferenceSigner.Sign(Secret, signedText ?? url);
        // The default key id comes from the ApiKey constant, so a server started with another key
        // needs keyId passed in.
        request.Headers.TryAddWithoutValidation("Authorization",
            ReferenceSigner.Authorization(keyId ?? ReferenceSigner.KeyId(Secret, ApiKey), signature, lowerCase));
        return request;
    }

    /// <summary>A POST of <paramref name="body"/> signed over <paramref name="signedBody"/> (the body itself by default).</summary>
    public static HttpRequestMessage SignedPost(string url, string body, string? signedBody = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, url)
        {
            Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json"),
        };
        // For a POST the signature covers the body, not the URL as in SignedGet.
        request.Headers.TryAddWithoutValidation("Authorization",
            ReferenceSigner.Authorization(ReferenceSigner.KeyId(Secret, ApiKey), ReferenceSigner.Sign(Secret, signedBody ?? body)));
        return request;
    }

    public static string AbTestsUrl(this BackendServer server) => server.BaseAddress + "/v1/abtests/" + BundleId;
}
