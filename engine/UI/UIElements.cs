namespace Engine.UI;

/// <summary>
/// The one builder of plain UI elements: rect transforms placed from an anchor or by their top-left corner, elements
/// covering their parent, images and texts. The game's and the SDK's looks (colours, sprites, composite widgets) are
/// built on it.
/// </summary>
public static class UIElements
{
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

    /// <summary>An element placed by its top-left corner at (<paramref name="x"/>, <paramref name="y"/>) in the parent, y down.</summary>
    public static RectTransform Rect(string name, Transform parent, float x, float y, float width, float height)
    {
        var rt = Rect(name, parent, new Vector2(x, -y), new Vector2(width, height), new Vector2(0f, 1f));
        rt.Pivot = new Vector2(0f, 1f);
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

    /// <summary>An image on an existing element; a sprite with borders is sliced.</summary>
    public static Image Image(RectTransform rt, Color colour, Sprite? sprite = null)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = colour;
        image.Sprite = sprite;
        if (sprite is { HasBorder: true }) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A text on an existing element; it never takes the pointer. Without an alignment it keeps the text's own (upper left).</summary>
    public static Text Label(RectTransform rt, string value, float size, Color colour, TextAnchor? alignment = null)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = colour;
        if (alignment is { } a) text.Alignment = a;
        text.RaycastTarget = false;
        return text;
    }
}
