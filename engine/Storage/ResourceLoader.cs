using System.Collections.Concurrent;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// One folder of settings assets: JSON files loaded by path without extension ("Velqors/VQMainSettings"), once,
/// into typed classes. A missing file gives null; a file that cannot be read or parsed throws a
/// <see cref="ResourceException"/> naming the file and the reason. <see cref="Resources"/> is the game's folder;
/// tests make their own. Thread-safe.
/// </summary>
public sealed class ResourceLoader
{
    private readonly ConcurrentDictionary<(Type, string), object?> cache = new();

    public ResourceLoader(string root) => Root = root;

    public string Root { get; }

    public string FullPath(string path, string extension = ".json") => System.IO.Path.Combine(Root, path.Replace('\\', '/') + extension);

    public bool Exists(string path, string extension = ".json") => File.Exists(FullPath(path, extension));

    public T? Load<T>(string path) where T : class =>
        (T?)cache.GetOrAdd((typeof(T), path), key => Read(key.Item1, key.Item2));

    /// <summary>Reads a text resource (any extension, given in <paramref name="fileName"/>), or null when missing.</summary>
    public string? LoadText(string fileName)
    {
        var full = System.IO.Path.Combine(Root, fileName);
        return File.Exists(full) ? File.ReadAllText(full) : null;
    }

    /// <summary>Every asset path (without extension) in a folder, sorted.</summary>
    public string[] List(string folder, string extension = ".json")
    {
        var dir = System.IO.Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.GetFiles(dir, "*" + extension)
            .Select(f => folder.TrimEnd('/') + "/" + System.IO.Path.GetFileNameWithoutExtension(f))
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToArray();
    }

    private object? Read(Type type, string path)
    {
        var full = FullPath(path);
        if (!File.Exists(full)) return null;
        string text;
        try
        {
            text = File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ResourceException(full, e.Message);
        }
        try
        {
            return JsonSerializer.Deserialize(text, type, Resources.JsonOptions) ?? throw new ResourceException(full, "the file holds null");
        }
        catch (JsonException e)
        {
            throw ResourceException.FromJson(full, e);
        }
    }
}
