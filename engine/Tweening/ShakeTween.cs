namespace Engine.Tweening;

/// <summary>
/// Shakes a vector value about its start: straight legs between random offsets, drawn from <see cref="Rng.Shared"/>
/// when the shake starts, ending exactly at the start value. The ease is not used.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly float duration;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector3 origin;
    private Vector3[] points = Array.Empty<Vector3>();

    internal ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        if (!(duration >= 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A shake lasts zero or more seconds.");
        this.getter = getter;
        this.setter = setter;
        this.duration = duration;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
    }

    public override float Duration => duration;

    /// <summary>The value the shake started from and returns to.</summary>
    public Vector3 Origin => origin;

    protected override void OnStartup()
    {
        origin = getter();
        var rng = Rng.Shared;
        int legs = Math.Max(2, (int)MathF.Round(vibrato * duration));
        points = new Vector3[legs + 1];
        var direction = rng.OnUnitSphere;
        for (int i = 1; i < legs; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(rng.OnUnitSphere, rng.Range(-randomness, randomness) * Mathf.Deg2Rad);
            direction = Vector3.Normalize(Vector3.Transform(-direction, turn));
            float fade = fadeOut ? 1f - i / (float)legs : 1f;
            points[i] = direction * strength * fade;
        }
    }

    protected override void Apply(int loop, float fraction)
    {
        float x = Mathf.Clamp01(fraction) * (points.Length - 1);
        int i = Math.Min((int)x, points.Length - 2);
        setter(origin + Vector3.Lerp(points[i], points[i + 1], x - i));
    }
}
