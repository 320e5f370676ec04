using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Velqors.Tools.Utils;

/// <summary>One JSON file of data in the persistent data folder.</summary>
public sealed class CacheFile<T> where T : class
{
    private static readonly JsonSerializerOptions Indented = new() { IncludeFields = true, WriteIndented = true };

    private readonly string _fileName;

    public CacheFile(string fileName) => _fileName = fileName;

    public string Path => Application.PersistentDataPath + "/" + _fileName + ".json";

    /// <summary>The file's data, or null (with a warning) when there is no file.</summary>
    public T? Read()
    {
        if (!File.Exists(Path))
        {
            Engine.Log.Warning(Path + " doesn't exist !");
            return null;
        }
        return JsonSerializer.Deserialize<T>(File.ReadAllText(Path), Indented);
    }

    /// <summary>Writes the initial content, an object with one empty member named by the empty text.</summary>
    public void Create()
    {
        if (File.Exists(Path))
        {
            Engine.Log.Warning(Path + " already exist !");
            return;
        }
        Write(new JsonObject { [""] = new JsonObject() }.ToJsonString());
    }

    public void Update(T data) => Write(JsonSerializer.Serialize(data, Indented));

    /// <summary>Sets one member of the file's object; the file must exist and hold JSON.</summary>
    public void AddNode(JsonNode? node, string key)
    {
        if (node is null) return;
        var root = ReadRoot();
        root[key] = node.DeepClone();
        Write(root.ToJsonString());
    }

    public void RemoveNode(string? key)
    {
        if (key is null) return;
        var root = ReadRoot();
        root.Remove(key);
        Write(root.ToJsonString());
    }

    private JsonObject ReadRoot() =>
        JsonNode.Parse(File.ReadAllText(Path)) as JsonObject ?? throw new JsonException(Path + " does not hold a JSON object.");

    private void Write(string text)
    {
        Directory.CreateDirectory(Application.PersistentDataPath);
        File.WriteAllText(Path, text);
    }
}
