namespace Engine.Hosting;

/// <summary>Finds a font file in the usual font folders of the user and of the system.</summary>
internal static class FontLocator
{
    /// <summary>The UI font the window host looks for.</summary>
    public const string UiFont = "DejaVuSans.ttf";

    /// <summary>The first file named <paramref name="fileName"/> in <paramref name="folders"/> (searched in order, with their subfolders), or null.</summary>
    public static string? Find(string fileName, IEnumerable<string> folders)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
        foreach (var folder in folders)
        {
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
            var hit = Directory.EnumerateFiles(folder, fileName, options).FirstOrDefault();
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The user's font folders first, then the system's (XDG data folders, Windows and macOS font folders).</summary>
    public static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) && home.Length > 0) dataHome = Path.Combine(home, ".local", "share");
        if (!string.IsNullOrEmpty(dataHome)) yield return Path.Combine(dataHome, "fonts");
        if (home.Length > 0) yield return Path.Combine(home, ".fonts");
        var dataDirs = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
        if (string.IsNullOrEmpty(dataDirs)) dataDirs = "/usr/local/share:/usr/share";
        foreach (var dir in dataDirs.Split(':', StringSplitOptions.RemoveEmptyEntries)) yield return Path.Combine(dir, "fonts");
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windows.Length > 0) yield return windows;
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
    }
}
