using Jitter2.Dynamics.Constraints;

namespace Engine;

/// <summary>Holds this body in the pose it had relative to the connected body (or the world) when the joint was made.</summary>
public sealed class FixedJoint : Joint
{
    private WeldJoint? weld;

    private protected override void Create(PhysicsWorld w, PhysicsBody ownBody, PhysicsBody? otherBody) =>
        weld = new WeldJoint(w.Jitter, otherBody?.Jitter ?? w.Jitter.NullBody, ownBody.Jitter, ownBody.Jitter.Position);

    private protected override void Destroy(PhysicsWorld w)
    {
        if (weld is not null && weld.BallSocket.IsValid) weld.Remove();
        weld = null;
    }

    internal override (float Force, float Torque) MeasureLoad(float substepDt) =>
        weld is null ? (0f, 0f) : (weld.BallSocket.Impulse.Length() / substepDt, weld.FixedAngle.Impulse.Length() / substepDt);
}
