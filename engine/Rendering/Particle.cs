namespace Engine.Rendering;

/// <summary>One live particle. Position and velocity are in world space or in the system's local space, as the system simulates.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds lived, of simulation time.</summary>
    public float Age;
    public float Lifetime;

    /// <summary>Size and colour at birth; the system scales them over the life.</summary>
    public float StartSize;
    public Color StartColor;

    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Mathf.Clamp01(Age / Lifetime);
}
