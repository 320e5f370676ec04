using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// A settings asset that exists but cannot be read or parsed. The message is one line: the file, the JSON path of
/// the fault ("$" for the whole document) and the reason.
/// </summary>
public sealed class ResourceException : Exception
{
    public ResourceException(string file, string reason, string jsonPath = "$")
        : base($"Settings asset {file} is broken at {jsonPath}: {reason}")
    {
        File = file;
        Reason = reason;
        JsonPath = jsonPath;
    }

    public string File { get; }
    public string Reason { get; }

    /// <summary>Where in the document the fault is, as "$.field[2].name".</summary>
    public string JsonPath { get; }

    /// <summary>The parser's fault, its own "Path: ... | LineNumber: ..." tail replaced by the path and a 1-based line.</summary>
    public static ResourceException FromJson(string file, JsonException e)
    {
        string reason = e.Message;
        int tail = reason.IndexOf(" Path: ", StringComparison.Ordinal);
        if (tail < 0) tail = reason.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        if (tail >= 0) reason = reason[..tail];
        reason = reason.Replace('\n', ' ').Replace('\r', ' ').TrimEnd('.', ' ');
        if (e.LineNumber is { } line) reason += $" (line {line + 1}, byte {e.BytePositionInLine + 1})";
        return new ResourceException(file, reason, string.IsNullOrEmpty(e.Path) ? "$" : e.Path);
    }
}
