namespace Engine.Rendering;

/// <summary>
/// A texture: generated pixels (RGBA, row 0 at the top), a PNG file under the resources folder, or the picture of a
/// <see cref="RenderTexture"/>.
/// Headless runs never decode files; the window backend uploads on first draw and again when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    private static int nextId;

    public Texture2D(int width, int height, byte[]? rgba = null, string? resourceFile = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture has a positive size.");
        if (rgba is not null && rgba.Length != width * height * 4) throw new ArgumentException("Pixels must be width x height x 4 bytes.", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
        ResourceFile = resourceFile;
        Id = Interlocked.Increment(ref nextId);
    }

    internal Texture2D(RenderTexture source) : this(source.Width, source.Height)
    {
        RenderSource = source;
        Name = source.Name;
    }

    /// <summary>A texture whose pixels are a PNG under the resources folder (path relative to it); the size is read from the file header.</summary>
    public static Texture2D FromPng(string resourcePath)
    {
        var full = System.IO.Path.Combine(Storage.Resources.Root, resourcePath);
        var (w, h) = PngHeader.ReadSize(full);
        return new Texture2D(w, h, null, resourcePath) { Name = System.IO.Path.GetFileNameWithoutExtension(resourcePath) };
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public string Name { get; set; } = "";

    /// <summary>Generated pixels, RGBA, or null for a file texture.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Path of a PNG under the resources folder, or null for generated pixels.</summary>
    public string? ResourceFile { get; }

    /// <summary>The render texture this shows, or null.</summary>
    public RenderTexture? RenderSource { get; }

    public int Version { get; private set; }

    /// <summary>Call after changing <see cref="Pixels"/> so the backend uploads them again.</summary>
    public void MarkChanged() => Version++;
}
