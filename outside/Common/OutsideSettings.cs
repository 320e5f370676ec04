using Engine;
using Engine.Storage;

namespace Outside;

/// <summary>
/// Reads a settings asset of a simulated service as a fresh object (clients may change theirs). A missing asset
/// gives the code defaults; a broken one is logged and gives the code defaults too.
/// </summary>
internal static class OutsideSettings
{
    public static T Load<T>(string path) where T : class, new()
    {
        try
        {
            var text = Resources.LoadText(path + ".json");
            return text is null ? new T() : Resources.Parse<T>(text, Resources.FullPath(path));
        }
        catch (Exception e) when (e is ResourceException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings \"{path}\" cannot be read ({e.Message}); the defaults are used.");
            return new T();
        }
    }

    /// <summary>A delay in seconds: negative or not a number reads as 0.</summary>
    public static float Seconds(float value) => value > 0f ? value : 0f;

    /// <summary>A rate between 0 and 1; not a number reads as 0.</summary>
    public static float Rate(float value) => value > 0f ? MathF.Min(value, 1f) : 0f;
}
