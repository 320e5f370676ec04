namespace Velqors.Requests;

/// <summary>
/// Replaces a file in one step: the data goes to a temporary file beside it, which is then renamed over it, so a
/// crash or a full disk leaves either the old file or the new one, never a half-written one.
/// </summary>
internal static class AtomicFile
{
    public static void WriteAllBytes(string path, byte[] data)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, data);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file is rewritten by the next attempt.
        }
    }
}
