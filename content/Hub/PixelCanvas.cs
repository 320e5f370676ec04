using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content;

/// <summary>
/// A square of pixels painted with flat shapes in unit coordinates (0,0 top left, 1,1 bottom right), each shape
/// moved by the canvas's scale about its bottom centre and its sideways shift; made into a sprite at the end.
/// </summary>
public sealed class PixelCanvas
{
    private readonly int size;
    private readonly byte[] rgba;

    public PixelCanvas(int size, float scale = 1f, float shift = 0f)
    {
        this.size = size;
        rgba = new byte[size * size * 4];
        Scale = scale;
        Shift = shift;
    }

    public float Scale { get; }

    public float Shift { get; }

    public void Rect(float x0, float y0, float x1, float y1, Color colour) =>
        Paint(x0, y0, x1, y1, colour, (_, _) => true);

    public void Disc(float cx, float cy, float r, Color colour) =>
        Paint(cx - r, cy - r, cx + r, cy + r, colour, (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r);

    /// <summary>A rectangle with corners rounded by <paramref name="r"/>.</summary>
    public void RoundedRect(float x0, float y0, float x1, float y1, float r, Color colour)
    {
        Rect(x0 + r, y0, x1 - r, y1, colour);
        Rect(x0, y0 + r, x1, y1 - r, colour);
        foreach (var (cx, cy) in new[] { (x0 + r, y0 + r), (x1 - r, y0 + r), (x0 + r, y1 - r), (x1 - r, y1 - r) }) Disc(cx, cy, r, colour);
    }

    /// <summary>The sprite; a <paramref name="border"/> in pixels makes it sliced, its corners kept as they are.</summary>
    public Sprite ToSprite(string name, int border = 0)
    {
        var texture = new Texture2D(size, size, rgba) { Name = name };
        return new Sprite(texture, null, border > 0 ? RectOffset.All(border) : default, name);
    }

    private void Paint(float x0, float y0, float x1, float y1, Color colour, Func<float, float, bool> inside)
    {
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                // Back from the pixel to the shape's own unit coordinates.
                float x = ((px + 0.5f) / size - 0.5f - Shift) / Scale + 0.5f;
                float y = ((py + 0.5f) / size - 1f) / Scale + 1f;
                if (x < x0 || x > x1 || y < y0 || y > y1 || !inside(x, y)) continue;
                int o = (py * size + px) * 4;
                rgba[o] = (byte)(colour.R * 255f);
                rgba[o + 1] = (byte)(colour.G * 255f);
                rgba[o + 2] = (byte)(colour.B * 255f);
                rgba[o + 3] = (byte)(colour.A * 255f);
            }
    }
}
