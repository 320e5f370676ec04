namespace Game.Core;

/// <summary>The keyed paths of the built-in resources ("game/LoadMeta").</summary>
public sealed class LoadMeta
{
    public const string PATH = "game/LoadMeta";

    private static LoadMeta? _meta;

    public CustomKeyPair[] keyPaths = Array.Empty<CustomKeyPair>();

    /// <summary>The shared copy, loaded on first use.</summary>
    public static LoadMeta Meta => _meta ??= BuiltInResources.Load<LoadMeta>(PATH) ?? new LoadMeta();

    /// <summary>The path of the first pair with that key.</summary>
    public bool GetPath(string key, out string path)
    {
        path = "";
        foreach (var pair in keyPaths)
        {
            if (!string.Equals(pair.key, key, StringComparison.Ordinal)) continue;
            path = pair.path;
            return true;
        }
        return false;
    }
}
