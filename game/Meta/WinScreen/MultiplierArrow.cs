using Engine;

namespace Game.Meta;

/// <summary>
/// The win screen's multiplier arrow: it slides to and fro across the multiplier bar and <see cref="angel"/> reads the
/// segment it points at. Disabling the component freezes the arrow and its value.
/// </summary>
public sealed class MultiplierArrow : Behaviour
{
    /// <summary>The multipliers of the bar's segments, left to right.</summary>
    public int[] segments = { 2, 3, 5, 3, 2 };

    /// <summary>Half the bar's width in the arrow's parent's units: the arrow runs from one end to the other.</summary>
    public float halfWidth = 400f;

    /// <summary>Full sweeps per second.</summary>
    public float speed = 0.6f;

    public int angel = 2;

    private float _phase;

    protected override void Update()
    {
        _phase += Time.DeltaTime * speed;
        // Ping-pong in 0..1 across the bar; the segment is the one under the arrow's point.
        float t = 1f - Math.Abs(_phase % 2f - 1f);
        var at = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(halfWidth * (2f * t - 1f), at.Y, at.Z);
        angel = segments[Math.Min((int)(t * segments.Length), segments.Length - 1)];
    }
}
