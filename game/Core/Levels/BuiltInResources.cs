using Engine;
using Engine.Storage;

namespace Game.Core;

/// <summary>
/// The game's built-in resources by path: templates the content registers, and settings assets read from the
/// resources folder for any other type.
/// </summary>
public static class BuiltInResources
{
    private static readonly Dictionary<string, EngineObject> Templates = new(StringComparer.Ordinal);

    public static void Register(string path, EngineObject template) => Templates[path] = template;

    /// <summary>The asset at <paramref name="path"/> as <typeparamref name="T"/>, or null when there is none.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (Templates.TryGetValue(path, out var template)) return template ? template as T : null;
        if (typeof(EngineObject).IsAssignableFrom(typeof(T))) return null;
        return Resources.Load<T>(path);
    }

    /// <summary>Forgets a template, so it can go when nothing else holds it.</summary>
    public static void Release(string path) => Templates.Remove(path);
}
