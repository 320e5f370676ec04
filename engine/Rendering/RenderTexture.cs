namespace Engine.Rendering;

/// <summary>
/// An off-screen picture a camera draws into (<see cref="Camera.targetTexture"/>), shown by the UI through
/// <see cref="Texture"/> (it converts to a <see cref="Texture2D"/> where one is expected). The window backend
/// makes the GPU target on first use; headless runs keep only the size.
/// </summary>
public sealed class RenderTexture
{
    private static int nextId;

    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture has a positive size.");
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref nextId);
        Texture = new Texture2D(this);
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public string Name { get; set; } = "";

    /// <summary>The texture handle the 2D draw list and UI images use to show this picture.</summary>
    public Texture2D Texture { get; }

    public static implicit operator Texture2D(RenderTexture texture) => texture.Texture;
}
