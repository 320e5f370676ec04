namespace Engine;

/// <summary>
/// Puts its object under the physics simulation. Colliders on the object and on child objects (down to the next
/// body) belong to it. A dynamic body moves its transform after every physics step; a kinematic one follows its
/// transform (set it, or use <see cref="MovePosition"/> / <see cref="MoveRotation"/>). Setting the transform of a
/// dynamic body between steps places the body there, keeping its velocity. Disabling the component (or its object)
/// takes the body out of the simulation; its colliders then belong to the next body above, or are static. Units:
/// metres, kilograms, seconds; angular values in radians. All vectors are world space.
/// </summary>
public sealed partial class Rigidbody : Behaviour
{
    [SerializeField] private float mass = 1f;
    [SerializeField] private float drag;
    [SerializeField] private float angularDrag = 0.05f;
    [SerializeField] private bool useGravity = true;
    [SerializeField] private bool isKinematic;
    [SerializeField] private RigidbodyConstraints constraints;
    private PhysicsWorld? world;

    internal PhysicsBody? Body { get; set; }

    /// <summary>Kilograms, default 1. Must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            mass = value;
            if (Body is not null && !Body.ShapesDirty) Body.UpdateMass();
        }
    }

    /// <summary>Linear drag, default 0: each step the velocity is divided by 1 + drag × step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = NonNegative(value);
            if (Body is not null) Body.DampingDirty = true;
        }
    }

    /// <summary>Angular drag, default 0.05, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = NonNegative(value);
            if (Body is not null) Body.DampingDirty = true;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>A kinematic body is moved by its transform, not by forces; switching it on stops the body.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>
    /// Metres per second. Writes wake the body and apply to dynamic bodies only (a kinematic body moves with its
    /// transform, so a velocity written to it is ignored). Frozen axes read zero.
    /// </summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? Vector3.Zero;
        set
        {
            if (!Ready(out var body) || !body.IsDynamic) return;
            body.SleepRequested = false;
            body.Jitter.Velocity = value.ToJ();
        }
    }

    /// <summary>Radians per second about each world axis; written like <see cref="Velocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null || Body.Component is null ? Vector3.Zero : Body.Jitter.AngularVelocity.ToV();
        set
        {
            if (!Ready(out var body) || !body.IsDynamic) return;
            body.SleepRequested = false;
            body.Jitter.AngularVelocity = value.ToJ();
        }
    }

    public float Speed => Velocity.Length();

    /// <summary>The body's position: its transform's world position. Setting it places the body there.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Centre of mass in the transform's local space, from the solid colliders (the origin without any).</summary>
    public Vector3 CenterOfMass => Transform.InverseTransformPoint(WorldCenterOfMass);

    public Vector3 WorldCenterOfMass => Ready(out var body) ? body.WorldCenterOfMass : Transform.Position;

    /// <summary>True while the simulation has the body asleep, or <see cref="Sleep"/> was asked since the last step.</summary>
    public bool IsSleeping => Body is not null && (Body.SleepRequested || !Body.Jitter.IsActive);

    /// <summary>Stops the body and puts it (and what rests on it or is jointed to it) to sleep until something wakes it.</summary>
    public void Sleep()
    {
        if (!Ready(out var body)) return;
        if (body.IsDynamic) body.Halt();
        body.SleepRequested = true;
        body.Jitter.SetActivationState(false);
    }

    public void WakeUp()
    {
        if (!Ready(out var body)) return;
        body.SleepRequested = false;
        body.Jitter.SetActivationState(true);
    }

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> during the next physics step, pushing what is in the way;
    /// a dynamic body is placed there at the next step.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Ready(out var body)) body.MoveTarget = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> during the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Ready(out var body)) body.RotateTarget = Quaternion.Normalize(rotation);
    }

    protected override void OnEnable()
    {
        world = PhysicsWorld.Current;
        world.AddBody(this);
    }

    protected override void OnDisable()
    {
        if (Body is not null) world!.RemoveBody(Body);
        Body = null;
    }

    /// <summary>The live body, with its shapes and mass up to date, so forces see the right mass.</summary>
    private bool Ready(out PhysicsBody body)
    {
        body = Body!;
        if (Body is null) return false;
        if (body.ShapesDirty) world!.Prepare();
        return true;
    }

    private static float NonNegative(float value) =>
        value >= 0f && !float.IsInfinity(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be zero or positive.");
}
