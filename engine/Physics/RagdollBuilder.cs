namespace Engine;

/// <summary>
/// Builds a humanoid ragdoll under an object: hips (box), spine (box), head (capsule) and upper and lower arms and
/// legs (capsules), 11 bodies joined by 10 character joints, standing in a T pose on the object's origin and facing
/// its +Z. Each part object is named after its <see cref="RagdollPart"/> and placed at its joint, so posing a part's
/// transform turns it about the joint.
/// </summary>
public static class RagdollBuilder
{
    // Proportions for a 1.8 m figure: joint position, collider centre (from the joint), size, share of the mass.
    private static readonly PartLayout[] Layout =
    {
        new(RagdollPart.Hips, null, new(0f, 0.95f, 0f), Vector3.Zero, new(0.32f, 0.2f, 0.2f), 0.15f, Shape.Box),
        new(RagdollPart.UpperLegLeft, RagdollPart.Hips, new(-0.1f, 0.87f, 0f), new(0f, -0.21f, 0f), new(0.07f, 0.42f, 0f), 0.12f, Shape.CapsuleY),
        new(RagdollPart.LowerLegLeft, RagdollPart.UpperLegLeft, new(-0.1f, 0.45f, 0f), new(0f, -0.215f, 0f), new(0.055f, 0.43f, 0f), 0.095f, Shape.CapsuleY),
        new(RagdollPart.UpperLegRight, RagdollPart.Hips, new(0.1f, 0.87f, 0f), new(0f, -0.21f, 0f), new(0.07f, 0.42f, 0f), 0.12f, Shape.CapsuleY),
        new(RagdollPart.LowerLegRight, RagdollPart.UpperLegRight, new(0.1f, 0.45f, 0f), new(0f, -0.215f, 0f), new(0.055f, 0.43f, 0f), 0.095f, Shape.CapsuleY),
        new(RagdollPart.Spine, RagdollPart.Hips, new(0f, 1.06f, 0f), new(0f, 0.23f, 0f), new(0.34f, 0.44f, 0.2f), 0.2f, Shape.Box),
        new(RagdollPart.UpperArmLeft, RagdollPart.Spine, new(-0.22f, 1.44f, 0f), new(-0.15f, 0f, 0f), new(0.05f, 0.3f, 0f), 0.04f, Shape.CapsuleX),
        new(RagdollPart.LowerArmLeft, RagdollPart.UpperArmLeft, new(-0.52f, 1.44f, 0f), new(-0.14f, 0f, 0f), new(0.045f, 0.28f, 0f), 0.03f, Shape.CapsuleX),
        new(RagdollPart.UpperArmRight, RagdollPart.Spine, new(0.22f, 1.44f, 0f), new(0.15f, 0f, 0f), new(0.05f, 0.3f, 0f), 0.04f, Shape.CapsuleX),
        new(RagdollPart.LowerArmRight, RagdollPart.UpperArmRight, new(0.52f, 1.44f, 0f), new(0.14f, 0f, 0f), new(0.045f, 0.28f, 0f), 0.03f, Shape.CapsuleX),
        new(RagdollPart.Head, RagdollPart.Spine, new(0f, 1.52f, 0f), new(0f, 0.15f, 0f), new(0.11f, 0.24f, 0f), 0.08f, Shape.CapsuleY),
    };

