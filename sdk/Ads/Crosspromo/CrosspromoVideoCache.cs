using System.Globalization;
using Engine;
using Engine.Platform;

namespace Velqors.Monetization.Crosspromo;

/// <summary>
/// The remote source's video cache in a folder: "cpcache.txt" holds one line of slot count + 1 fields, a download
/// counter and then the URL held in each slot; slot i's bytes are "cpvideo" + i + the URL's extension. The file
/// names are our own: the extension is kept only when it is a known video extension, else ".clip" is used. A line
/// whose counter is not a whole number from 0 up is rejected at load with a warning and the cache starts empty.
/// </summary>
public sealed class CrosspromoVideoCache
{
    public const string IndexFileName = "cpcache.txt";
    public const string VideoFilePrefix = "cpvideo";

    private static readonly string[] VideoExtensions = { VideoClip.FileExtension, ".mp4", ".webm", ".mov", ".m4v" };

    private readonly string folder;
    private readonly string[] entries;

    /// <summary>Reads the index of <paramref name="folder"/>; <paramref name="slots"/> below 1 counts as 1.</summary>
    public CrosspromoVideoCache(string folder, int slots)
    {
        this.folder = folder;
        entries = new string[Math.Max(1, slots) + 1];
        Reset();
        Load();
    }

    public int Slots => entries.Length - 1;

    /// <summary>Entry 0 is the download counter, entry i the URL of slot i (empty when free).</summary>
    public IReadOnlyList<string> Entries => entries;

    public string IndexPath => Path.Combine(folder, IndexFileName);

    /// <summary>The slot holding <paramref name="url"/>, or 0.</summary>
    public int Lookup(string url)
    {
        for (int i = 1; i < entries.Length; i++)
        {
            Log.Info("Cached url n°" + i.ToString(CultureInfo.InvariantCulture) + " : \"" + entries[i] + "\"");
            if (entries[i] == url) return i;
        }
        return 0;
    }

    /// <summary>Whether <paramref name="url"/> can be held: the index line cannot keep a URL with a comma or a line break.</summary>
    public static bool CanHold(string url) => !string.IsNullOrEmpty(url) && url.IndexOfAny(new[] { ',', '\n', '\r' }) < 0;

    /// <summary>The file of slot <paramref name="slot"/> for <paramref name="url"/>.</summary>
    public string FilePath(int slot, string url) =>
        Path.Combine(folder, VideoFilePrefix + slot.ToString(CultureInfo.InvariantCulture) + Extension(url));

    /// <summary>Puts a downloaded video in the next slot in turn, replacing what that slot held; returns its file.</summary>
    public string Store(string url, byte[] bytes)
    {
        int count = int.Parse(entries[0], CultureInfo.InvariantCulture);
        entries[0] = (count + 1).ToString(CultureInfo.InvariantCulture);
        int slot = count % Slots + 1;
        entries[slot] = url;
        Directory.CreateDirectory(folder);
        foreach (var ext in VideoExtensions)
        {
            var old = Path.Combine(folder, VideoFilePrefix + slot.ToString(CultureInfo.InvariantCulture) + ext);
            if (File.Exists(old)) File.Delete(old);
        }
        string path = FilePath(slot, url);
        File.WriteAllBytes(path, bytes);
        File.WriteAllText(IndexPath, string.Join(",", entries));
        return path;
    }

    /// <summary>The URL path's extension when it is a known video extension, else the engine's clip extension.</summary>
    internal static string Extension(string url)
    {
        string path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url;
        string ext = System.IO.Path.GetExtension(path).ToLowerInvariant();
        return Array.IndexOf(VideoExtensions, ext) >= 0 ? ext : VideoClip.FileExtension;
    }

    private void Reset()
    {
        entries[0] = "0";
        for (int i = 1; i < entries.Length; i++) entries[i] = "";
    }

    private void Load()
    {
        string? line;
        try
        {
            if (!File.Exists(IndexPath)) return;
            using var reader = new StreamReader(IndexPath);
            line = reader.ReadLine();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cross-promotion cache index cannot be read (" + e.Message + "); the cache starts empty.");
            return;
        }
        if (string.IsNullOrEmpty(line)) return;
        var fields = line.Split(',');
        if (!int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            Log.Warning("Cross-promotion cache index has no valid counter (\"" + fields[0] + "\"); the cache starts empty.");
            return;
        }
        for (int i = 0; i < entries.Length && i < fields.Length; i++) entries[i] = fields[i];
    }
}
