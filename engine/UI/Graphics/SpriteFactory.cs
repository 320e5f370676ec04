using System.Collections.Concurrent;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Sprites made from generated pixels: white shapes with smooth edges, to be tinted by the image colour. Made once
/// per size and shared. Rounded rectangles carry their corner radius as a border, ready for sliced images.
/// </summary>
public static class SpriteFactory
{
    private static readonly ConcurrentDictionary<(int W, int H, int R), Sprite> Cache = new();

    public static Sprite RoundedRect(int width, int height, int radius)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite has a positive size.");
        if (radius < 0 || radius * 2 > Math.Min(width, height)) throw new ArgumentOutOfRangeException(nameof(radius), "The radius is at most half the shorter side.");
        return Cache.GetOrAdd((width, height, radius), static k =>
        {
            var texture = new Texture2D(k.W, k.H, Pixels(k.W, k.H, k.R)) { Name = $"RoundedRect{k.W}x{k.H}r{k.R}" };
            return new Sprite(texture, null, RectOffset.All(k.R), texture.Name);
        });
    }

    /// <summary>A disc filling a square of <paramref name="diameter"/> pixels.</summary>
    public static Sprite Circle(int diameter) => RoundedRect(diameter, diameter, diameter / 2);

    /// <summary>A white five-pointed star filling a square of <paramref name="size"/> pixels, point up.</summary>
    public static Sprite Star(int size)
    {
        var rgba = new byte[size * size * 4];
        float c = size / 2f, outer = size * 0.48f, inner = outer * 0.45f;
        var points = new (float X, float Y)[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = (c + r * MathF.Cos(a), c - r * MathF.Sin(a));
        }
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                if (!Inside(points, x + 0.5f, y + 0.5f)) continue;
                int o = (y * size + x) * 4;
                rgba[o] = rgba[o + 1] = rgba[o + 2] = rgba[o + 3] = 255;
            }
        var texture = new Texture2D(size, size, rgba) { Name = "Star" + size };
        return new Sprite(texture, null, default, texture.Name);
    }

    // Even-odd crossing test against the star's outline.
    private static bool Inside((float X, float Y)[] poly, float px, float py)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > py) != (poly[j].Y > py) && px < (poly[j].X - poly[i].X) * (py - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    private static byte[] Pixels(int w, int h, int r)
    {
        var rgba = new byte[w * h * 4];
        float hx = w / 2f - r, hy = h / 2f - r;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Distance outside the rounded shape from the pixel centre; one pixel of smoothing at the edge.
                float qx = MathF.Abs(x + 0.5f - w / 2f) - hx;
                float qy = MathF.Abs(y + 0.5f - h / 2f) - hy;
                float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
                float d = MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
                float coverage = Mathf.Clamp01(0.5f - d);
                int i = (y * w + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        return rgba;
    }
}
