using Engine;
using Engine.Rendering;

namespace Outside;

/// <summary>
/// The placeholder creative of the simulated in-game ad services: the surface's renderers take the service's
/// colour and glow while an ad is on it, and their own colour back when it leaves.
/// </summary>
internal static class AdSurface
{
    public static void Show(GameObject surface, Color creative)
    {
        foreach (var r in surface.GetComponentsInChildren<MeshRenderer>())
            if (r.Material is { } m)
            {
                if (!m.HasProperty(OwnColour)) m.SetColor(OwnColour, m.Color);
                m.Color = creative;
                m.Emission = creative * 0.35f;
            }
    }

    public static void Clear(GameObject surface)
    {
        foreach (var r in surface.GetComponentsInChildren<MeshRenderer>())
            if (r.Material is { } m && m.HasProperty(OwnColour))
            {
                m.Color = m.GetColor(OwnColour, m.Color);
                m.Emission = Color.Black;
            }
    }

    private const string OwnColour = "_SurfaceOwnColour";
}
