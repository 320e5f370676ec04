namespace Engine;

/// <summary>
/// One hit of a ray or sphere cast, in world space. <see cref="Point"/> lies on the surface of the collider hit and
/// <see cref="Normal"/> points out of that surface. <see cref="Distance"/> is how far the ray (or the sphere's centre)
/// travelled. A default value (no collider) is an empty slot.
/// </summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider? Collider { get; }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public float Distance { get; }

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The transform of the body when there is one, else of the collider.</summary>
    public Transform? Transform => Rigidbody?.Transform ?? Collider?.Transform;
}
