using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content;

/// <summary>The skin icons by skin index: an open hand in the skin's hand colour, its bracelet in the gear colour.</summary>
public static class SkinIcons
{
    private const int Size = 96;

    private static readonly Dictionary<string, Sprite> Cache = new();

    public static List<Sprite?> All() => SkinCatalogue.Load().Skins.Select(s => (Sprite?)Hand(Colour(s.Hand), Colour(s.Gear))).ToList();

    private static Color Colour(float[] rgb) => new(rgb[0], rgb[1], rgb[2]);

    private static Sprite Hand(Color hand, Color gear)
    {
        string key = hand + "/" + gear;
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var sprite)) return sprite;
            var outline = new Color(hand.R * 0.45f, hand.G * 0.45f, hand.B * 0.45f);
            var c = new PixelCanvas(Size);
            Glove(c, outline, 0.025f);
            Glove(c, hand, 0f);
            c.Rect(0.27f, 0.8f, 0.71f, 0.95f, outline);
            c.Rect(0.29f, 0.82f, 0.69f, 0.93f, gear);
            sprite = c.ToSprite("Skin" + key);
            Cache[key] = sprite;
            return sprite;
        }
    }

    /// <summary>Palm, four fingers and the thumb; <paramref name="grow"/> widens every part (the outline pass).</summary>
    private static void Glove(PixelCanvas c, Color colour, float grow)
    {
        c.Rect(0.3f - grow, 0.42f - grow, 0.68f + grow, 0.82f + grow, colour);
        c.Disc(0.49f, 0.68f, 0.19f + grow, colour);
        float[] tips = { 0.16f, 0.08f, 0.1f, 0.2f };
        for (int i = 0; i < 4; i++)
        {
            float x = 0.34f + 0.1f * i;
            c.Rect(x - 0.04f - grow, tips[i], x + 0.04f + grow, 0.5f, colour);
            c.Disc(x, tips[i], 0.04f + grow, colour);
        }
        // The thumb, out to the left.
        c.Rect(0.14f - grow, 0.5f - grow, 0.32f, 0.58f + grow, colour);
        c.Disc(0.14f, 0.54f, 0.04f + grow, colour);
    }
}
