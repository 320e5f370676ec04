using System.Security.Cryptography;
using System.Text;

namespace Rewards.Tests.Fixtures;

/// <summary>The signature computed independently of the client: HMAC-SHA256 over ASCII ("?" for other characters), Base64 without "=".</summary>
internal static class ReferenceHmac
{
    public static string Sign(string key, string message)
    {
        using var hmac = new HMACSHA256(Encoding.ASCII.GetBytes(key));
        return Convert.ToBase64String(hmac.ComputeHash(Encoding.ASCII.GetBytes(message))).TrimEnd('=');
    }
}
