using Engine;
using Engine.Animation;

namespace Game.Players;

/// <summary>
/// The wobble every web line is drawn with (hook rope, miss rope, web line): each point is pushed sideways along a
/// random tangent by a wave whose amplitude falls off along the rope and dies away as the progress reaches 1, so an
/// arriving end settles on its curve while a fresh one shimmers.
/// </summary>
public readonly record struct RopeWave(float WaveLength, int WobbleCount, int WaveCount, AnimationCurve LengthCurve, AnimationCurve WaveTravelCurve)
{
    /// <summary>
    /// Point <paramref name="i"/> of <paramref name="n"/>: <paramref name="basePoint"/> moved by the wave at
    /// <paramref name="progress"/>, scaled by the travel curve at <paramref name="travelFraction"/>.
    /// </summary>
    public Vector3 Apply(int i, int n, Vector3 basePoint, Vector3 dir, float progress, float travelFraction, out WobbleState state)
    {
        float along = n <= 0 ? 0f : i / (float)n;
        float r = 1f - progress;
        float amplitude = (1f - along) * WaveLength * MathF.Cos(r * WobbleCount * MathF.PI);
        float magnitude = n <= 0 ? 0f : amplitude * MathF.Sin(r * 2f * MathF.PI * i * WaveCount / n);
        state = new WobbleState(r, amplitude, magnitude);
        return basePoint + Tangent(dir) * (magnitude * LengthCurve.Evaluate(along) * WaveTravelCurve.Evaluate(travelFraction));
    }

    /// <summary>
    /// A sideways direction for the wave: the cross of the rope's direction with a random unit vector, or with world up
    /// when that is longer. Drawn afresh for every point, which makes the line shimmer.
    /// </summary>
    public static Vector3 Tangent(Vector3 dir)
    {
        var rng = Rng.Shared;
        var u = Mathf.Normalized(new Vector3(rng.Range(-100, 100), rng.Range(-100, 100), rng.Range(-100, 100)));
        var t1 = Vector3.Cross(dir, u);
        var t2 = Vector3.Cross(dir, Vector3.UnitY);
        return t1.LengthSquared() > t2.LengthSquared() ? t1 : t2;
    }

    /// <summary>The base of a point on a spline-drawn rope: the straight curve blended towards the swinging one by <paramref name="blend"/>.</summary>
    public static Vector3 OnSplines(RopeSpline straight, RopeSpline swing, float t, float blend) =>
        Vector3.Lerp(straight.PositionAt(t), swing.PositionAt(t), Mathf.Clamp01(blend));
}
