namespace Engine;

/// <summary>
/// Physics callbacks. They run after each physics step (inside the fixed step, after FixedUpdate), once per pair of
/// colliders and phase, on the enabled behaviours of the collider's object and of its body's object:
/// <list type="bullet">
/// <item>collisions: <see cref="OnCollisionEnter"/> on the first step two solid colliders touch,
/// <see cref="OnCollisionStay"/> on each later step while they touch and either body is awake,
/// <see cref="OnCollisionExit"/> on the step they part.</item>
/// <item>triggers: the same three phases while a trigger collider overlaps another collider, when at least one of the
/// two has a body (and the two bodies are not joined by a joint without collision).</item>
/// </list>
/// Exit also comes on the next step when either collider or body is disabled, deactivated or destroyed. Triggers are
/// reported before collisions. <see cref="OnJointBreak"/> comes on the behaviours of a joint's object when the
/// joint breaks; the joint is then destroyed.
/// </summary>
public abstract partial class Behaviour
{
    protected virtual void OnCollisionEnter(Collision collision) { }

    protected virtual void OnCollisionStay(Collision collision) { }

    protected virtual void OnCollisionExit(Collision collision) { }

    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnTriggerStay(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    /// <param name="breakForce">The force (or torque) that broke the joint.</param>
    protected virtual void OnJointBreak(float breakForce) { }

    internal void RunCollision(ContactPhase phase, Collision collision)
    {
        switch (phase)
        {
            case ContactPhase.Enter: OnCollisionEnter(collision); break;
            case ContactPhase.Stay: OnCollisionStay(collision); break;
            default: OnCollisionExit(collision); break;
        }
    }

    internal void RunTrigger(ContactPhase phase, Collider other)
    {
        switch (phase)
        {
            case ContactPhase.Enter: OnTriggerEnter(other); break;
            case ContactPhase.Stay: OnTriggerStay(other); break;
            default: OnTriggerExit(other); break;
        }
    }

    internal void RunJointBreak(float breakForce) => OnJointBreak(breakForce);

    /// <summary>The physics callbacks this behaviour's type overrides, one bit each; -1 until first asked.</summary>
    internal int physicsCallbacks = -1;
}
