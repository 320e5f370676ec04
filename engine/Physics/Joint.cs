namespace Engine;

/// <summary>
/// Joins this object's <see cref="Rigidbody"/> (added when missing) to <see cref="ConnectedBody"/>, or to a fixed
/// point of the world when that is null. <see cref="Anchor"/> is in this object's local space;
/// <see cref="ConnectedAnchor"/> in the connected body's local space, or world space without one. With
/// <see cref="AutoConfigureConnectedAnchor"/> (the default) the connected anchor is placed where the anchor is when the
/// joint is made, so it starts at rest. Changes take effect at the next physics step. A joint whose load exceeds
/// <see cref="BreakForce"/> or <see cref="BreakTorque"/> at the end of a step breaks: it stops acting, its object's behaviours get
/// OnJointBreak, and the component is destroyed. While the connected body is disabled or destroyed the joint does
/// nothing.
/// </summary>
public abstract class Joint : Behaviour
{
    [SerializeField] private Rigidbody? connectedBody;
    [SerializeField] private Vector3 anchor;
    [SerializeField] private Vector3 connectedAnchor;
    [SerializeField] private bool autoConfigureConnectedAnchor = true;
    [SerializeField] private float breakForce = float.PositiveInfinity;
    [SerializeField] private float breakTorque = float.PositiveInfinity;
    [SerializeField] private bool enableCollision;
    [SerializeField] private float massScale = 1f;
    [SerializeField] private float connectedMassScale = 1f;
    private PhysicsWorld? world;
    private PhysicsBody? own;
    private PhysicsBody? other;
    private bool collisionOff;

    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set => Set(ref connectedBody, value);
    }

    public Vector3 Anchor
    {
        get => anchor;
        set => Set(ref anchor, value);
    }

    public Vector3 ConnectedAnchor
    {
        get => connectedAnchor;
        set => Set(ref connectedAnchor, value);
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set => Set(ref autoConfigureConnectedAnchor, value);
    }

    /// <summary>Newtons; infinite (the default) never breaks.</summary>
    public float BreakForce
    {
        get => breakForce;
        set => breakForce = NotNegative(value);
    }

    /// <summary>Newton-metres; infinite (the default) never breaks.</summary>
    public float BreakTorque
    {
        get => breakTorque;
        set => breakTorque = NotNegative(value);
    }

    /// <summary>Whether the two joined bodies collide with each other; off by default.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set => Set(ref enableCollision, value);
    }

    /// <summary>
    /// Scales this body's inverse mass in the joint's solve (default 1): above 1 the joint moves the body as if it
    /// were that many times lighter, so the joint holds against gravity, contacts and pulls the harder and stretches
    /// less. Takes effect at the next physics step.
    /// </summary>
    public float MassScale
    {
        get => massScale;
        set => massScale = Positive(value, nameof(MassScale));
    }

    /// <summary>The same for the connected body (unused when joined to the world); default 1.</summary>
    public float ConnectedMassScale
    {
        get => connectedMassScale;
        set => connectedMassScale = Positive(value, nameof(ConnectedMassScale));
    }

    internal bool Dirty { get; set; } = true;

    internal bool Broken { get; set; }

    internal bool IsBuilt => own is not null;

    /// <summary>This joint's own body, while the joint acts.</summary>
    internal PhysicsBody? OwnBody => own;

    /// <summary>The connected body, or null when joined to the world.</summary>
    internal PhysicsBody? OtherBody => other;

    /// <summary>The anchor in world space, as the transform stands now.</summary>
    internal Vector3 WorldAnchor => Transform.TransformPoint(anchor);

    /// <summary>The connected anchor in world space, as the connected transform stands now.</summary>
    internal Vector3 WorldConnectedAnchor => other is null ? connectedAnchor : other.Transform.TransformPoint(connectedAnchor);

    protected override void Awake()
    {
        if (GetComponent<Rigidbody>() is null) GameObject.AddComponent<Rigidbody>();
    }

    protected override void OnEnable()
    {
        world = PhysicsWorld.Current;
        world.AddJoint(this);
    }

    protected override void OnDisable() => world?.RemoveJoint(this);

    /// <summary>Makes the joint's constraints from the bodies' current poses; inert when a body is missing.</summary>
    internal void Build(PhysicsWorld w)
    {
        Teardown(w);
        Dirty = false;
        if (Broken) return;
        var ownBody = GetComponent<Rigidbody>()?.Body;
        PhysicsBody? otherBody = null;
        if (connectedBody is not null)
        {
            otherBody = connectedBody.Body;
            if (otherBody is null || otherBody == ownBody) return;
        }
        if (ownBody is null) return;
        own = ownBody;
        other = otherBody;
        if (autoConfigureConnectedAnchor)
            connectedAnchor = other is null ? WorldAnchor : other.Transform.InverseTransformPoint(WorldAnchor);
        own.Joints.Add(this);
        other?.Joints.Add(this);
        collisionOff = !enableCollision && other is not null;
        if (collisionOff)
        {
            own.NoCollide.Add(other!);
            other!.NoCollide.Add(own);
            w.RulesChanged();
        }
        Create(w, own, other);
    }

    internal void Teardown(PhysicsWorld w)
    {
        if (own is null) return;
        Destroy(w);
        own.Joints.Remove(this);
        other?.Joints.Remove(this);
        if (collisionOff)
        {
            own.NoCollide.Remove(other!);
            other!.NoCollide.Remove(own);
            collisionOff = false;
        }
        own = null;
        other = null;
        Dirty = true;
    }

    /// <summary>Makes the Jitter constraints (or whatever the joint uses) between the two bodies.</summary>
    private protected abstract void Create(PhysicsWorld w, PhysicsBody ownBody, PhysicsBody? otherBody);

    private protected abstract void Destroy(PhysicsWorld w);

    /// <summary>Force and torque the joint carried during the last step.</summary>
    internal abstract (float Force, float Torque) MeasureLoad(float substepDt);

    internal virtual void BeforeStep(float dt) { }

    internal virtual void AfterStep() { }

    /// <summary>A setting the constraints are made from changed: the joint is made again at the next step.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        field = value;
        world?.JointChanged(this);
        Dirty = true;
    }

    /// <summary>
    /// How many times lighter the scaled bodies look to the joint together: their scaled inverse masses over the plain
    /// ones. A stiff joint with its bodies s times lighter solves exactly as one s times less soft.
    /// </summary>
    private protected float MassScaleFactor()
    {
        float wa = own is { IsDynamic: true } ? 1f / own.Jitter.Mass : 0f;
        float wb = other is { IsDynamic: true } ? 1f / other.Jitter.Mass : 0f;
        float w = wa + wb;
        return w > 0f ? (wa * massScale + wb * connectedMassScale) / w : 1f;
    }

    /// <summary>
    /// The share of a position error a step corrects, for a joint s times stronger: what is left after a step is
    /// left after s of them, held below 0.9 so the correction never overshoots.
    /// </summary>
    private protected static float MassScaledBias(float bias, float scale) =>
        scale <= 1f ? bias : MathF.Min(0.9f, 1f - MathF.Pow(1f - bias, scale));

    private static float Positive(float value, string name) =>
        value > 0f && !float.IsInfinity(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be positive.");

    private static float NotNegative(float value) =>
        value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A break limit cannot be negative.");
}
