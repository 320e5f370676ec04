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
        Primitive.Create("Bars", go.Transform, PrimitiveMesh.Box, new Vector3(0f, size.Y / 2f, -size.X / 2f), new Vector3(size.Z, size.Y, size.X), Bars, 0, collider: true);
        return go.AddComponent<GateHandler>();
    }
}
