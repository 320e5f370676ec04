using Jitter2.Collision.Shapes;

namespace Engine;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>
/// A collider's primitive in world space, scale applied: the one description that bounds, closest points, overlap
/// tests and the Jitter shape are all made from. A capsule is a segment of half length <see cref="HalfSegment"/>
/// along <see cref="Axis"/>, swept by <see cref="Radius"/>.
/// </summary>
internal readonly struct ColliderGeometry
{
    /// <summary>Smallest extent a shape keeps, so a collider scaled to nothing still has a valid mass and inertia.</summary>
    public const float MinExtent = 1e-4f;

    private static readonly Quaternion CapsuleAlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion CapsuleAlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private ColliderGeometry(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, float radius, float halfSegment, int axis)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        Radius = radius;
        HalfSegment = halfSegment;
        Axis = axis;
    }

    public ShapeKind Kind { get; }
    public Vector3 Center { get; }
    public Quaternion Rotation { get; }
    public Vector3 HalfExtents { get; }
    public float Radius { get; }
    public float HalfSegment { get; }
    public int Axis { get; }

    public static ColliderGeometry Box(Transform t, Vector3 center, Vector3 size)
    {
        var half = Vector3.Max(Vector3.Abs(size * t.LossyScale) * 0.5f, new Vector3(MinExtent));
        return new ColliderGeometry(ShapeKind.Box, t.TransformPoint(center), t.Rotation, half, 0f, 0f, 0);
    }

    public static ColliderGeometry Sphere(Transform t, Vector3 center, float radius)
    {
        var s = Vector3.Abs(t.LossyScale);
        float r = MathF.Max(MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), MinExtent);
        return new ColliderGeometry(ShapeKind.Sphere, t.TransformPoint(center), t.Rotation, new Vector3(r), r, 0f, 0);
    }

    public static ColliderGeometry Capsule(Transform t, Vector3 center, float radius, float height, int axis)
    {
        var s = Vector3.Abs(t.LossyScale);
        float along = axis switch { 0 => s.X, 1 => s.Y, _ => s.Z };
        float across = axis switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
        float r = MathF.Max(MathF.Abs(radius) * across, MinExtent);
        float half = MathF.Max(MathF.Abs(height) * along * 0.5f - r, 0f);
        return new ColliderGeometry(ShapeKind.Capsule, t.TransformPoint(center), t.Rotation, Vector3.Zero, r, half, axis);
    }

    /// <summary>Unit direction of the capsule's segment in world space.</summary>
    public Vector3 AxisDirection => Vector3.Transform(Axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ }, Rotation);

    /// <summary>World rotation of the Jitter shape (Jitter's capsule lies along its own Y).</summary>
    public Quaternion ShapeRotation => Kind != ShapeKind.Capsule ? Rotation : Axis switch
    {
        0 => Rotation * CapsuleAlongX,
        1 => Rotation,
        _ => Rotation * CapsuleAlongZ,
    };

    public float Volume => Kind switch
    {
        ShapeKind.Box => 8f * HalfExtents.X * HalfExtents.Y * HalfExtents.Z,
        ShapeKind.Sphere => 4f / 3f * MathF.PI * Radius * Radius * Radius,
        _ => MathF.PI * Radius * Radius * (2f * HalfSegment + 4f / 3f * Radius),
    };

    public Bounds Bounds
    {
        get
        {
            switch (Kind)
            {
                case ShapeKind.Box:
                    return BoxBounds(Center, HalfExtents, Rotation);
                case ShapeKind.Sphere:
                    return new Bounds(Center, new Vector3(Radius));
                default:
                    return new Bounds(Center, Vector3.Abs(AxisDirection * HalfSegment) + new Vector3(Radius));
            }
        }
    }

    /// <summary>World box around a turned box of half size <paramref name="half"/>.</summary>
    public static Bounds BoxBounds(Vector3 center, Vector3 half, Quaternion rotation)
    {
        // Rows of the matrix are the box's axes in world space.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var e = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Bounds(center, e);
    }

    /// <summary>The point of the primitive nearest to <paramref name="point"/>; the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
            {
                var inv = Quaternion.Conjugate(Rotation);
                var local = Vector3.Transform(point - Center, inv);
                var clamped = Vector3.Clamp(local, -HalfExtents, HalfExtents);
                return clamped == local ? point : Center + Vector3.Transform(clamped, Rotation);
            }
            case ShapeKind.Sphere:
                return AroundCore(Center, point);
            default:
            {
                var dir = AxisDirection;
                float t = Math.Clamp(Vector3.Dot(point - Center, dir), -HalfSegment, HalfSegment);
                return AroundCore(Center + dir * t, point);
            }
        }
    }

    /// <summary>Distance from the point to the primitive, 0 when inside.</summary>
    public float DistanceTo(Vector3 point) => Vector3.Distance(ClosestPoint(point), point);

    public RigidBodyShape CreateJitterShape() => Kind switch
    {
        ShapeKind.Box => new BoxShape(HalfExtents.ToJ() * 2f),
        ShapeKind.Sphere => new SphereShape(Radius),
        _ => new CapsuleShape(Radius, 2f * HalfSegment),
    };

    private Vector3 AroundCore(Vector3 core, Vector3 point)
    {
        var d = point - core;
        float len = d.Length();
        return len <= Radius ? point : core + d * (Radius / len);
    }
}
