using Engine;

namespace Game.Meta;

/// <summary>
/// The win screen's swinging multiplier arrow: it sweeps across the multiplier bar and <see cref="angel"/> reads the
/// segment under it. Disabling the component freezes the arrow and its value.
/// </summary>
public sealed class MultiplierArrow : Behaviour
{
    /// <summary>The multipliers of the bar's segments, left to right.</summary>
    public int[] segments = { 2, 3, 5, 3, 2 };

    /// <summary>Half the sweep, in degrees either side of upright.</summary>
    public float swing = 60f;

    /// <summary>Full sweeps per second.</summary>
    public float speed = 0.6f;

    public int angel = 2;

    private float _phase;

    protected override void Update()
    {
        _phase += Time.DeltaTime * speed;
        // Ping-pong in 0..1 across the bar.
        float t = 1f - Math.Abs(_phase % 2f - 1f);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, swing - 2f * swing * t);
        angel = segments[Math.Min((int)(t * segments.Length), segments.Length - 1)];
    }
}
