/*
 * Creates UI elements as GameObjects under a given parent, measured from that parent's top-left
 * corner. Rect is the base of it all: Fill re-anchors its result, while Panel, Label and Card
 * build on it and add graphics. The helpers that take a RectTransform add a component to an
 * existing element; those that take a name and a parent create the element first.
 */
using Engine;
using Engine.UI;

namespace SilkRider.App.Gallery;

/// <summary>Small builders for the gallery's UI: elements placed by their top-left corner in the parent, y down.</summary>
public static class UiKit
{
    public static readonly Color Tray = new(0.07f, 0.09f, 0.14f, 0.94f);
    public static readonly Color Surface = new(0.15f, 0.18f, 0.26f);
    public static readonly Color Well = new(0.09f, 0.11f, 0.17f);
    public static readonly Color Accent = new(1f, 0.78f, 0.29f);
    public static readonly Color Teal = new(0.30f, 0.80f, 0.75f);
    public static readonly Color Muted = new(0.68f, 0.74f, 0.86f);

    /// <summary>Rounded corners for panels and buttons, stretched by slicing.</summary>
    public static Sprite Rounded => SpriteFactory.RoundedRect(48, 48, 14);

    public static Sprite Disc => SpriteFactory.Circle(64);

    public static RectTransform Rect(string name, Transform parent, float x, float y, float width, float height)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        // With anchors and pivot all on the top-left corner, SizeDelta is the plain width and
        // height. The engine's y points up, hence the negation below: y = 62 puts the top edge 62
        // units under the parent's.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt;
    }

    /// <summary>An element covering its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        var rt = Rect(name, parent, 0f, 0f, 0f, 0f);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f);
        // With the anchors on opposite corners, SizeDelta is added to the parent's size. An inset
        // of 12 gives -24 on both axes, which the centred pivot splits into 12 per side.
        rt.SizeDelta = new Vector2(-2f * inset);
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    public static Image Image(RectTransform rt, Color colour, Sprite? sprite = null)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = colour;
        image.Sprite = sprite;
        // Slicing keeps the corners unstretched but needs a border; a null or borderless sprite
        // leaves the default type.
        if (sprite is { HasBorder: true }) image.Type = ImageType.Sliced;
        return image;
    }

    public static Image Panel(string name, Transform parent, float x, float y, float width, float height, Color colour) =>
        Image(Rect(name, parent, x, y, width, height), colour, Rounded);

    public static Text Label(RectTransform rt, string value, float size, Color colour, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = alignment;
        // Pointer rays pass through the text, so a label over a clickable element does not take
        // its clicks.
        text.RaycastTarget = false;
        return text;
    }

    public static Text Label(string name, Transform parent, float x, float y, float width, float height, string value, float size = 30f,
        TextAnchor alignment = TextAnchor.MiddleLeft) =>
        Label(Rect(name, parent, x, y, width, height), value, size, Color.White, alignment);

    /// <summary>A titled panel; its content goes below the 56-unit caption.</summary>
    public static RectTransform Card(string title, Transform parent, float x, float y, float width, float height)
    {
        var card = Panel(title, parent, x, y, width, height, Surface).RectTransform;
        // The caption spans 10 to 50 units below the top, and the width less 44 leaves 22 on both
        // sides.
        Label(Rect("Caption", card.Transform, 22f, 10f, width - 44f, 40f), title, 26f, Accent);
        return card;
    }
}
