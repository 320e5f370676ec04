using System.Security.Cryptography;
using System.Text;

namespace Backend.Signing;

/// <summary>
/// The signature scheme the client uses: Base64 of HMAC-SHA256 over ASCII bytes, without its trailing "=".
/// Written here from the protocol, not shared with the client, so each side can be pinned by the same vectors.
/// </summary>
internal static class RequestSignature
{
    /// <summary>Length of every signature: 44 Base64 characters less the single padding character.</summary>
    public const int Length = 43;

    /// <summary>Signs <paramref name="message"/>; characters outside ASCII count as "?".</summary>
    public static string Compute(byte[] key, string message)
    {
        var mac = HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(message));
        return Convert.ToBase64String(mac)[..Length];
    }

    /// <summary>The secret as HMAC key bytes, with the same "?" rule as the message.</summary>
    public static byte[] KeyBytes(string secret) => Encoding.ASCII.GetBytes(secret);

    /// <summary>The key id the client writes after "HMAC ": the trimmed API key, else the lower-hex MD5 of the secret.</summary>
    public static string KeyId(string secret, string apiKey)
    {
        var trimmed = apiKey.Trim();
        if (trimmed.Length > 0)
            return trimmed;
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(secret)));
    }
}
