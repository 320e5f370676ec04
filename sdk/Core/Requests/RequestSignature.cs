using System.Security.Cryptography;
using System.Text;

namespace Velqors.Requests;

/// <summary>The signature scheme of backend requests, as pure functions of the key and the signed text.</summary>
internal static class RequestSignature
{
    /// <summary>Characters of every signature: the 44 of the Base64 digest less its single "=".</summary>
    public const int Length = 43;

    /// <summary>Base64 of HMAC-SHA256 over the message's ASCII bytes (other characters count as "?"), without "=".</summary>
    public static string Compute(byte[] key, string message)
    {
        var mac = HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(message));
        return Convert.ToBase64String(mac)[..Length];
    }

    /// <summary>The key's characters as HMAC key bytes, with the same "?" rule as messages.</summary>
    public static byte[] KeyBytes(string secret) => Encoding.ASCII.GetBytes(secret);

    /// <summary>The trimmed API key; when that is empty (or blank), the lower-hex MD5 of the key's UTF-8 bytes.</summary>
    public static string KeyId(string secret, string? apiKey)
    {
        var trimmed = (apiKey ?? "").Trim();
        return trimmed.Length > 0 ? trimmed : Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(secret)));
    }
}
