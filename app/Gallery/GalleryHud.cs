/*
 * Lays the header, the side camera's picture and the animator's status over the 3D view. Build
 * takes the WorldParts made by GalleryWorld, so the world has to exist first. The status lines
 * start empty, and this code only hands StatusText its director and two labels.
 */
using Content;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace SilkRider.App.Gallery;

/// <summary>The parts of the UI over the 3D view: the title bar, the render-texture preview and the animator's status.</summary>
public static class GalleryHud
{
    public const float HeaderHeight = 110f;

    public static void Build(Transform canvas, WorldParts world)
    {
        var header = UIElements.Image(UIElements.Fill("Header", canvas), GalleryColours.Tray);
        var rt = header.RectTransform;
        // Raising the lower anchor to the top edge ends the vertical stretch, so SizeDelta's y is
        // the bar's real height, while its zero x keeps the full canvas width.
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0f, HeaderHeight);
        UIElements.Label(UIElements.Fill("Title", header.Transform), "Widget gallery", 54f, Color.White, TextAnchor.MiddleCenter);

        Preview(canvas, world.Preview);
        Status(canvas, world.Director);
    }

    private static void Preview(Transform canvas, RenderTexture texture)
    {
        var frame = UiFactory.Panel("Preview", canvas, 796f, 134f, 260f, 300f, GalleryColours.Tray);
        var picture = UIElements.Image(UIElements.Rect("Picture", frame.Transform, 10f, 10f, 240f, 240f), Color.White, new Sprite(texture.Texture, name: texture.Name));
        // Keeps the picture from catching pointer hits.
        picture.RaycastTarget = false;
        UIElements.Label(UIElements.Rect("Caption", frame.Transform, 0f, 252f, 260f, 44f), "render texture", 24f, GalleryColours.Muted, TextAnchor.MiddleCenter);
    }

    private static void Status(Transform canvas, HumanoidDirector director)
    {
        var panel = UiFactory.Panel("Status", canvas, 24f, 134f, 470f, 104f, GalleryColours.Tray);
        var status = panel.GameObject.AddComponent<StatusText>();
        status.director = director;
        // The two lines are 44 high at 8 and 52, stacked without overlap inside the 104 panel.
        status.state = UIElements.Label(UIElements.Rect("State", panel.Transform, 20f, 8f, 440f, 44f), "", 30f, Color.White, TextAnchor.MiddleLeft);
        status.events = UIElements.Label(UIElements.Rect("Event", panel.Transform, 20f, 52f, 440f, 44f), "", 24f, GalleryColours.Muted, TextAnchor.MiddleLeft);
    }
}
