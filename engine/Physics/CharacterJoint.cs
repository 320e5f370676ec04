using Jitter2.Dynamics.Constraints;

namespace Engine;

/// <summary>
/// A ball-and-socket joint with limits, for ragdoll limbs. <see cref="Axis"/> (local, default X) is the twist axis:
/// this body may turn about it, relative to the connected body, between <see cref="LowTwistLimit"/> and
/// <see cref="HighTwistLimit"/> degrees (positive the way a positive angle turns about the axis).
/// <see cref="SwingAxis"/> (local, default Y) is the first swing axis: turning about it is limited to
/// ±<see cref="Swing1Limit"/> degrees, about the third axis (twist × swing) to ±<see cref="Swing2Limit"/>. Angles count
/// from the pose the two bodies had when the joint was made. With <see cref="EnableProjection"/> the body is put back
/// within <see cref="ProjectionDistance"/> of its socket after a step that pulled it farther.
/// </summary>
public sealed class CharacterJoint : Joint
{
    /// <summary>Jitter cannot lock a swing completely; a zero limit is kept this small instead.</summary>
    private const float SmallestSwing = 0.5f;

    [SerializeField] private Vector3 axis = Vector3.UnitX;
    [SerializeField] private Vector3 swingAxis = Vector3.UnitY;
    [SerializeField] private float lowTwistLimit = -20f;
    [SerializeField] private float highTwistLimit = 70f;
    [SerializeField] private float swing1Limit = 40f;
    [SerializeField] private float swing2Limit = 40f;
    [SerializeField] private bool enableProjection;
    [SerializeField] private float projectionDistance = 0.1f;
    private BallSocket? socket;
    private TwistAngle? twist;
    private EllipticalConeLimit? cone;
    private (float Socket, float Twist, float Cone) softness;
    private float socketBias;

    /// <summary>The mass scale the constraints were last given; NaN after they are made.</summary>
    private float appliedScale = float.NaN;

    public Vector3 Axis
    {
        get => axis;
        set => Set(ref axis, value);
    }

    public Vector3 SwingAxis
    {
        get => swingAxis;
        set => Set(ref swingAxis, value);
    }

    /// <summary>Degrees, -180 to 180, at most <see cref="HighTwistLimit"/>; default -20.</summary>
    public float LowTwistLimit
    {
        get => lowTwistLimit;
        set
        {
            lowTwistLimit = Degrees(value, -180f, 180f);
            UpdateLimits();
        }
    }

    /// <summary>Degrees, -180 to 180; default 70.</summary>
    public float HighTwistLimit
    {
        get => highTwistLimit;
        set
        {
            highTwistLimit = Degrees(value, -180f, 180f);
            UpdateLimits();
        }
    }

    /// <summary>Degrees, 0 to 180; default 40.</summary>
    public float Swing1Limit
    {
        get => swing1Limit;
        set
        {
            swing1Limit = Degrees(value, 0f, 180f);
            UpdateLimits();
        }
    }

    /// <summary>Degrees, 0 to 180; default 40.</summary>
    public float Swing2Limit
    {
        get => swing2Limit;
        set
        {
            swing2Limit = Degrees(value, 0f, 180f);
            UpdateLimits();
        }
    }

    public bool EnableProjection
    {
        get => enableProjection;
        set => enableProjection = value;
    }

    /// <summary>Metres; default 0.1.</summary>
    public float ProjectionDistance
    {
        get => projectionDistance;
        set => projectionDistance = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A distance cannot be negative.");
    }

    private protected override void Create(PhysicsWorld w, PhysicsBody ownBody, PhysicsBody? otherBody)
    {
        var world = w.Jitter;
        var b1 = otherBody?.Jitter ?? world.NullBody;
        var b2 = ownBody.Jitter;
        var twistAxis = Mathf.Normalized(Transform.TransformDirection(axis));
        if (twistAxis == Vector3.Zero) twistAxis = Transform.Right;
        var swing = Transform.TransformDirection(swingAxis);
        swing = Mathf.Normalized(swing - twistAxis * Vector3.Dot(swing, twistAxis));
        if (swing == Vector3.Zero) swing = Mathf.Normalized(Vector3.Cross(twistAxis, MathF.Abs(twistAxis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));

        socket = world.CreateConstraint<BallSocket>(b1, b2);
        socket.Initialize(WorldAnchor.ToJ());
        socket.Anchor1 = WorldConnectedAnchor.ToJ();
        twist = world.CreateConstraint<TwistAngle>(b1, b2);
        twist.Initialize(twistAxis.ToJ(), twistAxis.ToJ(), TwistLimit());
        // Turning about the swing axis tilts the twist axis towards swing × twist: Jitter's "along reference".
        cone = world.CreateConstraint<EllipticalConeLimit>(b1, b2);
        var (s1, s2) = SwingLimits();
        cone.Initialize(twistAxis.ToJ(), Vector3.Cross(swing, twistAxis).ToJ(), s1, s2);
        softness = (socket.Softness, twist.Softness, cone.Softness);
        socketBias = socket.Bias;
        appliedScale = float.NaN;
    }

    /// <summary>The mass scales, as the softness they amount to (the bodies' masses may have changed since the last step).</summary>
    internal override void BeforeStep(float dt)
    {
        if (socket is null || twist is null || cone is null) return;
        float scale = MassScaleFactor();
        // Masses rarely change: most steps find the constraints already set.
        if (scale == appliedScale) return;
        appliedScale = scale;
        socket.Softness = softness.Socket / scale;
        socket.Bias = MassScaledBias(socketBias, scale);
        twist.Softness = softness.Twist / scale;
        cone.Softness = softness.Cone / scale;
    }

    private protected override void Destroy(PhysicsWorld w)
    {
        foreach (var c in new Constraint?[] { socket, twist, cone })
            if (c is { IsValid: true }) w.Jitter.Remove(c);
        socket = null;
        twist = null;
        cone = null;
    }

    internal override (float Force, float Torque) MeasureLoad(float substepDt)
    {
        if (socket is null || twist is null || cone is null) return (0f, 0f);
        float torque = MathF.Abs(twist.Impulse) + MathF.Abs(cone.Impulse);
        return (socket.Impulse.Length() / substepDt, torque / substepDt);
    }

    internal override void AfterStep()
    {
        if (!enableProjection || socket is null || OwnBody is not { IsDynamic: true } body) return;
        var gap = (socket.Anchor1 - socket.Anchor2).ToV();
        float length = gap.Length();
        if (length <= projectionDistance) return;
        body.Jitter.Position = (body.Jitter.Position.ToV() + gap * (1f - projectionDistance / length)).ToJ();
    }

    private void UpdateLimits()
    {
        if (twist is null || cone is null) return;
        twist.Limit = TwistLimit();
        var (s1, s2) = SwingLimits();
        cone.SetLimits(s1, s2);
    }

    private AngularLimit TwistLimit() => AngularLimit.FromDegree(MathF.Min(lowTwistLimit, highTwistLimit), MathF.Max(lowTwistLimit, highTwistLimit));

    private (AngularLimit, AngularLimit) SwingLimits() =>
        (AngularLimit.FromDegree(0f, Math.Clamp(swing1Limit, SmallestSwing, 179f)), AngularLimit.FromDegree(0f, Math.Clamp(swing2Limit, SmallestSwing, 179f)));

    private static float Degrees(float value, float min, float max) =>
        value >= min && value <= max ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"A limit is {min} to {max} degrees.");
}
