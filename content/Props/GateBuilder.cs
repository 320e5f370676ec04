using Engine;
using Engine.Rendering;
using Game.Modes;

namespace Content;

/// <summary>
/// A bonus-level gate: a panel of bars hinged at its lower outer corner, turned so that the gate's opening (about its
/// own x axis) lifts it like a barrier arm and clears the middle of the way.
/// </summary>
public static class GateBuilder
{
    private static readonly Color Bars = new(0.45f, 0.47f, 0.52f);

    /// <summary>A gate of <paramref name="size"/> (width, height, thickness) reaching from its hinge toward +x, or toward -x.</summary>
    public static GateHandler Build(Transform parent, Vector3 hinge, Vector3 size, bool towardPlusX)
    {
        var go = new GameObject("Gate");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = hinge;
        // Turned a quarter, the gate's x axis lies along the way: its local -z reaches across it.
        go.Transform.LocalRotation = Mathf.Euler(0f, towardPlusX ? -90f : 90f, 0f);
        // One collider across the panel, so shots stop at the gate; the bars only draw.
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(go.Transform, false);
        panel.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, -size.X / 2f);
        panel.AddComponent<BoxCollider>().Size = new Vector3(size.Z, size.Y, size.X);
        const int bars = 4;
        for (int i = 0; i < bars; i++)
            Primitive.Create("Bar", panel.Transform, PrimitiveMesh.Box, new Vector3(0f, 0f, ((i + 0.5f) / bars - 0.5f) * size.X), new Vector3(size.Z, size.Y, 0.06f), Bars);
        foreach (float y in new[] { -0.45f, 0.45f })
            Primitive.Create("Rail", panel.Transform, PrimitiveMesh.Box, new Vector3(0f, y * size.Y, 0f), new Vector3(size.Z, 0.08f, size.X), Bars);
        return go.AddComponent<GateHandler>();
    }
}
