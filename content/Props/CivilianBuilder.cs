using Engine;
using Engine.Rendering;
using Game.Enemies;
using Game.Players;

namespace Content;

/// <summary>
/// A civilian held high in front of a wall until a bonus level's <see cref="Game.Modes.FallingManager"/> drops it, or
/// spawned falling from its template in the sky: a body that falls and lands, a one-body ragdoll (the hips) carrying the figure, the hit point on layer 23 that the webs save it
/// through, and the web decal a tapped web leaves.
/// </summary>
public static class CivilianBuilder
{
    private static readonly Color Shirt = new(0.25f, 0.55f, 0.95f);
    private static readonly Color Skin = new(0.93f, 0.75f, 0.60f);

    public static GameObject Build(Transform parent, Vector3 position, Vector3 euler)
    {
        var root = new GameObject("civilian");
        root.SetActive(false);
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = position;
        // The civilian turns itself by (0, 180, 180) when it starts: built turned the other way, it then stands upright.
        root.Transform.LocalRotation = Mathf.Euler(euler.X, euler.Y, euler.Z) * Mathf.Euler(0f, 180f, 180f);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 1f;
        // The civilian's position is its hips: the rescue looks for the wall from there. The feet land it.
        var feet = root.AddComponent<BoxCollider>();
        feet.Size = new Vector3(0.5f, 0.2f, 0.5f);
        feet.Center = new Vector3(0f, -0.9f, 0f);

        var hips = new GameObject("Hips");
        hips.Transform.SetParent(root.Transform, false);
        hips.Transform.LocalPosition = Vector3.Zero;
        var hipsBody = hips.AddComponent<Rigidbody>();
        hipsBody.IsKinematic = true;
        hips.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.4f, 0.3f);
        Primitive.Create("Torso", hips.Transform, PrimitiveMesh.Capsule, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.45f, 0.35f), Shirt);
        Primitive.Create("Head", hips.Transform, PrimitiveMesh.Sphere, new Vector3(0f, 1.15f, 0f), new Vector3(0.38f), Skin);
        Primitive.Create("Legs", hips.Transform, PrimitiveMesh.Capsule, new Vector3(0f, -0.5f, 0f), new Vector3(0.4f, 0.5f, 0.3f), new Color(0.2f, 0.22f, 0.3f));

        var point = new GameObject("GirlPoint") { Layer = PhysicsLayers.Hostages };
        point.Transform.SetParent(hips.Transform, false);
        point.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var box = point.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 2.2f, 0.9f);
        box.IsTrigger = true;

        var decal = new GameObject("Web");
        decal.Transform.SetParent(root.Transform, false);
        decal.SetActive(false);
        WebTemplates.Net(decal.Transform, 0.6f);

        var civilian = root.AddComponent<PeopleFall>();
        civilian.ragdoll.Add(hipsBody);
        civilian.rotateSpeed = 60f;
        civilian.web = decal;
        point.AddComponent<GirlPoint>().girlFall = civilian;
        root.SetActive(true);
        return root;
    }
}
