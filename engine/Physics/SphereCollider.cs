namespace Engine;

/// <summary>A sphere of <see cref="Radius"/> (local units, default 0.5); it scales with the object's largest axis.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Changed();
        }
    }

    internal override ColliderGeometry ComputeGeometry() => ColliderGeometry.Sphere(Transform, Center, radius);
}
