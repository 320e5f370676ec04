using Engine;

namespace Game.Modes;

/// <summary>A bonus-level gate that swings open about its x axis.</summary>
public sealed class GateHandler : Behaviour
{
    public bool isOpen;
    public float speed = 8f;
    private Vector3 refVel;
    private Vector3 target;

    /// <summary>Starts opening the gate by <paramref name="openAngle"/> degrees.</summary>
    public void GateOpen(float openAngle)
    {
        isOpen = true;
        target = Transform.EulerAngles + new Vector3(openAngle, 0f, 0f);
    }

    protected override void Update()
    {
        if (!isOpen) return;
        float dt = Time.DeltaTime;
        Transform.EulerAngles = Mathf.SmoothDamp(Transform.EulerAngles, target, ref refVel, speed * dt, dt);
    }
}
