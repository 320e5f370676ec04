/*
 * Assembles buttons, sliders, toggles, text fields and scroll bars from plain rectangles, images
 * and labels. Each builder creates the graphics and adds the interactive component to the widget's
 * outermost element; all but the plain button also hand that component the parts it works on. For
 * sliders and scroll bars, an inset area between root and handle bounds the handle's travel. The
 * builders keep no state, and the caller gets the component back.
 */
using Content;
using Engine;
using Engine.UI;

namespace SilkRider.App.Gallery;

/// <summary>Builders for the interactive widgets, wired the way a scene author would set them up.</summary>
public static class WidgetKit
{
    public static Button Button(string label, Transform parent, float x, float y, float width, float height, Color colour)
    {
        var image = UiFactory.Panel(label, parent, x, y, width, height, colour);
        var button = image.GameObject.AddComponent<Button>();
        UIElements.Label(UIElements.Fill("Label", image.Transform), label, 30f, GalleryColours.Well, TextAnchor.MiddleCenter);
        return button;
    }

    /// <summary>A left-to-right slider: a track, a fill up to the value and a round handle.</summary>
    public static Slider Slider(Transform parent, float x, float y, float width, float value)
    {
        var root = UIElements.Rect("Slider", parent, x, y, width, 44f);
        UIElements.Image(UIElements.Fill("Track", root.Transform, 12f), GalleryColours.Well, UiFactory.Rounded);
        var fillArea = UIElements.Fill("Fill Area", root.Transform, 12f);
        var fill = UIElements.Image(UIElements.Fill("Fill", fillArea.Transform), GalleryColours.Teal, UiFactory.Rounded);
        var handleArea = UIElements.Fill("Handle Area", root.Transform);
        // The handle's centre travels along this area. Taking one handle width off leaves 22 units
        // at both ends, so the knob stays within the slider at its extremes.
        handleArea.SizeDelta = new Vector2(-44f, 0f);
        var handle = UIElements.Image(UIElements.Fill("Handle", handleArea.Transform), Color.White, UiFactory.Circle);
        // Zero on y keeps the root's full height of 44, which matches the width and makes the knob
        // round.
        handle.RectTransform.SizeDelta = new Vector2(44f, 0f);
        // The whole slider takes the pointer: an invisible graphic under the track.
        root.GameObject.AddComponent<Image>().Color = Color.Clear;
        var slider = root.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // Set once fill and handle are assigned, so the value has both parts to position.
        slider.Value = value;
        return slider;
    }

    /// <summary>A box with a check mark and a label; the whole row takes the click.</summary>
    public static Toggle Toggle(string label, Transform parent, float x, float y, float width, bool on, ToggleGroup? group = null)
    {
        var row = UIElements.Rect(label, parent, x, y, width, 48f);
        // Though fully transparent, this image gives the row a graphic that the pointer can hit
        // over its whole width, gaps included.
        row.GameObject.AddComponent<Image>().Color = Color.Clear;
        // A 44-unit box in a 48-unit row is centred by the offset of 2. The label starts at 58,
        // which leaves 14 units between them, and takes the remaining width.
        var box = UIElements.Image(UIElements.Rect("Box", row.Transform, 0f, 2f, 44f, 44f), GalleryColours.Well, UiFactory.Rounded);
        var mark = UIElements.Image(UIElements.Fill("Checkmark", box.Transform, 9f), GalleryColours.Accent, UiFactory.Rounded);
        UIElements.Label(UIElements.Rect("Label", row.Transform, 58f, 0f, width - 58f, 48f), label, 28f, Color.White, TextAnchor.MiddleLeft);
        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = mark;
        toggle.IsOn = on;
        // A null group leaves the toggle independent of others; with a group, it joins with its on
        // state already set.
        toggle.Group = group;
        return toggle;
    }

    public static InputField InputField(Transform parent, float x, float y, float width, string placeholder)
    {
        var frame = UiFactory.Panel("Input Field", parent, x, y, width, 64f, GalleryColours.Well);
        var hint = UIElements.Label(UIElements.Fill("Placeholder", frame.Transform, 16f), placeholder, 28f, GalleryColours.Muted, TextAnchor.MiddleLeft);
        // The hint and the typed text share the same inset, so typing starts exactly where the
        // hint stood.
        var text = UIElements.Label(UIElements.Fill("Text", frame.Transform, 16f), "", 28f, Color.White, TextAnchor.MiddleLeft);
        text.Wrap = false;
        var field = frame.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = 18;
        return field;
    }

    /// <summary>A bottom-to-top scroll bar along the right edge of <paramref name="parent"/>.</summary>
    public static Scrollbar VerticalScrollbar(Transform parent, float width)
    {
        var track = UIElements.Image(UIElements.Fill("Scrollbar", parent), GalleryColours.Well, UiFactory.Rounded);
        var rt = track.RectTransform;
        // Moving the left anchor to the right edge turns the fill into a strip: it follows the
        // parent's height, has a fixed width, and lies inside the parent because the pivot is on
        // the right.
        rt.AnchorMin = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(1f, 0.5f);
        rt.SizeDelta = new Vector2(width, 0f);
        // The inset of 3 keeps a rim of track visible around the handle: a 24-unit bar gets an
        // 18-unit handle.
        var handle = UIElements.Image(UIElements.Fill("Handle", UIElements.Fill("Sliding Area", track.Transform, 3f).Transform), GalleryColours.Muted, UiFactory.Rounded);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.TargetGraphic = handle;
        bar.Direction = SliderDirection.BottomToTop;
        bar.HandleRect = handle.RectTransform;
        return bar;
    }
}
