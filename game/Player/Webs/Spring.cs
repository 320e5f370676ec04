namespace Game.Players;

/// <summary>
/// A damped spring value: each <see cref="Update"/> pulls <see cref="Value"/> towards the target with the stiffness
/// and slows it with the damper. Semi-implicit Euler: the velocity is stepped first, then the value with it.
/// </summary>
public sealed class Spring
{
    private float strength;
    private float damper;
    private float target;
    private float velocity;
    private float value;

    public float Value => value;

    public float Velocity => velocity;

    public void SetStrength(float strength) => this.strength = strength;

    public void SetDamper(float damper) => this.damper = damper;

    public void SetTarget(float target) => this.target = target;

    public void SetVelocity(float velocity) => this.velocity = velocity;

    public void SetValue(float value) => this.value = value;

    /// <summary>Back to rest at 0.</summary>
    public void Reset()
    {
        velocity = 0f;
        value = 0f;
    }

    public void Update(float deltaTime)
    {
        velocity += (strength * (target - value) - velocity * damper) * deltaTime;
        value += velocity * deltaTime;
    }
}
