using Jitter2;
using Jitter2.Collision;

namespace Engine;

/// <summary>
/// The physics of one runtime, over a Jitter2 world stepped single-threaded (so runs replay exactly). Keeps the
/// bodies, colliders and joints of the scene, keeps bodies and transforms in step, and raises the collision and
/// trigger callbacks. Everything runs on the main thread.
/// </summary>
internal sealed partial class PhysicsWorld : IEngineSystem, IDisposable, IBroadPhaseFilter
{
    /// <summary>Friction of every contact (there are no physics materials).</summary>
    public const float Friction = 0.6f;

    /// <summary>Jitter substeps per fixed step (Jitter wants steps of 1/60 s or less; ours are 1/50).</summary>
    public const int Substeps = 2;

    private readonly Runtime runtime;
    private readonly List<PhysicsBody> bodies = new();
    private readonly Dictionary<GameObject, PhysicsBody> staticBodies = new();
    private readonly List<Collider> colliders = new();
    private readonly Dictionary<ulong, ColliderShape> shapesById = new();
    private readonly List<Joint> joints = new();
    private int hierarchySeen = Transform.HierarchyVersion;
    private int matrixSeen;
    private int layersSeen = -1;
    private int pairRoomFor;
    private int bodyOrder;
    private bool depthDirty;
    private bool rulesDirty;
    private bool jointsDirty;
    private int preparedFrame = -1;

