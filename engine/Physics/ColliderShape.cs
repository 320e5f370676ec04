using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// The Jitter shape of one collider: its box, sphere or capsule placed in the frame of the body it belongs to. Carries
/// what the collision filter needs (layer, trigger flag, owner) so the filter never touches scene objects.
/// </summary>
/// <remarks>
/// Support points and bounds are worked out here for the three primitives, so a collider costs a step no more than
/// the bare primitive: most colliders sit unturned at their body's centre, and their bounds come in closed form
/// rather than from support points. Mass, inertia and ray casts are the primitive's own.
/// </remarks>
internal sealed class ColliderShape : RigidBodyShape
{
    private readonly RigidBodyShape primitive;
    private readonly ShapeKind kind;
    private readonly JVector half;
    private readonly float radius;
    private readonly float halfLength;
    private readonly JVector translation;
    private readonly JMatrix rotation;
    private readonly JQuaternion orientation;
    private readonly bool turned;

    /// <param name="geometry">The collider's primitive.</param>
    /// <param name="translation">Where the primitive's centre lies in the body's frame.</param>
    /// <param name="rotation">How the primitive is turned in the body's frame (Jitter's capsule lies along its Y).</param>
    public ColliderShape(in ColliderGeometry geometry, in JVector translation, Quaternion rotation, Collider collider, PhysicsBody body)
    {
        primitive = geometry.CreateJitterShape();
        kind = geometry.Kind;
        half = geometry.HalfExtents.ToJ();
        radius = geometry.Radius;
        halfLength = geometry.HalfSegment;
        this.translation = translation;
        turned = rotation != Quaternion.Identity;
        orientation = rotation.ToJ();
        this.rotation = rotation.ToJMatrix();
        Collider = collider;
        Body = body;
        Layer = collider.GameObject.Layer;
        IsTrigger = collider.IsTrigger;
        UpdateWorldBoundingBox();
    }

    public Collider Collider { get; }

    public PhysicsBody Body { get; }

    public int Layer { get; set; }

    public bool IsTrigger { get; }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        if (!turned)
        {
            Support(direction, out result);
        }
        else
        {
            JVector.TransposedTransform(direction, rotation, out var local);
            Support(local, out var onPrimitive);
            JVector.Transform(onPrimitive, rotation, out result);
        }
        result += translation;
    }

    public override void GetCenter(out JVector point) => point = translation;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var turn = turned ? orientation * this.orientation : orientation;
        var center = position + JVector.Transform(translation, orientation);
        JVector extent;
        switch (kind)
        {
            case ShapeKind.Box:
                JMatrix.Absolute(JMatrix.CreateFromQuaternion(turn), out var absolute);
                extent = JVector.Transform(half, absolute);
                break;
            case ShapeKind.Sphere:
                extent = new JVector(radius);
                break;
            default:
                var axis = halfLength * turn.GetBasisY();
                extent = new JVector(radius + MathF.Abs(axis.X), radius + MathF.Abs(axis.Y), radius + MathF.Abs(axis.Z));
                break;
        }
        box.Min = center - extent;
        box.Max = center + extent;
    }

    /// <summary>The primitive's mass and inertia about its centre, carried into the body's frame.</summary>
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        primitive.CalculateMassInertia(out var own, out _, out mass);
        // A turned primitive's inertia is R I Rᵀ; then moved to the centre by the parallel-axis rule.
        inertia = turned ? Rotated(own) : own;
        com = translation;
        inertia += mass * (JSymmetricMatrix.Identity * translation.LengthSquared() - JSymmetricMatrix.Outer(translation));
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var from = origin - translation;
        if (!turned) return primitive.LocalRayCast(from, direction, out normal, out lambda);
        bool hit = primitive.LocalRayCast(JVector.TransposedTransform(from, rotation), JVector.TransposedTransform(direction, rotation), out var local, out lambda);
        normal = JVector.Transform(local, rotation);
        return hit;
    }

    private void Support(in JVector direction, out JVector result)
    {
        switch (kind)
        {
            case ShapeKind.Box:
                result = new JVector(
                    MathHelper.SignBit(direction.X) * half.X,
                    MathHelper.SignBit(direction.Y) * half.Y,
                    MathHelper.SignBit(direction.Z) * half.Z);
                break;
            case ShapeKind.Sphere:
                result = JVector.Normalize(direction) * radius;
                break;
            default:
                result = JVector.Normalize(direction) * radius;
                result.Y += direction.Y > 0f ? halfLength : direction.Y < 0f ? -halfLength : 0f;
                break;
        }
    }

    private JSymmetricMatrix Rotated(in JSymmetricMatrix inertia)
    {
        // R I Rᵀ through the second moment (I = tr(M) 1 - M, M = tr(I)/2 1 - I), which turns like any tensor.
        var moment = JSymmetricMatrix.Transform(inertia.Trace() * 0.5f * JSymmetricMatrix.Identity - inertia, rotation);
        return moment.Trace() * JSymmetricMatrix.Identity - moment;
    }
}
