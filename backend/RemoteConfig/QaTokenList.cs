using System.Text.Json;
using Backend.Signing;

namespace Backend.RemoteConfig;

/// <summary>The testers' tokens the QA check accepts (fixture "qa-tokens.json" or <see cref="BackendOptions.QaTokens"/>).</summary>
internal sealed class QaTokenList
{
    public const string FileName = "qa-tokens.json";

    private readonly string[] _tokens;

    public QaTokenList(IEnumerable<string> tokens)
    {
        _tokens = tokens.ToArray();
        // A token travels between single spaces in the "Authorization" header.
        if (_tokens.Any(t => t.Length == 0 || t.Contains(' ')))
            throw new InvalidDataException($"{FileName}: a QA token must be non-empty and without spaces.");
    }

    public static QaTokenList Load(string folder)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, FileName)));
        if (!document.RootElement.TryGetProperty("tokens", out var tokens) || tokens.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"{FileName}: \"tokens\" must be an array of texts.");
        return new QaTokenList(tokens.EnumerateArray().Select(t => t.GetString() ?? ""));
    }

    /// <summary>Compares with every token in constant time, so the answer time does not tell how close a guess was.</summary>
    public bool Accepts(string token)
    {
        var found = false;
        foreach (var candidate in _tokens)
            found |= SignatureVerifier.FixedTimeEquals(candidate, token);
        return found;
    }

    public override string ToString() => $"{nameof(QaTokenList)}({_tokens.Length} tokens)";
}
