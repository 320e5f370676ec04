namespace Engine;

/// <summary>A box of <see cref="Size"/> (local units, default 1 × 1 × 1) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Changed();
        }
    }

    internal override ColliderGeometry ComputeGeometry() => ColliderGeometry.Box(Transform, Center, size);
}
