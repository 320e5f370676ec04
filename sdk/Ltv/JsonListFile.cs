using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Storage;
using Velqors.Requests;

namespace LTV;

/// <summary>
/// A JSON array of records in one file of the persistent data folder, read once and rewritten whole (indented,
/// two spaces). A file that does not parse is set aside ("NAME.corrupt-TIME") and reads as an empty list, so the
/// next write starts a new file without touching what the old one held; when it cannot be set aside, writes are
/// refused for the run. Main thread only.
/// </summary>
internal sealed class JsonListFile<T>
{
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly string _logPrefix;
    private bool _writable = true;

    public JsonListFile(string path, string logPrefix)
    {
        Path = path;
        _logPrefix = logPrefix;
    }

    public string Path { get; }

    /// <summary>The stored list; a missing file gives an empty one (and is created empty when asked), as does an empty file.</summary>
    public List<T> Read(bool createWhenMissing)
    {
        if (!File.Exists(Path))
        {
            if (createWhenMissing) AtomicFile.WriteAllText(Path, "");
            return new List<T>();
        }
        string text;
        try
        {
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable for now, but maybe not lost: leave it be and write nothing over it.
            _writable = false;
            Engine.Log.Error(_logPrefix + Path + " could not be read (" + e.Message + "); it will not be rewritten in this run.");
            return new List<T>();
        }
        if (string.IsNullOrWhiteSpace(text)) return new List<T>();
        try
        {
            return JsonSerializer.Deserialize<List<T?>>(text, Options)?.Where(item => item is not null).Select(item => item!).ToList()
                ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or FormatException)
        {
            SetAside(e.Message);
            return new List<T>();
        }
    }

    /// <summary>Rewrites the file with <paramref name="items"/>, in one step.</summary>
    public void Write(IEnumerable<T> items)
    {
        if (!_writable)
        {
            Engine.Log.Warning(_logPrefix + Path + " was not rewritten: its unreadable content is still in place.");
            return;
        }
        AtomicFile.WriteAllText(Path, JsonSerializer.Serialize(items, Options));
    }

    private void SetAside(string reason)
    {
        try
        {
            string aside = CorruptFile.SetAside(Path);
            Engine.Log.Error(_logPrefix + Path + " does not hold a valid list (" + reason + "); it was set aside as " + aside + " and an empty list is used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writable = false;
            Engine.Log.Error(_logPrefix + Path + " does not hold a valid list (" + reason + ") and could not be set aside (" + e.Message
                + "); it will not be rewritten in this run.");
        }
    }
}
