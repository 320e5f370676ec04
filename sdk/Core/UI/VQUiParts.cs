/*
 * Wraps the engine's element helpers with the SDK's colours and canvas setup. Template makes the
 * root, Stretch fills a parent, and Box and Label place fixed-size elements; Button is composed
 * from Box and Label, so a change to either also alters buttons.
 */
using Engine;
using Engine.UI;

namespace Velqors.Tools;

/// <summary>The SDK's own look for its UI templates (its popups and the QA console), on the engine's <see cref="UIElements"/>.</summary>
internal static class VQUiParts
{
    public static readonly Color Ink = new(0.10f, 0.11f, 0.15f, 0.96f);
    public static readonly Color Accent = new(0.29f, 0.56f, 0.98f, 1f);
    public static readonly Color Muted = new(0.32f, 0.34f, 0.40f, 1f);

    /// <summary>A root object with a canvas above the game's, inactive until placed.</summary>
    public static GameObject Template(string name, Transform? parent, int sortOrder)
    {
        var go = new GameObject(name);
        // Switched off before the canvas is added, so the template stays hidden while callers fill
        // it; whoever uses it has to activate it.
        go.SetActive(false);
        if (parent is not null) go.Transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.SortOrder = sortOrder;
        return go;
    }

    /// <summary>
    /// Without a backdrop no Image is added, and the rectangle serves only as a layout parent.
    /// </summary>
    public static RectTransform Stretch(string name, Transform parent, Color? backdrop = null)
    {
        var rt = UIElements.Fill(name, parent);
        if (backdrop is { } colour) rt.GameObject.AddComponent<Image>().Color = colour;
        return rt;
    }

    /// <summary>
    /// The anchor is passed through as given, and a null one leaves the choice to UIElements.Rect.
    /// </summary>
    public static Image Box(string name, Transform parent, Vector2 position, Vector2 size, Color colour, Vector2? anchor = null)
    {
        return UIElements.Image(UIElements.Rect(name, parent, position, size, anchor), colour);
    }

    public static Text Label(string name, Transform parent, string text, float fontSize, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        return UIElements.Label(UIElements.Rect(name, parent, position, size, anchor), text, fontSize, Color.White);
    }

    public static Button Button(string name, Transform parent, string text, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        // The Button component goes on the same object as its background image, so position, size
        // and anchor apply to both.
        var image = Box(name, parent, position, size, Accent, anchor);
        var button = image.GameObject.AddComponent<Button>();
        // The caption takes the button's full size at zero offset, but its font size is fixed, so
        // long captions need a larger button.
        Label("Label", image.Transform, text, 44f, Vector2.Zero, size);
        return button;
    }
}
