using Engine;

namespace Game.Enemies;

/// <summary>A fan turning about its local z axis.</summary>
public sealed class Fan : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 50f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, speed * Time.DeltaTime));
}
