/*
 * Rebuilds an already populated engine scene in a separate Jitter2 world, so both can be timed on
 * the same layout. The constructor reads the floor, makes a body per ragdoll rigidbody, then links
 * them joint by joint. Each link also records its pair in a set that the broad-phase filter
 * consults during stepping. Engine components are read only during construction, so later steps
 * move the Jitter2 bodies alone.
 */
using Engine;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Bench;

/// <summary>
/// The physics benchmark's scene built directly in Jitter2, read off the engine's components (floor, ragdoll bodies,
/// colliders, character joints): the same bodies, shapes, joints, friction and substeps with none of the engine's
/// work around the step (poses, contact phases, callbacks). Joined parts do not collide, as in the engine.
/// </summary>
public sealed class RawRagdollWorld : IDisposable, IBroadPhaseFilter
{
    private readonly World world = new() { SubstepCount = 2, Gravity = new JVector(0f, -9.81f, 0f) };
    private readonly HashSet<(RigidBody, RigidBody)> joined = new();

    public RawRagdollWorld(BoxCollider floor, IEnumerable<Ragdoll> ragdolls)
    {
        world.BroadPhaseFilter = this;
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(J(floor.Size)));
        ground.Position = J(floor.Transform.TransformPoint(floor.Center));
        ground.MotionType = MotionType.Static;
        ground.Friction = 0.6f;
        foreach (var ragdoll in ragdolls)
        {
            // All bodies of a ragdoll must exist before its joints, which look both ends up here;
            // a joint to a body outside the ragdoll throws.
            var bodies = ragdoll.Bodies.ToDictionary(b => b, Body);
            foreach (var joint in ragdoll.GetComponentsInChildren<CharacterJoint>())
                Join(joint, bodies[joint.ConnectedBody!], bodies[joint.GetComponent<Rigidbody>()!]);
        }
    }

    public void Step(int steps)
    {
        // Single-threaded stepping keeps the work on the calling thread, the one whose allocations
        // PhysicsBench counts. The 0.02 s must match the step used in Damping.
        for (int i = 0; i < steps; i++) world.Step(0.02f, multiThread: false);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// True lets a pair go on to collision. Pairs are stored in one order but may arrive in either,
    /// so both are looked up.
    /// </summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b || a.RigidBody is null || b.RigidBody is null
        || !(joined.Contains((a.RigidBody, b.RigidBody)) || joined.Contains((b.RigidBody, a.RigidBody)));

    /// <summary>A body at its collider's centre (its centre of mass), turned as its transform, of the component's mass.</summary>
    private RigidBody Body(Rigidbody component)
    {
        var t = component.Transform;
        var collider = component.GetComponent<Collider>()!;
        var body = world.CreateRigidBody();
        // Jitter2 capsules stand along Y; the quarter turn about Z lays a Direction 0 capsule
        // along X. That arm must precede the general capsule arm.
        RigidBodyShape shape = collider switch
        {
            BoxCollider box => new BoxShape(J(box.Size)),
            CapsuleCollider { Direction: 0 } c => new TransformedShape(Capsule(c), JVector.Zero, JMatrix.CreateRotationZ(-MathF.PI / 2f)),
            CapsuleCollider c => Capsule(c),
            _ => throw new NotSupportedException(collider.GetType().Name),
        };
        body.AddShape(shape);
        // Inertia is derived from the attached shape, so this follows AddShape.
        body.SetMassInertia(component.Mass);
        body.Position = J(t.TransformPoint(collider.Center));
        var q = t.Rotation;
        body.Orientation = new JQuaternion(q.X, q.Y, q.Z, q.W);
        body.Friction = 0.6f;
        // A drag of 1 gives 0.02 / 1.02, about 0.0196 of the velocity lost per step.
        body.Damping = (Damping(component.Drag), Damping(component.AngularDrag));
        return body;
    }

    private void Join(CharacterJoint joint, RigidBody b1, RigidBody b2)
    {
        var twistAxis = Vector3.Normalize(joint.Transform.TransformDirection(joint.Axis));
        var swing = joint.Transform.TransformDirection(joint.SwingAxis);
        // Removes the part along the twist axis, leaving a perpendicular swing axis; the two must
        // not be parallel.
        swing = Vector3.Normalize(swing - twistAxis * Vector3.Dot(swing, twistAxis));
        var socket = world.CreateConstraint<BallSocket>(b1, b2);
        socket.Initialize(J(joint.Transform.TransformPoint(joint.Anchor)));
        var twist = world.CreateConstraint<TwistAngle>(b1, b2);
        twist.Initialize(J(twistAxis), J(twistAxis), AngularLimit.FromDegree(
            MathF.Min(joint.LowTwistLimit, joint.HighTwistLimit), MathF.Max(joint.LowTwistLimit, joint.HighTwistLimit)));
        var cone = world.CreateConstraint<EllipticalConeLimit>(b1, b2);
        cone.Initialize(J(twistAxis), J(Vector3.Cross(swing, twistAxis)),
            AngularLimit.FromDegree(0f, Math.Clamp(joint.Swing1Limit, 0.5f, 179f)), AngularLimit.FromDegree(0f, Math.Clamp(joint.Swing2Limit, 0.5f, 179f)));
        joined.Add((b1, b2));
    }

    /// <summary>
    /// Height includes both round caps, while Jitter2 wants the cylinder's length: radius 0.1 and
    /// height 0.5 give 0.3.
    /// </summary>
    private static CapsuleShape Capsule(CapsuleCollider c) => new(c.Radius, c.Height - 2f * c.Radius);

    /// <summary>Drag as the engine applies it per step.</summary>
    private static float Damping(float drag) => drag * 0.02f / (1f + drag * 0.02f);

    private static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
}
