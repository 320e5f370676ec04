using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// One Jitter body and the colliders on it: the body of a <see cref="Rigidbody"/>, or the static body of an object
/// whose colliders have no body above them. The Jitter body sits at the centre of mass (Jitter turns bodies about
/// their origin); <see cref="ComLocal"/> is that point's offset from the transform, in the transform's rotated frame.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld world;
    private Vector3 seenPosition;
    private Quaternion seenRotation;
    private float dampingDt = -1f;

    public PhysicsBody(PhysicsWorld world, Transform transform, Rigidbody? component)
    {
        this.world = world;
        Transform = transform;
        Component = component;
        Jitter = world.Jitter.CreateRigidBody();
        Jitter.Tag = this;
        Jitter.Friction = PhysicsWorld.Friction;
        Jitter.Damping = (0f, 0f);
        if (component is null) Jitter.MotionType = MotionType.Static;
        else ApplySettings();
        PlaceAt(transform.Position, transform.Rotation);
    }

    public RigidBody Jitter { get; }

    /// <summary>The body component, or null for a static body.</summary>
    public Rigidbody? Component { get; }

    public Transform Transform { get; }

    public List<Collider> Colliders { get; } = new();

    public List<ColliderShape> Shapes { get; } = new();

    /// <summary>Bodies this one must not collide with (joined by a joint without collision). May repeat.</summary>
    public List<PhysicsBody> NoCollide { get; } = new();

    /// <summary>Joints built on this body, as their own body or as the connected one.</summary>
    public List<Joint> Joints { get; } = new();

    public Vector3 ComLocal { get; private set; }

    public bool ShapesDirty { get; set; } = true;

    public bool DampingDirty { get; set; } = true;

    public int Depth { get; set; }

    public int Order { get; set; }

    /// <summary>Kept from the component's settings: every step asks it of every body.</summary>
    public bool IsDynamic { get; private set; }

    /// <summary>Linear velocity when the last step began (static and kinematic bodies count as still).</summary>
    public Vector3 PreStepVelocity { get; set; }

    /// <summary>The transform was found moved and the body placed on it since the last step.</summary>
    public bool Teleported { get; set; }

    public Vector3? MoveTarget { get; set; }

    public Quaternion? RotateTarget { get; set; }

    public bool SleepRequested { get; set; }

    public bool IsAwake => Component is not null && Jitter.IsActive && !SleepRequested;

    /// <summary>Current linear velocity; zero for static bodies.</summary>
    public Vector3 Velocity => Component is null ? Vector3.Zero : Jitter.Velocity.ToV();

    /// <summary>World centre of mass from the transform as it stands now.</summary>
    public Vector3 WorldCenterOfMass => OriginFor(Transform.Position, Transform.Rotation);

    /// <summary>Motion type, gravity and allowed axes from the component.</summary>
    public void ApplySettings()
    {
        var c = Component!;
        var type = c.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        IsDynamic = !c.IsKinematic;
        if (Jitter.MotionType != type)
        {
            Jitter.MotionType = type;
            if (type == MotionType.Kinematic)
            {
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
            }
            else Jitter.SetActivationState(true);
        }
        Jitter.AffectedByGravity = c.UseGravity;
        Jitter.AllowedMotion = ToMotionAxes(c.Constraints);
    }

    /// <summary>Drag as Jitter's per-step damping: v scaled by 1 / (1 + drag * dt) each step.</summary>
    public void ApplyDamping(float dt)
    {
        if (Component is null || (!DampingDirty && dt == dampingDt)) return;
        dampingDt = dt;
        DampingDirty = false;
        Jitter.Damping = (Factor(Component.Drag), Factor(Component.AngularDrag));

        float Factor(float drag) => drag * dt / (1f + drag * dt);
    }

    /// <summary>Re-creates the shapes from the colliders' current geometry and places the body on its transform.</summary>
    public void Rebuild()
    {
        ShapesDirty = false;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var inverse = Quaternion.Conjugate(rotation);
        Span<ColliderGeometry> geometry = Colliders.Count <= 16 ? stackalloc ColliderGeometry[Colliders.Count] : new ColliderGeometry[Colliders.Count];
        var com = Vector3.Zero;
        float volume = 0f;
        for (int i = 0; i < Colliders.Count; i++)
        {
            geometry[i] = Colliders[i].ComputeGeometry();
            if (Colliders[i].IsTrigger) continue;
            com += geometry[i].Center * geometry[i].Volume;
            volume += geometry[i].Volume;
        }
        var oldCom = ComLocal;
        ComLocal = Component is null || volume <= 0f ? Vector3.Zero : Vector3.Transform(com / volume - position, inverse);
        var origin = OriginFor(position, rotation);

        world.ForgetShapes(this);
        Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        Shapes.Clear();
        for (int i = 0; i < Colliders.Count; i++)
        {
            var g = geometry[i];
            var translation = Vector3.Transform(g.Center - origin, inverse).ToJ();
            // A collider turned with its body (most are) is unturned in the body's frame, exactly.
            var turn = g.ShapeRotation == rotation ? Quaternion.Identity : inverse * g.ShapeRotation;
            var shape = new ColliderShape(g, translation, turn, Colliders[i], this);
            Colliders[i].Shape = shape;
            Shapes.Add(shape);
        }
        if (Shapes.Count > 0) Jitter.AddShapes(Shapes, MassInertiaUpdateMode.Preserve);
        world.RememberShapes(this);

        PlaceAt(position, rotation);
        if (Component is not null) UpdateMass();
        if (oldCom != ComLocal) world.JointsMoved(this);
    }

    /// <summary>Mass from the component; inertia from the solid shapes, scaled to that mass.</summary>
    public void UpdateMass()
    {
        float mass = Component!.Mass;
        var inertia = JSymmetricMatrix.Zero;
        float unitMass = 0f;
        foreach (var s in Shapes)
        {
            if (s.IsTrigger) continue;
            s.CalculateMassInertia(out var shapeInertia, out _, out float shapeMass);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            unitMass += shapeMass;
        }
        inertia = unitMass > 0f
            ? JSymmetricMatrix.Multiply(inertia, mass / unitMass)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass);
        Jitter.SetMassInertia(inertia, mass);
    }

    /// <summary>Places the body on its transform when the transform moved since it was last seen. True when it moved.</summary>
    public bool PushPose()
    {
        Transform.GetWorldPose(out var position, out var rotation);
        if (position == seenPosition && rotation == seenRotation) return false;
        PlaceAt(position, rotation);
        Teleported = true;
        return true;
    }

    /// <summary>
    /// Whether the simulation left the body's pose and speeds finite. One that it did not (a blow-up in the solver, a
    /// non-finite push from a script) is put back at its last pose, at rest, before it can spoil its contacts.
    /// </summary>
    public bool CheckFinite()
    {
        ref var d = ref Jitter.Data;
        float sum = d.Position.X + d.Position.Y + d.Position.Z + d.Orientation.X + d.Orientation.Y + d.Orientation.Z + d.Orientation.W
            + d.Velocity.X + d.Velocity.Y + d.Velocity.Z + d.AngularVelocity.X + d.AngularVelocity.Y + d.AngularVelocity.Z;
        if (float.IsFinite(sum)) return true;
        Log.Error($"Physics: {Transform.Path} left the simulation with a non-finite pose or speed; it is put back at its last pose, at rest");
        PlaceAt(seenPosition, seenRotation);
        Halt();
        return false;
    }

    /// <summary>Zero speed, linear and angular.</summary>
    public void Halt()
    {
        Jitter.Velocity = default;
        Jitter.AngularVelocity = default;
    }

    /// <summary>Places the Jitter body on a transform pose and remembers the pose as seen.</summary>
    private void PlaceAt(Vector3 position, Quaternion rotation)
    {
        seenPosition = position;
        seenRotation = rotation;
        Jitter.Position = OriginFor(position, rotation).ToJ();
        Jitter.Orientation = rotation.ToJ();
    }

    /// <summary>Moves the transform to where the simulation put the body.</summary>
    public void PullPose()
    {
        var rotation = Jitter.Orientation.ToQ();
        var position = Jitter.Position.ToV() - Vector3.Transform(ComLocal, rotation);
        Transform.SetPositionAndRotation(position, rotation);
        // Read back, not kept: the local round trip may differ in the last bit, and a push compares exactly.
        Transform.GetWorldPose(out seenPosition, out seenRotation);
    }

    /// <summary>Where the Jitter origin (the centre of mass) is for a transform at this pose.</summary>
    public Vector3 OriginFor(Vector3 position, Quaternion rotation) => position + Vector3.Transform(ComLocal, rotation);

    /// <summary>Asked by the broad phase for every candidate pair, so a plain reference walk, not a comparer.</summary>
    public bool IgnoresCollisionWith(PhysicsBody other)
    {
        foreach (var b in NoCollide)
            if (ReferenceEquals(b, other)) return true;
        return false;
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