    /// <summary>
    /// Makes the parts under <paramref name="root"/> and a <see cref="Ragdoll"/> on it. <paramref name="height"/> scales
    /// the figure (metres), <paramref name="mass"/> is shared among the parts, every part goes on
    /// <paramref name="layer"/>. The ragdoll starts kinematic when <paramref name="kinematic"/>.
    /// </summary>
    public static Ragdoll Build(Transform root, float height = 1.8f, float mass = 10f, int layer = 0, bool kinematic = false)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!(height > 0f) || !(mass > 0f)) throw new ArgumentOutOfRangeException(nameof(height), "Height and mass must be positive.");
        float k = height / 1.8f;
        var parts = new Transform[Layout.Length];
        var bodies = new Rigidbody[Layout.Length];
        var ragdoll = root.GameObject.AddComponent<Ragdoll>();
        foreach (var part in Layout)
        {
            int i = (int)part.Part;
            var parent = part.Parent is { } p ? parts[(int)p] : root;
            var go = new GameObject(part.Part.ToString()) { Layer = layer };
            go.Transform.SetParent(parent, false);
            go.Transform.Position = root.TransformPoint(part.Joint * k);
            go.Transform.Rotation = root.Rotation;
            parts[i] = go.Transform;
            var body = go.AddComponent<Rigidbody>();
            body.Mass = mass * part.MassShare;
            body.IsKinematic = kinematic;
            bodies[i] = body;
            AddCollider(go, part, k);
            if (part.Parent is { } connected) AddJoint(go, part, bodies[(int)connected]);
        }
        ragdoll.Bodies = bodies;
        return ragdoll;
    }

    private static void AddCollider(GameObject go, PartLayout part, float k)
    {
        var size = part.Size * k;
        switch (part.Shape)
        {
            case Shape.Box:
                var box = go.AddComponent<BoxCollider>();
                box.Center = part.Center * k;
                box.Size = size;
                break;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Direction = part.Shape == Shape.CapsuleX ? 0 : 1;
                capsule.Center = part.Center * k;
                capsule.Radius = size.X;
                capsule.Height = size.Y;
                break;
        }
    }

    /// <summary>
    /// Limits in degrees. Knees and elbows are hinges: they twist one way about their bend axis (knees backwards,
    /// elbows forwards) and barely swing. Hips twist about the side axis too (legs go forward more than back).
    /// </summary>
    private static void AddJoint(GameObject go, PartLayout part, Rigidbody connected)
    {
        var joint = go.AddComponent<CharacterJoint>();
        joint.ConnectedBody = connected;
        switch (part.Part)
        {
            case RagdollPart.UpperLegLeft or RagdollPart.UpperLegRight:
                Limits(joint, Vector3.UnitX, Vector3.UnitZ, -80f, 20f, 30f, 20f);
                break;
            case RagdollPart.LowerLegLeft or RagdollPart.LowerLegRight:
                Limits(joint, Vector3.UnitX, Vector3.UnitZ, 0f, 120f, 0f, 0f);
                break;
            case RagdollPart.Spine:
                Limits(joint, Vector3.UnitY, Vector3.UnitX, -20f, 20f, 20f, 15f);
                break;
            case RagdollPart.Head:
                Limits(joint, Vector3.UnitY, Vector3.UnitX, -40f, 40f, 30f, 20f);
                break;
            case RagdollPart.UpperArmLeft or RagdollPart.UpperArmRight:
                Limits(joint, Vector3.UnitX, Vector3.UnitY, -40f, 40f, 70f, 50f);
                break;
            default:
                bool left = part.Part == RagdollPart.LowerArmLeft;
                Limits(joint, Vector3.UnitY, Vector3.UnitX, left ? 0f : -130f, left ? 130f : 0f, 0f, 0f);
                break;
        }
    }

    private static void Limits(CharacterJoint joint, Vector3 axis, Vector3 swingAxis, float low, float high, float swing1, float swing2)
    {
        joint.Axis = axis;
        joint.SwingAxis = swingAxis;
        joint.LowTwistLimit = low;
        joint.HighTwistLimit = high;
        joint.Swing1Limit = swing1;
        joint.Swing2Limit = swing2;
    }

    private enum Shape
    {
        Box,
        CapsuleX,
        CapsuleY,
    }

    /// <param name="Size">Box: full size. Capsule: X = radius, Y = total height.</param>
    private readonly record struct PartLayout(RagdollPart Part, RagdollPart? Parent, Vector3 Joint, Vector3 Center, Vector3 Size, float MassShare, Shape Shape);
}
