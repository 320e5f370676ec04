using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Storage;

/// <summary>
/// Key-value preferences (int, float, string) in one JSON file. Changes are saved at the end of the frame that
/// made them, and on quit, atomically: written to a temporary file, then renamed over the old one. A corrupt or
/// unreadable file is moved aside, logged once and replaced by an empty store.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly string path;
    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private bool loaded;
    private bool changed;
    private readonly HashSet<string> saveFailuresLogged = new(StringComparer.Ordinal);
    private readonly string temporary;
    private readonly string directory;

    // A save comes every few seconds of play (the play time is stored): its text is written into kept buffers.
    private readonly ArrayBufferWriter<byte> text = new();
    private readonly Utf8JsonWriter writer;

    public PreferenceStore(string path)
    {
        this.path = path;
        temporary = path + ".tmp";
        directory = Path.GetDirectoryName(path)!;
        writer = new Utf8JsonWriter(text, new JsonWriterOptions { Indented = true });
    }

    public string FilePath => path;

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? ""));

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) changed = true;
    }

    public void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        changed = true;
    }

    public IReadOnlyCollection<string> Keys => Values.Keys;

    public void SaveIfChanged()
    {
        if (changed) Save();
    }

    /// <summary>Writes the store now (temporary file, then rename).</summary>
    public void Save()
    {
        if (!loaded && !changed) return;
        Write();
        try
        {
            if (!Directory.Exists(directory)) Directory.CreateDirectory(directory);
            using (var file = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write))
                RandomAccess.Write(file, text.WrittenSpan, 0);
            File.Move(temporary, path, overwrite: true);
            changed = false;
            saveFailuresLogged.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoveTemporary(temporary);
            // The save is retried at the end of every frame until it works; say so once per kind of failure, not
            // sixty times a second.
            if (saveFailuresLogged.Add(e.GetType().Name + ": " + e.Message))
                Log.Error($"Could not save preferences to {path}: {e.Message}");
        }
    }

    /// <summary>The store as JSON into <see cref="text"/>: an object per key holding "i", "f" or "s".</summary>
    private void Write()
    {
        text.ResetWrittenCount();
        writer.Reset(text);
        writer.WriteStartObject();
        foreach (var (key, e) in Values)
        {
            writer.WriteStartObject(key);
            switch (e.Kind)
            {
                case Kind.Int: writer.WriteNumber("i", e.Int); break;
                case Kind.Float: writer.WriteNumber("f", e.Float); break;
                default: writer.WriteString("s", e.Text); break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>A write or rename that failed leaves the temporary file; it holds nothing the next save needs.</summary>
    private static void RemoveTemporary(string tmp)
    {
        try
        {
            if (File.Exists(tmp)) File.Delete(tmp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next successful save to overwrite.
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Writing the value a key already holds is no change: game code does so every frame, and a save per frame
        // would write the file each time.
        if (Values.TryGetValue(key, out var held) && held == entry) return;
        Values[key] = entry;
        changed = true;
    }

    private Dictionary<string, Entry> Values
    {
        get
        {
            if (!loaded) Load();
            return values;
        }
    }

    private void Load()
    {
        loaded = true;
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the top level is not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject o) throw new JsonException($"entry '{key}' is not an object");
                if (o["i"] is JsonValue i) values[key] = new Entry(Kind.Int, i.GetValue<int>(), 0f, null);
                else if (o["f"] is JsonValue f) values[key] = new Entry(Kind.Float, 0, f.GetValue<float>(), null);
                else if (o["s"] is JsonValue s) values[key] = new Entry(Kind.String, 0, 0f, s.GetValue<string>());
                else throw new JsonException($"entry '{key}' has no value");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            values.Clear();
            string aside;
            try
            {
                aside = CorruptFile.SetAside(path);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                aside = "(could not be moved: " + moveError.Message + ")";
            }
            Log.Error($"The preference store {path} could not be read ({e.Message}); it was set aside as {aside} and an empty store is used.");
        }
    }

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);
}
