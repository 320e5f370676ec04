using Velqors.Requests;

namespace RewardMode;

/// <summary>Signs rewards requests with the SDK's scheme (Base64 HMAC-SHA256 over ASCII, "=" removed) under the rewards key.</summary>
public static class RequestSigner
{
    /// <summary>The signature of <paramref name="message"/> under <paramref name="key"/>: 43 characters.</summary>
    public static string GenerateHMACSHA256(string message, string key) =>
        RequestSignature.Compute(RequestSignature.KeyBytes(key), message);
}
