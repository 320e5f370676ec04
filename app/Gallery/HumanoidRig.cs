using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace SilkRider.App.Gallery;

/// <summary>
/// A figure of primitives whose joints carry the bone names of the humanoid controller. Each bone is an empty pivot
/// at its joint with the shape as a child, so a bone turns about its joint and the shapes' scale stays off the bones.
/// </summary>
public static class HumanoidRig
{
    public const string ControllerPath = "animators/Humanoid";

    private static readonly Color Skin = new(0.96f, 0.80f, 0.66f);
    private static readonly Color Suit = new(0.82f, 0.16f, 0.20f);
    private static readonly Color Dark = new(0.16f, 0.20f, 0.38f);

    public static GameObject Build(Vector3 position, float yaw)
    {
        var root = new GameObject("Humanoid");
        root.Transform.Position = position;
        root.Transform.Rotation = Mathf.Euler(0f, yaw, 0f);

        var hips = Bone("Hips", root.Transform, new Vector3(0f, 0.95f, 0f));
        Shape(hips, PrimitiveMesh.Box, new Vector3(0f, 0f, 0f), new Vector3(0.42f, 0.2f, 0.24f), Dark);
        var spine = Bone("Spine", hips, new Vector3(0f, 0.1f, 0f));
        Shape(spine, PrimitiveMesh.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(0.44f, 0.3f, 0.28f), Suit);
        var head = Bone("Head", spine, new Vector3(0f, 0.62f, 0f));
        Shape(head, PrimitiveMesh.Sphere, new Vector3(0f, 0.16f, 0f), new Vector3(0.3f), Skin);
        Shape(head, PrimitiveMesh.Box, new Vector3(0f, 0.19f, 0.13f), new Vector3(0.22f, 0.07f, 0.06f), Dark);
        Limb("LeftArm", spine, new Vector3(-0.32f, 0.52f, 0f), 0.2f, 0.62f, Suit);
        Limb("RightArm", spine, new Vector3(0.32f, 0.52f, 0f), 0.2f, 0.62f, Suit);
        Limb("LeftLeg", hips, new Vector3(-0.12f, -0.06f, 0f), 0.26f, 0.86f, Dark);
        Limb("RightLeg", hips, new Vector3(0.12f, -0.06f, 0f), 0.26f, 0.86f, Dark);

        var animator = root.AddComponent<Animator>();
        animator.controllerPath = ControllerPath;
        return root;
    }

    private static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = localPosition;
        return t;
    }

    /// <summary>A capsule hanging down from its joint.</summary>
    private static void Limb(string name, Transform parent, Vector3 joint, float thickness, float length, Color colour)
    {
        var bone = Bone(name, parent, joint);
        Shape(bone, PrimitiveMesh.Capsule, new Vector3(0f, -length / 2f, 0f), new Vector3(thickness, length / 2f, thickness), colour);
    }

    private static void Shape(Transform bone, PrimitiveMesh mesh, Vector3 offset, Vector3 scale, Color colour) =>
        Primitive.Create(bone.GameObject.Name + " Shape", bone, mesh, offset, scale, colour);
}
