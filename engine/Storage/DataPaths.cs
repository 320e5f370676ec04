namespace Engine.Storage;

/// <summary>Where a user's data lives: $XDG_DATA_HOME (or ~/.local/share) plus the app identifier; <c>--data-dir DIR</c> overrides it.</summary>
public static class DataPaths
{
    public const string AppFolder = "com.silkrider.game";

    public static string DefaultDataDirectory() =>
        DefaultDataDirectory(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The data folder for these environment values; a relative XDG_DATA_HOME is ignored, as the XDG rules ask.</summary>
    public static string DefaultDataDirectory(string? xdgDataHome, string home)
    {
        var root = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(root, AppFolder);
    }
}
