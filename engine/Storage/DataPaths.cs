namespace Engine.Storage;

/// <summary>Where a user's data lives: $XDG_DATA_HOME (or ~/.local/share) plus the app identifier.</summary>
public static class DataPaths
{
    public const string AppFolder = "com.silkrider.game";

    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, AppFolder);
    }
}
