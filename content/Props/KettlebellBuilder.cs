using Engine;
using Engine.Rendering;
using Game.Players;

namespace Content;

/// <summary>
/// A kettlebell (tagged "Kettlebell"), a prop on a mechanism layer: a rope drags it off a cage's plate or into a glass box.
/// </summary>
public static class KettlebellBuilder
{
    public const string KettlebellTag = "Kettlebell";
    public const float Mass = 2f;

    private static readonly Color Iron = new(0.18f, 0.18f, 0.2f);

    public static GameObject Build(Transform parent, Vector3 at)
    {
        var go = Primitive.Create("Kettlebell", parent, PrimitiveMesh.Sphere, at, new Vector3(0.8f), Iron, PhysicsLayers.BonusLast, collider: true);
        go.Tag = KettlebellTag;
        Primitive.Create("Handle", go.Transform, PrimitiveMesh.Box, new Vector3(0f, 0.6f, 0f), new Vector3(0.6f, 0.12f, 0.15f), Iron);
        go.AddComponent<Rigidbody>().Mass = Mass;
        go.AddComponent<MyObject>();
        return go;
    }
}
