/*
 * Creates coloured mesh objects without adding colliders, and parses hex colours with a
 * caller-supplied fallback.
 */
using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>Lit primitive shapes: the low-poly look of the levels.</summary>
internal static class Shapes
{
    public static GameObject Primitive(string name, Transform? parent, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color colour,
        int layer = 0, Vector3? euler = null)
    {
        var go = new GameObject(name) { Layer = layer };
        // The local pose is set after parenting, so position, scale and euler are relative to the
        // parent, or to the world without one.
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (euler is { } e) go.Transform.LocalRotation = Mathf.Euler(e.X, e.Y, e.Z);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        // Each shape gets its own material instance.
        renderer.Material = new Material(colour);
        return go;
    }

    public static Color Hex(string text, Color fallback) => Color.TryParseHex(text, out var c) ? c : fallback;
}
