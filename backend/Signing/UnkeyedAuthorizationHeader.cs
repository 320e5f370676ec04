namespace Backend.Signing;

/// <summary>One parsed "HMAC &lt;signature&gt;" header value: the two-word form of the rewards profile update.</summary>
internal readonly record struct UnkeyedAuthorizationHeader(string Signature)
{
    public static bool TryParse(string? value, out UnkeyedAuthorizationHeader header)
    {
        header = default;
        var parts = (value ?? "").Split(' ');
        if (parts.Length != 2 || !parts[0].Equals("HMAC", StringComparison.OrdinalIgnoreCase) || parts[1].Length == 0)
            return false;
        header = new UnkeyedAuthorizationHeader(parts[1]);
        return true;
    }
}
