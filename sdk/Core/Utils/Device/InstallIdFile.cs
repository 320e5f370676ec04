using System.Globalization;
using System.Security.Cryptography;
using Engine;
using Engine.Timing;
using Velqors.Requests;

namespace Velqors.Tools.Utils;

/// <summary>
/// The file that keeps the install's unique id: 16 lower-case hex digits. Anything else found there (random bytes,
/// a file cut short, a directory) is set aside as "device_id.corrupt-TIME" with one warning and a new id replaces it.
/// </summary>
internal static class InstallIdFile
{
    public const int Length = 16;

    // An id that could not be written is kept for the process, so every request still carries the same one.
    private static (string Path, string Id)? unsaved;

    public static string ReadOrCreate(string path)
    {
        if (unsaved is { } kept && kept.Path == path) return kept.Id;
        string? found = Read(path, out string problem);
        if (found is not null) return found;
        string id = RandomNumberGenerator.GetHexString(Length, lowercase: true);
        try
        {
            if (problem.Length > 0) SetAside(path, problem);
            AtomicFile.WriteAllText(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The install id could not be stored in " + path + " (" + e.Message + "); a new one is used for this run.");
            unsaved = (path, id);
        }
        return id;
    }

    public static bool IsValid(string text) => text.Length == Length && text.All(char.IsAsciiHexDigitLower);

    /// <summary>The stored id, or null with what is wrong with the file ("" when there is none).</summary>
    private static string? Read(string path, out string problem)
    {
        problem = "";
        if (Directory.Exists(path))
        {
            problem = "a directory";
            return null;
        }
        if (!File.Exists(path)) return null;
        try
        {
            // A valid file is 16 characters (and perhaps a line end); a longer one is not read whole.
            string text = new FileInfo(path).Length <= 64 ? File.ReadAllText(path).Trim() : "";
            if (IsValid(text)) return text;
            problem = "not " + Length + " hex digits";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        return null;
    }

    private static void SetAside(string path, string problem)
    {
        string stem = path + ".corrupt-" + WallClock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = stem;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = stem + "-" + n;
        Directory.Move(path, aside);
        Log.Warning("The install id in " + path + " was unusable (" + problem + "); it was set aside as " + aside + " and a new one is used.");
    }
}