    public PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        Jitter = new World
        {
            SubstepCount = Substeps,
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = this,
        };
    }

    /// <summary>The physics of the current runtime, made on first use.</summary>
    public static PhysicsWorld Current => Runtime.Current.GetOrAddSystem(static r => new PhysicsWorld(r));

    public World Jitter { get; }

    public LayerMatrix Matrix { get; } = new();

    public bool QueriesHitTriggers { get; set; } = true;

    public bool ReuseCollisionCallbacks { get; set; }

    public Vector3 Gravity
    {
        get => Jitter.Gravity.ToV();
        set => Jitter.Gravity = value.ToJ();
    }

    /// <summary>Makes the component's body (and sets it on the component) and hands it the colliders it now owns.</summary>
    public PhysicsBody AddBody(Rigidbody component)
    {
        var body = new PhysicsBody(this, component.Transform, component) { Order = ++bodyOrder };
        component.Body = body;
        bodies.Add(body);
        depthDirty = true;
        // The new body claims the colliders below it that belonged to a body above or were static.
        foreach (var c in component.GetComponentsInChildren<Collider>())
            if (c.Owner is not null) Reassign(c);
        MarkJointsOf(component);
        return body;
    }

    public void RemoveBody(PhysicsBody body)
    {
        if (Jitter.IsDisposed) return;
        foreach (var joint in body.Joints.ToArray()) joint.Teardown(this);
        bodies.Remove(body);
        var orphans = body.Colliders.ToArray();
        body.Colliders.Clear();
        ForgetShapes(body);
        Jitter.Remove(body.Jitter);
        foreach (var c in orphans)
        {
            c.Owner = null;
            c.Shape = null;
            Attach(c, ResolveOwner(c, body));
        }
        MarkJointsOf(body.Component!);
    }

    public void AddCollider(Collider collider)
    {
        colliders.Add(collider);
        Attach(collider, ResolveOwner(collider, null));
    }

    public void RemoveCollider(Collider collider)
    {
        if (Jitter.IsDisposed) return;
        colliders.Remove(collider);
        Detach(collider);
    }

    public void ColliderChanged(Collider collider)
    {
        if (collider.Owner is not null) collider.Owner.ShapesDirty = true;
    }

    public void AddJoint(Joint joint)
    {
        joints.Add(joint);
        joint.Dirty = true;
        jointsDirty = true;
    }

    public void RemoveJoint(Joint joint)
    {
        if (Jitter.IsDisposed) return;
        joints.Remove(joint);
        joint.Teardown(this);
    }

    public void JointChanged(Joint joint)
    {
        joint.Dirty = true;
        jointsDirty = true;
    }

    /// <summary>A body's centre of mass moved: joints on it hold anchors relative to it and must be made again.</summary>
    public void JointsMoved(PhysicsBody body)
    {
        foreach (var j in body.Joints) JointChanged(j);
    }

    /// <summary>Pair rules changed (trigger flags, layers, joints that switch collision off): drop contacts they forbid.</summary>
    public void RulesChanged() => rulesDirty = true;

    public void RememberShapes(PhysicsBody body)
    {
        foreach (var s in body.Shapes) shapesById[s.ShapeId] = s;
    }

    public void ForgetShapes(PhysicsBody body)
    {
        foreach (var s in body.Shapes) shapesById.Remove(s.ShapeId);
    }

    /// <summary>Whether two solid shapes may touch. Also Jitter's broad-phase filter (called from inside a step).</summary>
    public bool ShouldCollide(ColliderShape a, ColliderShape b) =>
        !a.IsTrigger && !b.IsTrigger && a.Body != b.Body && Matrix.Collides(a.Layer, b.Layer)
        && !a.Body.IgnoresCollisionWith(b.Body);

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape a && proxyB is ColliderShape b && ShouldCollide(a, b);

    /// <summary>The physics step: bodies from transforms, forces of springs, the Jitter step, transforms from bodies, callbacks.</summary>
    public void FixedStep(float dt)
    {
        Sync();
        BeforeStep(dt);
        Jitter.Step(dt, multiThread: false);
        AfterStep(dt);
        DetectCollisions();
        DetectTriggers();
        Deliver();
        preparedFrame = -1;
    }

    /// <summary>Brings the world up to date for a query or a force: at most once a frame unless something changed.</summary>
    public void Prepare()
    {
        int frame = runtime.Clock.FrameCount;
        if (preparedFrame == frame && !StructureDirty()) return;
        Sync();
        preparedFrame = frame;
    }

    /// <summary>Frees Jitter's memory. Components that let go of the world afterwards (a late destroy) are ignored.</summary>
    public void Dispose() => Jitter.Dispose();

    private bool StructureDirty()
    {
        if (jointsDirty || hierarchySeen != Transform.HierarchyVersion) return true;
        foreach (var b in bodies)
            if (b.ShapesDirty) return true;
        return false;
    }

    private void Attach(Collider collider, PhysicsBody owner)
    {
        collider.Owner = owner;
        owner.Colliders.Add(collider);
        owner.ShapesDirty = true;
    }

    private void Detach(Collider collider)
    {
        var owner = collider.Owner;
        if (owner is null) return;
        owner.Colliders.Remove(collider);
        owner.ShapesDirty = true;
        collider.Owner = null;
        collider.Shape = null;
        if (owner.Component is null && owner.Colliders.Count == 0) RemoveStatic(owner);
    }

    private void Reassign(Collider collider)
    {
        var owner = ResolveOwner(collider, null);
        if (owner == collider.Owner) return;
        Detach(collider);
        Attach(collider, owner);
    }

    /// <summary>The nearest live body on the collider's object or above it (skipping <paramref name="leaving"/>), else the object's static body.</summary>
    private PhysicsBody ResolveOwner(Collider collider, PhysicsBody? leaving)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.components)
                if (c is Rigidbody { Body: { } body } && body != leaving) return body;
        var go = collider.GameObject;
        if (!staticBodies.TryGetValue(go, out var stat))
        {
            stat = new PhysicsBody(this, go.Transform, null) { Order = ++bodyOrder };
            staticBodies.Add(go, stat);
            bodies.Add(stat);
            depthDirty = true;
        }
        return stat;
    }

    private void RemoveStatic(PhysicsBody body)
    {
        staticBodies.Remove(body.Transform.GameObject);
        bodies.Remove(body);
        ForgetShapes(body);
        Jitter.Remove(body.Jitter);
    }

    private void MarkJointsOf(Rigidbody component)
    {
        foreach (var j in joints)
            if (j.GameObject == component.GameObject || ReferenceEquals(j.ConnectedBody, component)) JointChanged(j);
    }
}
