using Jitter2.Dynamics.Constraints;

namespace Engine;

/// <summary>Holds this body in the pose it had relative to the connected body (or the world) when the joint was made.</summary>
public sealed class FixedJoint : Joint
{
    private WeldJoint? weld;
    private float linearSoftness;
    private float angularSoftness;
    private float linearBias;

    private protected override void Create(PhysicsWorld w, PhysicsBody ownBody, PhysicsBody? otherBody)
    {
        weld = new WeldJoint(w.Jitter, otherBody?.Jitter ?? w.Jitter.NullBody, ownBody.Jitter, ownBody.Jitter.Position);
        linearSoftness = weld.BallSocket.Softness;
        angularSoftness = weld.FixedAngle.Softness;
        linearBias = weld.BallSocket.Bias;
    }

    /// <summary>The mass scales, as the softness they amount to (the bodies' masses may have changed since the last step).</summary>
    internal override void BeforeStep(float dt)
    {
        if (weld is null) return;
        float scale = MassScaleFactor();
        weld.BallSocket.Softness = linearSoftness / scale;
        weld.FixedAngle.Softness = angularSoftness / scale;
        weld.BallSocket.Bias = MassScaledBias(linearBias, scale);
    }

    private protected override void Destroy(PhysicsWorld w)
    {
        if (weld is not null && weld.BallSocket.IsValid) weld.Remove();
        weld = null;
    }

    internal override (float Force, float Torque) MeasureLoad(float substepDt) =>
        weld is null ? (0f, 0f) : (weld.BallSocket.Impulse.Length() / substepDt, weld.FixedAngle.Impulse.Length() / substepDt);
}
