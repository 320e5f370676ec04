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
        float outer = 0.48f, inner = outer * 0.45f;
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(0.5f + r * MathF.Cos(a), 0.5f - r * MathF.Sin(a));
        }
        return Shape("Star" + size, size, p => InsidePolygon(points, p));
    }

    /// <summary>
    /// A white shape in a square of <paramref name="size"/> pixels, anti-aliased: <paramref name="inside"/> answers for
    /// points of the unit square (0 to 1, origin top left, y down), sampled 4 x 4 times per pixel where the shape's edge
    /// may pass. A pixel whose four corner samples agree is taken as wholly in or out, so a detail thinner than a pixel
    /// can be lost there; the sprites are drawn as the game starts, and this keeps them to a quarter of the samples.
    /// </summary>
    public static Sprite Shape(string name, int size, Func<Vector2, bool> inside)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), "A sprite has a positive size.");
        ArgumentNullException.ThrowIfNull(inside);
        const int samples = 4;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool corner = Sample(0, 0);
                int hits;
                if (corner == Sample(samples - 1, 0) && corner == Sample(0, samples - 1) && corner == Sample(samples - 1, samples - 1))
                    hits = corner ? samples * samples : 0;
                else
                {
                    hits = 0;
                    for (int sy = 0; sy < samples; sy++)
                        for (int sx = 0; sx < samples; sx++)
                            if (Sample(sx, sy)) hits++;
                }
                int o = (y * size + x) * 4;
                rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
                rgba[o + 3] = (byte)(hits * 255 / (samples * samples));

                bool Sample(int sx, int sy) => inside(new Vector2((x + (sx + 0.5f) / samples) / size, (y + (sy + 0.5f) / samples) / size));
            }
        var texture = new Texture2D(size, size, rgba) { Name = name };
        return new Sprite(texture, null, default, name);
    }

    /// <summary>A copy of a generated sprite with its pixels multiplied by <paramref name="colour"/>; the border is kept.</summary>
    public static Sprite Tinted(Sprite source, Color colour)
    {
        ArgumentNullException.ThrowIfNull(source);
        var from = source.Texture;
        var pixels = from.Pixels ?? throw new ArgumentException("Only generated sprites can be tinted.", nameof(source));
        var rgba = new byte[pixels.Length];
        ReadOnlySpan<float> k = [colour.R, colour.G, colour.B, colour.A];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)MathF.Round(pixels[i] * Mathf.Clamp01(k[i % 4]));
        string name = $"{source.Name} {colour}";
        var texture = new Texture2D(from.Width, from.Height, rgba) { Name = name };
        return new Sprite(texture, source.Rect, source.Border, name);
    }

    /// <summary>Even-odd crossing test of <paramref name="p"/> against a closed outline.</summary>
    public static bool InsidePolygon(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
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
