using Engine;

namespace Game.Enemies;

/// <summary>
/// The escape helicopter at the end of a level (tagged "Helicopter"): its rotors spin, and once the hero has webbed
/// and grabbed it (<see cref="move"/>) it flies off up and sideways.
/// </summary>
public sealed class Helicopter : Behaviour
{
    public const float RotorSpeed = 2000f;

    /// <summary>Set by the hero when he grabs the helicopter.</summary>
    public bool move;

    public float speed = 10f;
    public Transform? topFan;
    public Transform? backFan;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (topFan) topFan!.Rotate(new Vector3(0f, RotorSpeed * dt, 0f));
        if (backFan) backFan!.Rotate(new Vector3(RotorSpeed * dt, 0f, 0f));
        if (move) Transform.Translate(new Vector3(speed, speed, 0f) * dt);
    }
}
