namespace Engine;

/// <summary>
/// A capsule of total <see cref="Height"/> (default 2, end caps included) and <see cref="Radius"/> (default 0.5)
/// along the local axis <see cref="Direction"/>: 0 = X, 1 = Y (default), 2 = Z. A height below twice the radius
/// makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private float radius = 0.5f;
    [SerializeField] private float height = 2f;
    [SerializeField] private int direction = 1;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Changed();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            Changed();
        }
    }

    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's direction is 0 (X), 1 (Y) or 2 (Z).");
            direction = value;
            Changed();
        }
    }

    internal override ColliderGeometry ComputeGeometry() => ColliderGeometry.Capsule(Transform, Center, radius, height, direction);
}
