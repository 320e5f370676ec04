using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A spring between the anchor and the connected anchor. It pulls only while their distance is outside
/// [<see cref="MinDistance"/>, <see cref="MaxDistance"/>] by more than <see cref="Tolerance"/>: with force
/// <see cref="Spring"/> × (how far outside the band) plus <see cref="Damper"/> × (the speed at which the anchors part),
/// along the line between them. <see cref="MassScale"/> and <see cref="ConnectedMassScale"/> scale each body's inverse
/// mass for the spring: a scale above 1 makes the body respond as if it were that many times lighter, so a rope with a
/// large scale yanks what it holds. The spring is solved implicitly, so stiff springs stay stable.
/// </summary>
public sealed class SpringJoint : Joint
{
    [SerializeField] private float spring = 10f;
    [SerializeField] private float damper = 0.2f;
    [SerializeField] private float minDistance;
    [SerializeField] private float maxDistance;
    [SerializeField] private float tolerance = 0.025f;
    [SerializeField] private float massScale = 1f;
    [SerializeField] private float connectedMassScale = 1f;
    private float lastForce;

    /// <summary>Newtons per metre outside the band; default 10.</summary>
    public float Spring
    {
        get => spring;
        set => spring = NonNegative(value, nameof(Spring));
    }

    /// <summary>Newtons per metre per second of parting speed; default 0.2.</summary>
    public float Damper
    {
        get => damper;
        set => damper = NonNegative(value, nameof(Damper));
    }

    public float MinDistance
    {
        get => minDistance;
        set => minDistance = NonNegative(value, nameof(MinDistance));
    }

    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = NonNegative(value, nameof(MaxDistance));
    }

    /// <summary>Slack beyond the band before the spring acts; default 0.025.</summary>
    public float Tolerance
    {
        get => tolerance;
        set => tolerance = NonNegative(value, nameof(Tolerance));
    }

    public float MassScale
    {
        get => massScale;
        set => massScale = Positive(value, nameof(MassScale));
    }

    public float ConnectedMassScale
    {
        get => connectedMassScale;
        set => connectedMassScale = Positive(value, nameof(ConnectedMassScale));
    }

    private protected override void Create(PhysicsWorld w, PhysicsBody ownBody, PhysicsBody? otherBody) => lastForce = 0f;

    private protected override void Destroy(PhysicsWorld w) => lastForce = 0f;

    internal override (float Force, float Torque) MeasureLoad(float substepDt) => (lastForce, 0f);

    /// <summary>One implicit spring impulse for the coming step, applied at both anchors.</summary>
    internal override void BeforeStep(float dt)
    {
        lastForce = 0f;
        var a = OwnBody;
        if (a is null) return;
        var b = OtherBody;
        var pa = WorldAnchor;
        var pb = WorldConnectedAnchor;
        var d = pb - pa;
        float length = d.Length();
        float stretch = length > maxDistance + tolerance ? length - maxDistance
            : length < minDistance - tolerance ? length - minDistance
            : 0f;
        if (stretch == 0f || length < 1e-6f) return;
        // A sleeping body hanging at rest stays asleep until the other end moves.
        if (!Moving(a) && (b is null || !Moving(b))) return;
        var n = d / length;
        float wa = InverseMass(a, pa, n) * massScale;
        float wb = b is null ? 0f : InverseMass(b, pb, n) * connectedMassScale;
        if (wa + wb <= 0f) return;
        // Over n substeps gravity moves a body as if (n + 1) / 2n of a step's worth of it acted for the whole step.
        var gravityStep = a.Jitter.World.Gravity.ToV() * (dt * (PhysicsWorld.Substeps + 1) / (2f * PhysicsWorld.Substeps));
        float separating = Vector3.Dot(PointVelocity(b, pb, gravityStep) - PointVelocity(a, pa, gravityStep), n);
        float stiffDamp = damper + dt * spring;
        float impulse = dt * (spring * stretch + stiffDamp * separating) / (1f + dt * (wa + wb) * stiffDamp);
        lastForce = MathF.Abs(impulse) / dt;
        if (a.IsDynamic) a.Jitter.ApplyImpulse((n * (impulse * massScale)).ToJ(), pa.ToJ());
        if (b is { IsDynamic: true }) b.Jitter.ApplyImpulse((n * (-impulse * connectedMassScale)).ToJ(), pb.ToJ());
    }

    private static bool Moving(PhysicsBody body) =>
        body.IsDynamic ? body.Jitter.IsActive : body.Teleported || body.MoveTarget is not null || body.RotateTarget is not null;

    /// <summary>Inverse of the mass the body shows to a push along <paramref name="n"/> at <paramref name="point"/>.</summary>
    private static float InverseMass(PhysicsBody body, Vector3 point, Vector3 n)
    {
        if (!body.IsDynamic) return 0f;
        var jb = body.Jitter;
        var r = (point - jb.Position.ToV()).ToJ();
        var rn = JVector.Cross(r, n.ToJ());
        var q = jb.Orientation;
        var local = JVector.ConjugatedTransform(rn, q);
        var angular = JVector.Transform(JVector.Transform(local, jb.InverseInertia), q);
        return 1f / jb.Mass + JVector.Dot(rn, angular);
    }

    /// <summary>
    /// Velocity of the body at the point over the coming step if only gravity acted: counting gravity keeps a body
    /// hanging at rest exactly where spring and weight balance.
    /// </summary>
    private static Vector3 PointVelocity(PhysicsBody? body, Vector3 point, Vector3 gravityStep)
    {
        if (body is null || body.Component is null) return Vector3.Zero;
        var jb = body.Jitter;
        var v = jb.Velocity.ToV() + Vector3.Cross(jb.AngularVelocity.ToV(), point - jb.Position.ToV());
        return body.IsDynamic && jb.AffectedByGravity ? v + gravityStep : v;
    }

    private static float NonNegative(float value, string name) =>
        value >= 0f && !float.IsInfinity(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be zero or positive.");

    private static float Positive(float value, string name) =>
        value > 0f && !float.IsInfinity(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be positive.");
}
