using Jitter2.LinearMath;

namespace Engine;

public sealed partial class Rigidbody
{
    /// <summary>Pushes the body at its centre of mass. Kinematic and disabled bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Dynamic(out var body)) return;
        body.Jitter.ApplyImpulse(LinearImpulse(force, mode).ToJ());
    }

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Dynamic(out var body)) return;
        body.Jitter.ApplyImpulse(LinearImpulse(force, mode).ToJ(), position.ToJ());
    }

    /// <summary>Turns the body about a world axis; the vector's length is the torque (or, by mode, its effect).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Dynamic(out var body)) return;
        float dt = Time.FixedDeltaTime;
        var change = mode switch
        {
            ForceMode.Force => InverseInertiaTimes(body, torque) * dt,
            ForceMode.Acceleration => torque * dt,
            ForceMode.Impulse => InverseInertiaTimes(body, torque),
            _ => torque,
        };
        body.Jitter.AngularVelocity = (body.Jitter.AngularVelocity.ToV() + change).ToJ();
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: pushes the body away from it (measured from the centre of
    /// mass) with <paramref name="explosionForce"/>, falling off linearly to nothing at <paramref name="explosionRadius"/>;
    /// a body farther than the radius is not touched, and a radius of 0 gives the full force at any distance.
    /// <paramref name="upwardsModifier"/> lowers the apparent centre by that much, so the push lifts.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!Dynamic(out var body)) return;
        var com = body.WorldCenterOfMass;
        float distance = Vector3.Distance(com, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float scale = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var direction = Mathf.Normalized(com - (explosionPosition - Vector3.UnitY * upwardsModifier));
        if (direction == Vector3.Zero) direction = Vector3.UnitY;
        AddForce(direction * (explosionForce * scale), mode);
    }

    private bool Dynamic(out PhysicsBody body)
    {
        if (!Ready(out body) || !body.IsDynamic) return false;
        body.SleepRequested = false;
        return true;
    }

    private Vector3 LinearImpulse(Vector3 force, ForceMode mode)
    {
        float dt = Time.FixedDeltaTime;
        return mode switch
        {
            ForceMode.Force => force * dt,
            ForceMode.Acceleration => force * (mass * dt),
            ForceMode.Impulse => force,
            _ => force * mass,
        };
    }

    private static Vector3 InverseInertiaTimes(PhysicsBody body, Vector3 torque)
    {
        var q = body.Jitter.Orientation;
        var local = JVector.ConjugatedTransform(torque.ToJ(), q);
        var inverseInertia = body.Jitter.InverseInertia;
        return JVector.Transform(JVector.Transform(local, inverseInertia), q).ToV();
    }
}
