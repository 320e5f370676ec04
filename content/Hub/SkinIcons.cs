using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content;

/// <summary>The skin icons by skin index, tinted with each skin's hand colour from the skin catalogue.</summary>
public static class SkinIcons
{
    public static List<Sprite?> All() => SkinCatalogue.Load().Skins.Select(s => (Sprite?)Tinted(new Color(s.Hand[0], s.Hand[1], s.Hand[2]))).ToList();

    private static readonly Dictionary<string, Sprite> Cache = new();

    private static Sprite Tinted(Color colour)
    {
        string key = colour.ToString();
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var sprite)) return sprite;
            const int size = 64;
            var rgba = new byte[size * size * 4];
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
                    if (dx * dx + dy * dy > size * size / 4f) continue;
                    int o = (y * size + x) * 4;
                    rgba[o] = (byte)(colour.R * 255f);
                    rgba[o + 1] = (byte)(colour.G * 255f);
                    rgba[o + 2] = (byte)(colour.B * 255f);
                    rgba[o + 3] = 255;
                }
            sprite = new Sprite(new Texture2D(size, size, rgba) { Name = "Skin" + key }, null, default, "Skin" + key);
            Cache[key] = sprite;
            return sprite;
        }
    }
}
