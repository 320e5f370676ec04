using System.Security.Cryptography;
using System.Text;

namespace Backend.Signing;

/// <summary>Checks signatures and key ids in constant time. Holds the secret; never exposes or logs it.</summary>
internal sealed class SignatureVerifier
{
    private readonly byte[] _key;

    public SignatureVerifier(string secret, string apiKey)
    {
        _key = RequestSignature.KeyBytes(secret);
        KeyId = RequestSignature.KeyId(secret, apiKey);
    }

    /// <summary>The key id that ordinary signed requests must carry.</summary>
    public string KeyId { get; }

    public bool IsValidSignature(string signedText, string signature) =>
        FixedTimeEquals(RequestSignature.Compute(_key, signedText), signature);

    public static bool FixedTimeEquals(string expected, string actual) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(actual));

    public override string ToString() => nameof(SignatureVerifier);
}
