using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Velqors.Requests;

namespace Velqors.RemoteConfig;

/// <summary>
/// The remote-config cache file "remoteConfig.json" in the persistent data folder: one JSON object, one member per
/// cached item. Written in one step (temporary file, then rename). A file that cannot be read or parsed is ignored
/// with one warning: it reads as the initial content, and the defaults stand.
/// </summary>
public static class Cache
{
    public const string FILE_NAME = "remoteConfig.json";

    /// <summary>The last file that was reported unreadable, so a bad file is warned about once.</summary>
    private static string? _reportedUnreadable;

    public static string CachePath => Path.Combine(Application.PersistentDataPath, FILE_NAME);

    /// <summary>Creates the file with its initial content (one empty member named by the empty text) when missing.</summary>
    public static void Initialize()
    {
        if (!File.Exists(CachePath)) SaveCache(InitialContent());
    }

    /// <summary>The file's object (created first when missing); the initial content when the file is unreadable.</summary>
    public static JsonObject GetRoot()
    {
        Initialize();
        var path = CachePath;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject root)
                throw new JsonException("the file does not hold a JSON object");
            // Reading every member now turns a duplicate name into a read failure here rather than later.
            return new JsonObject(root.Select(static m => KeyValuePair.Create(m.Key, m.Value?.DeepClone())));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            if (_reportedUnreadable != path)
            {
                _reportedUnreadable = path;
                Log.Warning("[VQ RemoteConfig] The cache " + FILE_NAME + " cannot be read and is ignored: " + e.Message);
            }
            return InitialContent();
        }
    }

    /// <summary>Replaces the file with the node's compact JSON text.</summary>
    public static void SaveCache(JsonNode node) => AtomicFile.WriteAllText(CachePath, node.ToJsonString());

    public static bool IsVariableCached(string key) => GetRoot().ContainsKey(key);

    /// <summary>Sets one member of the file's object.</summary>
    public static void AddNode(JsonNode node, string key)
    {
        var root = GetRoot();
        root[key] = node.DeepClone();
        SaveCache(root);
    }

    public static void RemoveNode(string key)
    {
        var root = GetRoot();
        if (root.Remove(key)) SaveCache(root);
    }

    private static JsonObject InitialContent() => new() { [""] = new JsonObject() };
}
