namespace Engine;

/// <summary>
/// A solid or trigger volume on an object, on the object's physics layer (<see cref="GameObject.Layer"/>). It belongs
/// to the nearest <see cref="Rigidbody"/> on its object or above it; without one it is static. A trigger does not
/// push anything: it reports what overlaps it (see the callbacks on <see cref="Behaviour"/>). Disabling the component
/// takes it out of the simulation and out of queries. Geometry is in the object's local space and scales with it.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] private bool isTrigger;
    [SerializeField] private Vector3 center;
    private PhysicsWorld? world;

    internal PhysicsBody? Owner { get; set; }

    internal ColliderShape? Shape { get; set; }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Changed();
        }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Changed();
        }
    }

    /// <summary>The body this collider belongs to, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody => Owner is not null ? Owner.Component : GetComponentInParent<Rigidbody>(true);

    /// <summary>World-space box around the volume as it stands now.</summary>
    public Bounds Bounds => ComputeGeometry().Bounds;

    /// <summary>The point of the volume nearest to a world point; the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => ComputeGeometry().ClosestPoint(position);

    internal abstract ColliderGeometry ComputeGeometry();

    /// <summary>The shape needs making again (its size or kind changed).</summary>
    protected void Changed() => world?.ColliderChanged(this);

    protected sealed override void OnEnable()
    {
        world = PhysicsWorld.Current;
        world.AddCollider(this);
    }

    protected sealed override void OnDisable() => world?.RemoveCollider(this);
}
