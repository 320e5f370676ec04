namespace Backend.Signing;

/// <summary>One parsed "HMAC &lt;keyid&gt; &lt;signature&gt;" header value.</summary>
internal readonly record struct AuthorizationHeader(string KeyId, string Signature)
{
    private const string Scheme = "HMAC";

    /// <summary>
    /// Splits on single spaces into exactly three parts; the scheme word is matched in any case
    /// (the client sends both "HMAC" and "hmac").
    /// </summary>
    public static bool TryParse(string? value, out AuthorizationHeader header)
    {
        header = default;
        if (string.IsNullOrEmpty(value))
            return false;
        var parts = value.Split(' ');
        if (parts.Length != 3 || !parts[0].Equals(Scheme, StringComparison.OrdinalIgnoreCase))
            return false;
        if (parts[1].Length == 0 || parts[2].Length == 0)
            return false;
        header = new AuthorizationHeader(parts[1], parts[2]);
        return true;
    }
}
