using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>
/// A building crane to swing from during a jump section: a mast, a boom over the path and, at the boom's end, a hook
/// block tagged "Crane" that takes the hero's web line.
/// </summary>
public static class CraneBuilder
{
    public const string CraneTag = "Crane";

    private static readonly Color Steel = new(0.95f, 0.72f, 0.12f);
    private static readonly Color Dark = new(0.2f, 0.2f, 0.22f);

    /// <summary>A crane whose hook hangs at <paramref name="hook"/>, its mast standing <paramref name="side"/> units to the side.</summary>
    public static GameObject Build(Transform parent, Vector3 hook, float side)
    {
        var root = new GameObject("crane");
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = hook;
        float top = 3f;
        float height = hook.Y + top;
        Primitive.Create("Mast", root.Transform, PrimitiveMesh.Box, new Vector3(side, top - height / 2f, 0f), new Vector3(0.8f, height, 0.8f), Steel);
        Primitive.Create("Boom", root.Transform, PrimitiveMesh.Box, new Vector3(side / 2f, top, 0f), new Vector3(MathF.Abs(side) + 3f, 0.5f, 0.6f), Steel);
        Primitive.Create("Cable", root.Transform, PrimitiveMesh.Box, new Vector3(0f, top / 2f, 0f), new Vector3(0.05f, top, 0.05f), Dark);
        var block = Primitive.Create("Hook", root.Transform, PrimitiveMesh.Box, Vector3.Zero, new Vector3(1.2f, 0.9f, 1.2f), Dark, 0, collider: true);
        block.Tag = CraneTag;
        return root;
    }
}
