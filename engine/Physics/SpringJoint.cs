using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A spring between the anchor and the connected anchor. It pulls only while their distance is outside
/// [<see cref="MinDistance"/>, <see cref="MaxDistance"/>] by more than <see cref="Tolerance"/>: with force
/// <see cref="Spring"/> × (how far outside the band) plus <see cref="Damper"/> × (the speed at which the anchors part),
/// along the line between them. The mass scales (<see cref="Joint.MassScale"/>) scale each body's inverse mass for the
/// spring, so a rope with a large scale yanks what it holds. The spring is solved semi-implicitly: stiff springs stay stable, and an undamped
/// one keeps its amplitude.
/// </summary>
public sealed class SpringJoint : Joint
{
    [SerializeField] private float spring = 10f;
    [SerializeField] private float damper = 0.2f;
    [SerializeField] private float minDistance;
    [SerializeField] private float maxDistance;
    [SerializeField] private float tolerance = 0.025f;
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
        float wa = InverseMass(a, pa, n) * MassScale;
        float wb = b is null ? 0f : InverseMass(b, pb, n) * ConnectedMassScale;
        if (wa + wb <= 0f) return;
        // Over n substeps gravity moves a body as if (n + 1) / 2n of a step's worth of it acted for the whole step.
        var gravityStep = a.Jitter.World.Gravity.ToV() * (dt * (PhysicsWorld.Substeps + 1) / (2f * PhysicsWorld.Substeps));
        float gravity = Vector3.Dot(GravityOf(b, gravityStep) - GravityOf(a, gravityStep), n);
        float separating = Vector3.Dot(PointVelocity(b, pb) - PointVelocity(a, pa), n) + gravity;
        // Semi-implicit, with the spring's implicit part taken only from gravity's share: an undamped spring keeps its
        // amplitude (the step preserves area), any stiffness stays stable, and a body at rest hangs exactly where
        // spring and weight balance. A fully implicit spring would bleed energy every step even with no damper.
        float w = wa + wb;
        float implicitPart = dt * spring / 4f;
        float impulse = dt * (spring * stretch + damper * separating + implicitPart * gravity) / (1f + dt * w * (damper + implicitPart));
        lastForce = MathF.Abs(impulse) / dt;
        if (a.IsDynamic) a.Jitter.ApplyImpulse((n * (impulse * MassScale)).ToJ(), pa.ToJ());
        if (b is { IsDynamic: true }) b.Jitter.ApplyImpulse((n * (-impulse * ConnectedMassScale)).ToJ(), pb.ToJ());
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

    /// <summary>Velocity of the body at the point, as it stands before the step.</summary>
    private static Vector3 PointVelocity(PhysicsBody? body, Vector3 point)
    {
        if (body is null || body.Component is null) return Vector3.Zero;
        var jb = body.Jitter;
        return jb.Velocity.ToV() + Vector3.Cross(jb.AngularVelocity.ToV(), point - jb.Position.ToV());
    }

    /// <summary>
    /// What gravity adds to the body's velocity over the coming step: counting it keeps a body hanging at rest
    /// exactly where spring and weight balance.
    /// </summary>
    private static Vector3 GravityOf(PhysicsBody? body, Vector3 gravityStep) =>
        body is { Component: not null, IsDynamic: true } && body.Jitter.AffectedByGravity ? gravityStep : Vector3.Zero;

    private static float NonNegative(float value, string name) =>
        value >= 0f && !float.IsInfinity(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be zero or positive.");
}
