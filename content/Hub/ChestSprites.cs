using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content;

/// <summary>The chest room's pictures: a wooden chest popping in, shaking, opening, opened on its coins, and a key.</summary>
public static class ChestSprites
{
    private const int Size = 96;

    private static readonly Color Outline = new(0.22f, 0.11f, 0.05f);
    private static readonly Color Wood = new(0.66f, 0.38f, 0.17f);
    private static readonly Color DarkWood = new(0.47f, 0.25f, 0.11f);
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color Inside = new(0.16f, 0.08f, 0.04f);

    private static readonly float[] AppearScales = { 0.2f, 0.45f, 0.7f, 0.95f, 1.1f, 1f };
    private static readonly float[] ShakeShifts = { 0f, -0.04f, 0.04f, -0.04f, 0.04f, -0.02f, 0.02f, -0.01f, 0.01f, 0f };

    private static Sprite[]? appear, shake, opening;
    private static Sprite? opened, key;

    /// <summary>A closed chest growing in, with a small overshoot.</summary>
    public static Sprite[] Appear => appear ??= AppearScales.Select((s, i) => Closed(new PixelCanvas(Size, s), "ChestAppear" + i)).ToArray();

    /// <summary>A closed chest wiggling sideways.</summary>
    public static Sprite[] Shake => shake ??= ShakeShifts.Select((d, i) => Closed(new PixelCanvas(Size, 1f, d), "ChestShake" + i)).ToArray();

    /// <summary>The big chest lifting its lid over twenty frames, its gold showing.</summary>
    public static Sprite[] Opening => opening ??= Enumerable.Range(0, 20).Select(i => Open(i / 19f, "ChestOpening" + i)).ToArray();

    /// <summary>An opened chest on its coins.</summary>
    public static Sprite Opened => opened ??= Open(1f, "ChestOpened");

    /// <summary>A gold key, tinted black once spent.</summary>
    public static Sprite Key => key ??= PaintKey();

    private static Sprite Closed(PixelCanvas c, string name)
    {
        Body(c);
        c.Rect(0.1f, 0.28f, 0.9f, 0.5f, Outline);
        c.Rect(0.13f, 0.31f, 0.87f, 0.47f, DarkWood);
        Bands(c, 0.31f);
        c.Rect(0.43f, 0.4f, 0.57f, 0.58f, Outline);
        c.Rect(0.45f, 0.42f, 0.55f, 0.56f, Gold);
        return c.ToSprite(name);
    }

    /// <summary>A chest with its lid raised by <paramref name="t"/> (0 shut, 1 open).</summary>
    private static Sprite Open(float t, string name)
    {
        var c = new PixelCanvas(Size);
        float lid = 0.28f - 0.22f * t;
        c.Rect(0.1f, lid, 0.9f, lid + 0.12f, Outline);
        c.Rect(0.13f, lid + 0.03f, 0.87f, lid + 0.09f, DarkWood);
        if (t > 0f)
        {
            c.Rect(0.12f, lid + 0.1f, 0.88f, 0.52f, Inside);
            c.Disc(0.35f, 0.52f, 0.12f * t, Gold);
            c.Disc(0.5f, 0.48f, 0.14f * t, Gold);
            c.Disc(0.65f, 0.52f, 0.12f * t, Gold);
        }
        Body(c);
        return c.ToSprite(name);
    }

    private static void Body(PixelCanvas c)
    {
        c.Rect(0.1f, 0.48f, 0.9f, 0.92f, Outline);
        c.Rect(0.13f, 0.51f, 0.87f, 0.89f, Wood);
        Bands(c, 0.51f);
    }

    private static void Bands(PixelCanvas c, float top)
    {
        c.Rect(0.24f, top, 0.3f, 0.89f, Gold);
        c.Rect(0.7f, top, 0.76f, 0.89f, Gold);
    }

    private static Sprite PaintKey()
    {
        var c = new PixelCanvas(Size);
        c.Disc(0.3f, 0.5f, 0.2f, Gold);
        c.Disc(0.3f, 0.5f, 0.09f, new Color(0f, 0f, 0f, 0f));
        c.Rect(0.45f, 0.45f, 0.92f, 0.55f, Gold);
        c.Rect(0.72f, 0.55f, 0.78f, 0.7f, Gold);
        c.Rect(0.84f, 0.55f, 0.9f, 0.66f, Gold);
        return c.ToSprite("Key");
    }
}
