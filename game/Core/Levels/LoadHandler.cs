using Game.Core;

namespace Grimwick;

/// <summary>Loads built-in resources by key (through <see cref="LoadMeta"/>) and keeps the last one loaded per key.</summary>
public sealed class LoadHandler : RuntimeInitializeSingleton<LoadHandler>
{
    public static Dictionary<string, object?> loadedObjects = new(StringComparer.Ordinal);

    /// <summary>
    /// The resource of <paramref name="key"/>: false with an empty result when the key names no path or the path
    /// holds no such resource (the cache is then left as it was).
    /// </summary>
    public static bool GetResource<T>(string key, out T? result) where T : class
    {
        result = null;
        if (!LoadMeta.Meta.GetPath(key, out string path)) return false;
        result = BuiltInResources.Load<T>(path);
        if (result is null) return false;
        loadedObjects.Remove(key);
        loadedObjects.Add(key, result);
        return true;
    }

    /// <summary>Releases the resource loaded under <paramref name="key"/>; the entry stays.</summary>
    public static void UnloadAssets(string key)
    {
        if (!loadedObjects.ContainsKey(key)) return;
        if (LoadMeta.Meta.GetPath(key, out string path)) BuiltInResources.Release(path);
    }
}
