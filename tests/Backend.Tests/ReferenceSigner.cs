using System.Security.Cryptography;
using System.Text;

namespace Backend.Tests;

/// <summary>
/// A client-side signer written separately from the emulator's verifier, the way the client signs: it produces the
/// known-answer vectors and the headers of the loopback tests.
/// </summary>
internal static class ReferenceSigner
{
    public static string Sign(string secret, string message)
    {
        using var hmac = new HMACSHA256(Encoding.ASCII.GetBytes(secret));
        var base64 = Convert.ToBase64String(hmac.ComputeHash(Encoding.ASCII.GetBytes(message)));
        return base64.Substring(0, base64.Length - 1);
    }

    public static string KeyId(string secret, string apiKey)
    {
        if (!string.IsNullOrWhiteSpace(apiKey))
            return apiKey.Trim();
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(secret));
        return string.Concat(digest.Select(b => b.ToString("x2")));
    }

    /// <summary>"HMAC keyid sig", or the lower-case "hmac keyid sig" of the client's web utilities.</summary>
    public static string Authorization(string keyId, string signature, bool lowerCase = false) =>
        (lowerCase ? "hmac " : "HMAC ") + keyId + " " + signature;
}
