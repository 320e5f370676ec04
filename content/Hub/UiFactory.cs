using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content;

/// <summary>
/// The one builder of UI elements in the game's look: rounded panels and buttons, labels, bars. Elements are placed
/// either by their pivot from an anchor (the hub) or by their top-left corner in the parent, y down (tool scenes).
/// </summary>
public static class UiFactory
{
    public static readonly Color Ink = new(0.11f, 0.13f, 0.20f);
    public static readonly Color Accent = new(0.98f, 0.33f, 0.35f);
    public static readonly Color Gold = new(1f, 0.78f, 0.20f);
    public static readonly Color Sea = new(0.16f, 0.62f, 0.91f);
    public static readonly Color Leaf = new(0.30f, 0.78f, 0.42f);
    public static readonly Color Shade = new(0.05f, 0.07f, 0.12f, 0.72f);

    private static Sprite? rounded;
    private static Sprite? circle;

    /// <summary>A rounded rectangle sprite sliced by its corners, so it stretches to any size.</summary>
    public static Sprite Rounded => rounded ??= SpriteFactory.RoundedRect(96, 96, 30);

    public static Sprite Circle => circle ??= SpriteFactory.Circle(96);

    private static Sprite? star;

    /// <summary>A five-pointed star filling a 96-pixel square.</summary>
    public static Sprite Star => star ??= MakeStar(96);

    private static Sprite MakeStar(int size)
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

    /// <summary>An element whose pivot sits at <paramref name="position"/> from the anchor (the parent's centre by default).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>An element covering its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        var rt = Rect(name, parent, Vector2.Zero, Vector2.Zero);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = new Vector2(-2f * inset);
        return rt;
    }

    /// <summary>A full-screen panel, with a dimming backdrop when <paramref name="backdrop"/> is given.</summary>
    public static GameObject Panel(string name, Transform parent, Color? backdrop = null, bool active = false)
    {
        var rt = Fill(name, parent);
        if (backdrop is { } c)
        {
            var image = rt.GameObject.AddComponent<Image>();
            image.Color = c;
        }
        rt.GameObject.SetActive(active);
        return rt.GameObject;
    }

    public static Image Box(string name, Transform parent, Vector2 position, Vector2 size, Color colour, Vector2? anchor = null, Sprite? sprite = null)
    {
        var image = Rect(name, parent, position, size, anchor).GameObject.AddComponent<Image>();
        image.Sprite = sprite ?? Rounded;
        image.Type = ImageType.Sliced;
        image.Color = colour;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, float fontSize, Vector2 position, Vector2 size, Color? colour = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null)
    {
        return Label(Rect(name, parent, position, size, anchor), text, fontSize, colour ?? Color.White, alignment);
    }

    /// <summary>A rounded button with a label; a press calls <paramref name="method"/> on <paramref name="target"/>.</summary>
    public static Button Button(string name, Transform parent, string text, Vector2 position, Vector2 size, Color colour, Behaviour target, string method,
        float fontSize = 56f, Vector2? anchor = null, object? argument = null)
    {
        var image = Box(name, parent, position, size, colour, anchor);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddPersistentListener(target, method, argument);
        Label("Label", image.Transform, text, fontSize, Vector2.Zero, size);
        return button;
    }

    /// <summary>A horizontal bar whose fill image shows a share from 0 to 1.</summary>
    public static Image Bar(string name, Transform parent, Vector2 position, Vector2 size, Color back, Color fill, Vector2? anchor = null)
    {
        var frame = Box(name, parent, position, size, back, anchor);
        var bar = Fill("Fill", frame.Transform).GameObject.AddComponent<Image>();
        bar.Color = fill;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return bar;
    }

    /// <summary>An element placed by its top-left corner at (<paramref name="x"/>, <paramref name="y"/>) in the parent, y down.</summary>
    public static RectTransform Rect(string name, Transform parent, float x, float y, float width, float height)
    {
        var rt = Rect(name, parent, new Vector2(x, -y), new Vector2(width, height), new Vector2(0f, 1f));
        rt.Pivot = new Vector2(0f, 1f);
        return rt;
    }

    /// <summary>An image on an existing element; a sprite with borders is sliced.</summary>
    public static Image Image(RectTransform rt, Color colour, Sprite? sprite = null)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = colour;
        image.Sprite = sprite;
        if (sprite is { HasBorder: true }) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A rounded panel placed by its top-left corner.</summary>
    public static Image Panel(string name, Transform parent, float x, float y, float width, float height, Color colour) =>
        Image(Rect(name, parent, x, y, width, height), colour, Rounded);

    /// <summary>A text on an existing element; it never takes the pointer.</summary>
    public static Text Label(RectTransform rt, string value, float size, Color colour, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A white text placed by its top-left corner.</summary>
    public static Text Label(string name, Transform parent, float x, float y, float width, float height, string value, float size = 30f,
        TextAnchor alignment = TextAnchor.MiddleLeft) =>
        Label(Rect(name, parent, x, y, width, height), value, size, Color.White, alignment);

    /// <summary>A titled panel placed by its top-left corner; its content goes below the 56-unit caption.</summary>
    public static RectTransform Card(string title, Transform parent, float x, float y, float width, float height, Color surface, Color caption)
    {
        var card = Panel(title, parent, x, y, width, height, surface).RectTransform;
        Label(Rect("Caption", card.Transform, 22f, 10f, width - 44f, 40f), title, 26f, caption);
        return card;
    }
}
