namespace Engine;

/// <summary>How a force or torque given to a <see cref="Rigidbody"/> is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force (newtons) acting over one fixed step; mass matters.</summary>
    Force,

    /// <summary>A continuous acceleration acting over one fixed step; mass is ignored.</summary>
    Acceleration,

    /// <summary>An instant impulse (newton-seconds); mass matters.</summary>
    Impulse,

    /// <summary>An instant change of velocity; mass is ignored.</summary>
    VelocityChange,
}
