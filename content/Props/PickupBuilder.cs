using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Meta;
using Game.Players;

namespace Content;

/// <summary>
/// A level's pickups on layer 15, tagged "Reward", each a <see cref="Skin"/>: a spinning key, a chest, or a spinning
/// hand that dresses itself in an unowned basic skin at its start.
/// </summary>
public static class PickupBuilder
{
    public const string RewardTag = "Reward";

    /// <summary>Degrees per second about each axis.</summary>
    public const float KeySpin = 45f;

    private static readonly Color Gold = new(1f, 0.82f, 0.2f);
    private static readonly Color Wood = new(0.55f, 0.35f, 0.18f);
    private static readonly Color HandColour = new(0.85f, 0.15f, 0.15f);

    public static GameObject Build(PickupLayout p, Transform parent)
    {
        var root = new GameObject(p.kind) { Layer = PhysicsLayers.Pickups, Tag = RewardTag };
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = LevelLayout.Vector(p.position);
        root.AddComponent<SphereCollider>().Radius = p.kind == "chest" ? 1f : 0.7f;

        // Child 0 is the pickup effect, child 1 the look: the improved-haptics key hides child 1 while it waits.
        var vfx = Primitives.Template("Vfx", root.Transform);
        // Small sparks: the effect plays at the hand, right before the camera.
        Primitives.Burst(vfx, Gold, 16, 0.06f, 2f, 0.5f);
        var look = new GameObject("Look");
        look.Transform.SetParent(root.Transform, false);

        var skin = root.AddComponent<Skin>();
        skin.vfx = vfx;
        skin.key = p.kind == "key";
        skin.chest = p.kind == "chest";
        // A key turns briskly so it reads as something to grab; the skin hand keeps its slow turn.
        if (skin.key) skin.speed = KeySpin;
        skin.hand = p.kind switch
        {
            "key" => Key(look.Transform),
            "chest" => Chest(look.Transform),
            _ => Hand(look.Transform),
        };
        return root;
    }

    private static GameObject Key(Transform parent)
    {
        var key = Primitive.Create("Key", parent, PrimitiveMesh.Box, Vector3.Zero, Vector3.One, Gold);
        key.GetComponent<MeshRenderer>()!.customMesh = KeyMesh.Get();
        return key;
    }

    private static GameObject Chest(Transform parent)
    {
        var chest = Primitive.Create("Chest", parent, PrimitiveMesh.Box, Vector3.Zero, new Vector3(1.4f, 0.9f, 0.9f), Wood);
        Primitive.Create("Lock", chest.Transform, PrimitiveMesh.Box, new Vector3(0f, 0.1f, -0.52f), new Vector3(0.2f, 0.3f, 0.1f), Gold);
        return chest;
    }

    private static GameObject Hand(Transform parent)
    {
        var hand = Primitive.Create("Hand", parent, PrimitiveMesh.Capsule, Vector3.Zero, new Vector3(0.4f, 0.35f, 0.3f), HandColour);
        Primitive.Create("Fist", hand.Transform, PrimitiveMesh.Sphere, new Vector3(0f, 1.2f, 0f), new Vector3(1.3f), HandColour);
        return hand;
    }
}
