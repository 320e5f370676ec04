using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A picture for images: a texture, the part of it used (pixels, origin top left, like the texture's rows) and
/// the border that a sliced image keeps unstretched (pixels; one pixel is one canvas unit).
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect2D? rect = null, RectOffset border = default, string name = "")
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        var r = rect ?? new Rect2D(0f, 0f, texture.Width, texture.Height);
        if (r.Width <= 0f || r.Height <= 0f || r.X < 0f || r.Y < 0f || r.XMax > texture.Width || r.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), "A sprite's rectangle lies inside its texture and is not empty.");
        Rect = r;
        Border = border;
        Name = name;
    }

    public Texture2D Texture { get; }
    public Rect2D Rect { get; }
    public RectOffset Border { get; }
    public string Name { get; set; }

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>The sprite's part of the texture in 0..1 texture coordinates, origin top left.</summary>
    public Rect2D Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    public bool HasBorder => Border.Left > 0f || Border.Right > 0f || Border.Top > 0f || Border.Bottom > 0f;
}
