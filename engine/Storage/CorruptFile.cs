namespace Engine.Storage;

/// <summary>Moves a file that could not be read out of the way, so that nothing writes over what it held.</summary>
public static class CorruptFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to "NAME.corrupt-TIME" (a counter added when that name is taken) and returns
    /// the new path; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.
    /// </summary>
    public static string SetAside(string path)
    {
        var stem = path + ".corrupt-" + Timing.WallClock.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = stem;
        for (int n = 2; File.Exists(aside); n++) aside = stem + "-" + n;
        File.Move(path, aside);
        return aside;
    }
}
