using Engine;

namespace Game.Modes;

/// <summary>A bonus-level gate that swings open about its x axis.</summary>
public sealed class GateHandler : Behaviour
{
    /// <summary>The widest a gate opens from its closed pose, degrees.</summary>
    public const float MaxOpening = 90f;

    private float refVel;
    private float target;
    public bool isOpen;
    public float speed = 8f;
    private Vector3 closed;
    private float angle;

    /// <summary>How far the gate has swung from its closed pose, degrees.</summary>
    public float Opening => angle;

    protected override void Awake() => closed = Transform.LocalEulerAngles;

    /// <summary>Starts opening the gate by <paramref name="openAngle"/> degrees from its current opening.</summary>
    // The angle lives in a field and is clamped: Euler angles read back from the rotation wrap past 360 and change
    // form beyond 90°, which made the gate spin.
    public void GateOpen(float openAngle)
    {
        isOpen = true;
        target = Mathf.Clamp(target + openAngle, -MaxOpening, MaxOpening);
    }

    protected override void Update()
    {
        if (!isOpen) return;
        float dt = Time.DeltaTime;
        angle = Mathf.SmoothDamp(angle, target, ref refVel, speed * dt, dt);
        Transform.LocalEulerAngles = closed + new Vector3(angle, 0f, 0f);
    }
}
