namespace RewardMode;

/// <summary>
/// One built rewards-services request: the method, the URL exactly as signed and sent, the body text of a write,
/// and the headers in the order they are set.
/// </summary>
public sealed record ServiceRequest(string Method, string Url, string? Body, IReadOnlyList<KeyValuePair<string, string>> Headers)
{
    /// <summary>What the signature covers: the body of a write, else the full URL.</summary>
    public string SignedText => Body ?? Url;

    public string? Header(string name) =>
        Headers.FirstOrDefault(h => h.Key.Equals(name, StringComparison.OrdinalIgnoreCase)).Value;
}
