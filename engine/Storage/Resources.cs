using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Storage;

/// <summary>
/// Settings assets: JSON files under the resources folder, loaded by path without extension ("Velqors/VQMainSettings"),
/// once, into typed classes (public fields and properties, names matched case-insensitively).
/// A missing file gives null; a file that cannot be read or parsed throws a <see cref="ResourceException"/> that
/// names the file and the reason.
/// </summary>
public static class Resources
{
    public const string FolderName = "resources";

    private static readonly ConcurrentDictionary<(Type, string), object?> Cache = new();
    private static string? root;

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The resources folder: beside the executable, else the nearest one up from it (a source checkout).</summary>
    public static string Root
    {
        get => root ??= FindRoot();
        set
        {
            root = value;
            Cache.Clear();
        }
    }

    public static string FullPath(string path, string extension = ".json") => System.IO.Path.Combine(Root, path.Replace('\\', '/') + extension);

    public static bool Exists(string path, string extension = ".json") => File.Exists(FullPath(path, extension));

    public static T? Load<T>(string path) where T : class =>
        (T?)Cache.GetOrAdd((typeof(T), path), static key => Read(key.Item1, key.Item2));

    /// <summary>Reads a text resource (any extension, given in <paramref name="fileName"/>), or null when missing.</summary>
    public static string? LoadText(string fileName)
    {
        var full = System.IO.Path.Combine(Root, fileName);
        return File.Exists(full) ? File.ReadAllText(full) : null;
    }

    /// <summary>Every asset path (without extension) in a folder of the resources, sorted.</summary>
    public static string[] List(string folder, string extension = ".json")
    {
        var dir = System.IO.Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.GetFiles(dir, "*" + extension)
            .Select(f => folder.TrimEnd('/') + "/" + System.IO.Path.GetFileNameWithoutExtension(f))
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>Parses JSON text into a typed asset; errors name <paramref name="source"/>.</summary>
    public static T Parse<T>(string json, string source)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, JsonOptions) ?? throw new ResourceException(source, "the file holds null");
        }
        catch (JsonException e)
        {
            throw new ResourceException(source, e.Message);
        }
    }

    private static object? Read(Type type, string path)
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
            return JsonSerializer.Deserialize(text, type, JsonOptions) ?? throw new ResourceException(full, "the file holds null");
        }
        catch (JsonException e)
        {
            throw new ResourceException(full, e.Message);
        }
    }

    private static string FindRoot()
    {
        var beside = System.IO.Path.Combine(AppContext.BaseDirectory, FolderName);
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        return beside;
    }
}
