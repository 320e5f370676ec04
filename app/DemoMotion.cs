using Engine;
using Engine.Rendering;

namespace SilkRider.App;

/// <summary>Keeps the demo scene moving: spins, orbits, and a rope that sags and ripples between two points.</summary>
public sealed class DemoMotion : Behaviour
{
    /// <summary>Degrees per second about each local axis.</summary>
    public Vector3 spin;

    public Vector3? orbitCentre;

    /// <summary>Degrees per second around <see cref="orbitCentre"/>, about world Y.</summary>
    public float orbitSpeed;

    public Vector3? ropeFrom;
    public Vector3 ropeTo;

    private LineRenderer? rope;

    protected override void Start() => rope = GetComponent<LineRenderer>();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (spin != Vector3.Zero) Transform.Rotate(spin * dt);
        if (orbitCentre is { } c) Transform.RotateAround(c, Vector3.UnitY, orbitSpeed * dt);
        if (rope is not null && ropeFrom is { } from) DrawRope(rope, from, ropeTo, Time.Elapsed);
    }

    private static void DrawRope(LineRenderer line, Vector3 from, Vector3 to, float time)
    {
        int n = line.PositionCount;
        var across = Mathf.Normalized(Vector3.Cross(to - from, Vector3.UnitY));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            float sag = 4f * t * (1f - t);
            float ripple = MathF.Sin(t * 14f - time * 6f) * 0.12f * sag;
            line.SetPosition(i, Vector3.Lerp(from, to, t) + new Vector3(0f, -0.9f * sag, 0f) + across * ripple);
        }
    }
}
