using Engine;

namespace SilkRider.App.Gallery;

/// <summary>The tool scenes' palette: dark trays and surfaces with a warm accent.</summary>
public static class GalleryColours
{
    public static readonly Color Tray = new(0.07f, 0.09f, 0.14f, 0.94f);
    public static readonly Color Surface = new(0.15f, 0.18f, 0.26f);
    public static readonly Color Well = new(0.09f, 0.11f, 0.17f);
    public static readonly Color Accent = new(1f, 0.78f, 0.29f);
    public static readonly Color Teal = new(0.30f, 0.80f, 0.75f);
    public static readonly Color Muted = new(0.68f, 0.74f, 0.86f);
}
