using Content;
using Engine;
using Engine.UI;

namespace SilkRider.App.Gallery;

/// <summary>
/// A scene showing the engine's toolkit at once: every UI widget on cards in a tray under a 3D view of an animated
/// humanoid, tweens, particles and a render-texture preview.
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";

    /// <summary>Height of the widget tray along the bottom of the canvas.</summary>
    public const float TrayHeight = 1170f;

    public static void Build()
    {
        var world = GalleryWorld.Build();
        var canvas = new GameObject("Gallery UI").AddComponent<Canvas>();
        GalleryHud.Build(canvas.Transform, world);

        var tray = UIElements.Image(UIElements.Fill("Tray", canvas.Transform), GalleryColours.Tray).RectTransform;
        tray.AnchorMax = new Vector2(1f, 0f);
        tray.Pivot = new Vector2(0.5f, 0f);
        tray.SizeDelta = new Vector2(0f, TrayHeight);

        var t = tray.Transform;
        ControlCards.ButtonAndSlider(t, 24f, 24f);
        ControlCards.Toggles(t, 552f, 24f, world.Sparks);
        ScrollCard.Build(t, 24f, 294f);
        ControlCards.InputAndRichText(t, 552f, 294f);
        LayoutCard.Build(t, 24f, 614f);
        MotionCards.Fills(t, 24f, 884f);
        MotionCards.FadeMaskTween(t, 552f, 884f);
    }
}
