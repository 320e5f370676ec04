namespace Engine.Storage;

/// <summary>A text file shipped with the game (under resources/), referenced from scene data.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }

    public string Text { get; }

    /// <summary>The resource at <paramref name="fileName"/> (with its extension), or null when it is missing.</summary>
    public static TextAsset? Load(string fileName) =>
        Resources.LoadText(fileName) is { } text ? new TextAsset(Path.GetFileNameWithoutExtension(fileName), text) : null;
}
