using Engine;
using Engine.Rendering;
using Game.Enemies;

namespace Content;

/// <summary>
/// The escape helicopter: a root tagged "Helicopter" with the <see cref="Helicopter"/> component, a body and a
/// rope tagged "Helicopter GFX" (what the hero webs), two rotors, and the hanging point tagged "Point" at the foot
/// of the rope, on a kinematic body the hero's spring holds on to.
/// </summary>
public static class HelicopterBuilder
{
    private static readonly Color Paint = new(0.86f, 0.24f, 0.20f);
    private static readonly Color Glass = new(0.55f, 0.80f, 0.95f);
    private static readonly Color Dark = new(0.14f, 0.14f, 0.17f);
    private static readonly Color Rope = new(0.85f, 0.75f, 0.55f);

    /// <summary>
    /// The hanging point, from the helicopter's centre: about 9 m off, below and behind it as it flies away (+x)
    /// and toward the hero's approach, so the hero hanging there sees it whole and trails it clear of the roofs beside it.
    /// </summary>
    private static readonly Vector3 HangPoint = new(-7f, -4.2f, -3.5f);

    /// <summary>Builds the helicopter under <paramref name="parent"/> at <paramref name="at"/>, its nose toward the hero's approach (-z).</summary>
    public static Helicopter Build(Transform parent, Vector3 at)
    {
        var root = new GameObject("Helicopter") { Tag = Layers.HelicopterTag };
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = at;
        var heli = root.AddComponent<Helicopter>();
        heli.speed = 10f;

        var body = Primitive.Create("Body", root.Transform, PrimitiveMesh.Capsule, Vector3.Zero, new Vector3(2.2f, 1.6f, 2.2f), Paint, 0, new Vector3(90f, 0f, 0f), collider: true);
        body.Tag = Layers.HelicopterGfxTag;
        Primitive.Create("Cockpit", root.Transform, PrimitiveMesh.Sphere, new Vector3(0f, 0.25f, -1.5f), new Vector3(1.7f, 1.2f, 1.4f), Glass);
        Primitive.Create("Tail", root.Transform, PrimitiveMesh.Box, new Vector3(0f, 0.35f, 3.2f), new Vector3(0.35f, 0.35f, 3.4f), Paint);
        Primitive.Create("Fin", root.Transform, PrimitiveMesh.Box, new Vector3(0f, 0.9f, 4.7f), new Vector3(0.1f, 1.1f, 0.6f), Paint);
        Primitive.Create("SkidLeft", root.Transform, PrimitiveMesh.Box, new Vector3(-0.9f, -1.35f, 0f), new Vector3(0.08f, 0.08f, 3.2f), Dark);
        Primitive.Create("SkidRight", root.Transform, PrimitiveMesh.Box, new Vector3(0.9f, -1.35f, 0f), new Vector3(0.08f, 0.08f, 3.2f), Dark);

        var top = new GameObject("TopFan");
        top.Transform.SetParent(root.Transform, false);
        top.Transform.LocalPosition = new Vector3(0f, 1.35f, 0f);
        Primitive.Create("BladeA", top.Transform, PrimitiveMesh.Box, Vector3.Zero, new Vector3(7.5f, 0.05f, 0.35f), Dark);
        Primitive.Create("BladeB", top.Transform, PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.35f, 0.05f, 7.5f), Dark);
        heli.topFan = top.Transform;

        var back = new GameObject("BackFan");
        back.Transform.SetParent(root.Transform, false);
        back.Transform.LocalPosition = new Vector3(0.25f, 0.9f, 4.8f);
        Primitive.Create("Blade", back.Transform, PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.04f, 1.4f, 0.18f), Dark);
        heli.backFan = back.Transform;

        // The rope trails from the door toward the approaching hero, so a web from where he stops reaches it.
        var ropeTop = new Vector3(0f, -1.0f, -0.6f);
        var along = HangPoint - ropeTop;
        var rope = Primitive.Create("Rope", root.Transform, PrimitiveMesh.Box, (ropeTop + HangPoint) / 2f, new Vector3(0.1f, along.Length(), 0.1f), Rope, 0, null, collider: true);
        rope.Transform.LocalRotation = Mathf.FromToRotation(Vector3.UnitY, along);
        rope.Tag = Layers.HelicopterGfxTag;
        var point = new GameObject("Point") { Tag = Layers.HangPointTag };
        point.Transform.SetParent(root.Transform, false);
        point.Transform.LocalPosition = HangPoint;
        var hang = point.AddComponent<Rigidbody>();
        hang.IsKinematic = true;
        hang.UseGravity = false;
        return heli;
    }
}
