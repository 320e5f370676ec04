using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content;

/// <summary>
/// The game's look on the engine's <see cref="UIElements"/>: rounded panels and buttons, labels, bars. Elements are placed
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

    /// <summary>A disc at any square size (a sliced circle turns into a rounded square once drawn larger than its corners).</summary>
    public static Sprite Circle => circle ??= SpriteFactory.Shape("Disc", 192, p => Vector2.DistanceSquared(p, new Vector2(0.5f, 0.5f)) <= 0.25f);

    private static Sprite? switchOn;
    private static Sprite? switchOff;

    /// <summary>A switch's pill-shaped track when on (green) and off (grey), for sliced images tinted white.</summary>
    public static Sprite SwitchOn => switchOn ??= SpriteFactory.Tinted(SpriteFactory.Circle(96), Leaf);

    public static Sprite SwitchOff => switchOff ??= SpriteFactory.Tinted(SpriteFactory.Circle(96), new Color(0.42f, 0.45f, 0.52f));

    private static Sprite? star;

    /// <summary>A five-pointed star filling a 96-pixel square.</summary>
    public static Sprite Star => star ??= SpriteFactory.Star(96);

    /// <summary>A full-screen panel, with a dimming backdrop when <paramref name="backdrop"/> is given.</summary>
    public static GameObject Panel(string name, Transform parent, Color? backdrop = null, bool active = false)
    {
        var rt = UIElements.Fill(name, parent);
        if (backdrop is { } c)
        {
            var image = rt.GameObject.AddComponent<Image>();
            image.Color = c;
        }
        rt.GameObject.SetActive(active);
        return rt.GameObject;
    }

    /// <summary>
    /// A popup: a dimming backdrop and, over it, a full-screen panel holding a centred card of <paramref name="cardSize"/>;
    /// both start inactive. Returns the backdrop, the panel and the card to fill.
    /// </summary>
    public static (GameObject Back, GameObject Panel, Transform Card) Popup(string backName, string panelName, Transform root, Vector2 cardSize)
    {
        var back = Panel(backName, root, Shade);
        var panel = Panel(panelName, root);
        var card = Box("Card", panel.Transform, Vector2.Zero, cardSize, Ink).Transform;
        return (back, panel, card);
    }

    public static Image Box(string name, Transform parent, Vector2 position, Vector2 size, Color colour, Vector2? anchor = null, Sprite? sprite = null)
    {
        var image = UIElements.Rect(name, parent, position, size, anchor).GameObject.AddComponent<Image>();
        image.Sprite = sprite ?? Rounded;
        image.Type = ImageType.Sliced;
        image.Color = colour;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, float fontSize, Vector2 position, Vector2 size, Color? colour = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null)
    {
        return UIElements.Label(UIElements.Rect(name, parent, position, size, anchor), text, fontSize, colour ?? Color.White, alignment);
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
        var bar = UIElements.Fill("Fill", frame.Transform).GameObject.AddComponent<Image>();
        bar.Color = fill;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return bar;
    }

    /// <summary>A rounded panel placed by its top-left corner.</summary>
    public static Image Panel(string name, Transform parent, float x, float y, float width, float height, Color colour) =>
        UIElements.Image(UIElements.Rect(name, parent, x, y, width, height), colour, Rounded);

    /// <summary>A white text placed by its top-left corner.</summary>
    public static Text Label(string name, Transform parent, float x, float y, float width, float height, string value, float size = 30f,
        TextAnchor alignment = TextAnchor.MiddleLeft) =>
        UIElements.Label(UIElements.Rect(name, parent, x, y, width, height), value, size, Color.White, alignment);

    /// <summary>A titled panel placed by its top-left corner; its content goes below the 56-unit caption.</summary>
    public static RectTransform Card(string title, Transform parent, float x, float y, float width, float height, Color surface, Color caption)
    {
        var card = Panel(title, parent, x, y, width, height, surface).RectTransform;
        UIElements.Label(UIElements.Rect("Caption", card.Transform, 22f, 10f, width - 44f, 40f), title, 26f, caption, TextAnchor.MiddleLeft);
        return card;
    }
}
