namespace Game.Core;

/// <summary>A scene of the build list, by its path (its name in this build).</summary>
[Serializable]
public sealed class SceneReference
{
    public string scenePath = "";

    /// <summary>The scene's name: the path without folder and extension.</summary>
    public string Name => Path.GetFileNameWithoutExtension(scenePath);
}
