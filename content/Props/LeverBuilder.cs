using Game.Modes;
using Engine;
using Engine.Rendering;
using Game.Enemies;
using Game.Players;

namespace Content;

/// <summary>
/// A lever puzzle: the lever (tagged "Lever") on its frame, its partner post on layer 26 that a rope ties it to, a door
/// beside it and two gates. Which of them the lever opens depends on the world.
/// </summary>
public static class LeverBuilder
{
    public const string LeverTag = "Lever";

    private static readonly Color Metal = new(0.45f, 0.47f, 0.52f);
    private static readonly Color Handle = new(0.9f, 0.2f, 0.15f);
    private static readonly Color Door = new(0.55f, 0.38f, 0.25f);
    private static readonly Vector3 GateSize = new(1.2f, 1.8f, 0.1f);

    /// <summary>The lever on its frame with its door and two gates.</summary>
    public static GameObject Build(Transform parent, Vector3 position, Vector3 euler)
    {
        var handler = Lever(parent, position, euler);
        var root = handler.Transform.Parent!.Parent!;
        handler.door = Primitive.Create("Door", root, PrimitiveMesh.Box, new Vector3(-2.2f, 1.25f, 0.3f), new Vector3(2f, 2.5f, 0.2f), Door, 0, collider: true);
        handler.gate1 = GateBuilder.Build(root, new Vector3(-1.2f, 0f, 2f), GateSize, towardPlusX: true);
        handler.gate2 = GateBuilder.Build(root, new Vector3(1.2f, 0f, 2f), GateSize, towardPlusX: false);
        return root.GameObject;
    }

    /// <summary>The lever (tagged "Lever") on its frame and its partner post on layer 26, 2.5 to its right; door and gates are the caller's.</summary>
    public static LeverHandler Lever(Transform parent, Vector3 position, Vector3 euler)
    {
        var root = new GameObject("lever");
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Mathf.Euler(euler.X, euler.Y, euler.Z);

        var frame = Primitive.Create("Frame", root.Transform, PrimitiveMesh.Box, new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 1f, 0.4f), Metal);
        var lever = Primitive.Create("Lever", frame.Transform, PrimitiveMesh.Box, new Vector3(0f, 0.9f, 0f), new Vector3(0.15f, 0.9f, 0.15f), Handle, 0, collider: true);
        lever.Tag = LeverTag;
        Primitive.Create("Partner", root.Transform, PrimitiveMesh.Cylinder, new Vector3(2.5f, 0.75f, 0f), new Vector3(0.4f, 0.75f, 0.4f), Metal, PhysicsLayers.BonusFirst, collider: true);
        return lever.AddComponent<LeverHandler>();
    }
}
