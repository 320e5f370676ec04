using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Storage;

/// <summary>
/// The game's settings assets: the <see cref="ResourceLoader"/> of the resources folder (public fields and
/// properties, names matched case-insensitively). A missing file gives null; a file that cannot be read or parsed
/// throws a <see cref="ResourceException"/> that names the file and the reason.
/// </summary>
public static class Resources
{
    public const string FolderName = "resources";

    private static ResourceLoader? loader;

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The loader of the resources folder; setting <see cref="Root"/> replaces it (and its cache).</summary>
    public static ResourceLoader Loader => loader ??= new ResourceLoader(FindRoot());

    /// <summary>The resources folder: beside the executable, else the nearest one up from it (a source checkout).</summary>
    public static string Root
    {
        get => Loader.Root;
        set => loader = new ResourceLoader(value);
    }

    public static string FullPath(string path, string extension = ".json") => Loader.FullPath(path, extension);

    public static bool Exists(string path, string extension = ".json") => Loader.Exists(path, extension);

    public static T? Load<T>(string path) where T : class => Loader.Load<T>(path);

    /// <summary>Reads a text resource (any extension, given in <paramref name="fileName"/>), or null when missing.</summary>
    public static string? LoadText(string fileName) => Loader.LoadText(fileName);

    /// <summary>Every asset path (without extension) in a folder of the resources, sorted.</summary>
    public static string[] List(string folder, string extension = ".json") => Loader.List(folder, extension);

    /// <summary>Parses JSON text into a typed asset; errors name <paramref name="source"/>.</summary>
    public static T Parse<T>(string json, string source)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, JsonOptions) ?? throw new ResourceException(source, "the file holds null");
        }
        catch (JsonException e)
        {
            throw ResourceException.FromJson(source, e);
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
