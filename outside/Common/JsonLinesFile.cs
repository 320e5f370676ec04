using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;
using Engine.Timing;

namespace Outside;

/// <summary>
/// One JSON object per line in a file of the persistent data folder: what a simulated service received, for a
/// person to read and for tests; each line also goes to the run's log as "[Service] {...}". Each line starts with
/// "kind", "frame" and "at" (UTC). The file is started afresh
/// by the first line a client writes, so it holds that client's run. A file that cannot be written is logged once
/// and the run goes on.
/// </summary>
internal sealed class JsonLinesFile
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string service;
    private readonly string fileName;
    private string? path;
    private bool started;
    private bool failed;

    public JsonLinesFile(string service, string fileName)
    {
        this.service = service;
        this.fileName = fileName;
    }

    public string Path => path ??= System.IO.Path.Combine(Application.PersistentDataPath, fileName);

    public void Write(string kind, Action<Utf8JsonWriter> body)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            writer.WriteString("kind", kind);
            writer.WriteNumber("frame", Time.FrameCount);
            writer.WriteString("at", WallClock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            body(writer);
            writer.WriteEndObject();
        }
        var json = Encoding.UTF8.GetString(buffer.WrittenSpan);
        OutsideLog.Info(service, json);
        var line = json + "\n";
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (started) File.AppendAllText(Path, line);
            else File.WriteAllText(Path, line);
            started = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (failed) return;
            failed = true;
            OutsideLog.Warning(service, $"cannot write {Path}: {e.Message}");
        }
    }

    /// <summary>Writes any value: texts, booleans and numbers as themselves, null as null, the rest as invariant text.</summary>
    public static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            case decimal m: writer.WriteNumberValue(m); break;
            case double d when double.IsFinite(d): writer.WriteNumberValue(d); break;
            case float f when float.IsFinite(f): writer.WriteNumberValue(f); break;
            case IFormattable f: writer.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: writer.WriteStringValue(value.ToString()); break;
        }
    }

    public static void WriteObject<TValue>(Utf8JsonWriter writer, string name, IEnumerable<KeyValuePair<string, TValue>>? pairs)
    {
        writer.WriteStartObject(name);
        if (pairs is not null)
            foreach (var (key, value) in pairs)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }
        writer.WriteEndObject();
    }
}
