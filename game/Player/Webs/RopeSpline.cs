using Engine;
using Engine.Paths;

namespace Game.Players;

/// <summary>
/// A smooth Bezier curve through a rope's control points, asked for by relative position 0..1 of its length. Every
/// control point gets automatic handles along the bisector of its neighbours, as long as its handle distance (a
/// fraction of the distance to each neighbour); a small handle distance bends the curve sharply at that point.
/// </summary>
public sealed class RopeSpline
{
    public const float DefaultHandleDistance = BezierPath.AutoHandleScale;

    private readonly Vector3[] points;
    private readonly float[] handleDistance;
    private readonly Vector3[] controls;
    private BezierPath? path;
    private bool stale = true;

    /// <summary>A curve through <paramref name="controlPoints"/> (at least two).</summary>
    public RopeSpline(params Vector3[] controlPoints)
    {
        if (controlPoints.Length < 2) throw new ArgumentException("A rope curve needs at least two control points.", nameof(controlPoints));
        points = (Vector3[])controlPoints.Clone();
        handleDistance = Enumerable.Repeat(DefaultHandleDistance, points.Length).ToArray();
        controls = new Vector3[(points.Length - 1) * 3 + 1];
    }

    public int Count => points.Length;

    public Vector3 this[int index] => points[index];

    /// <summary>Moves one control point; the curve is rebuilt on the next query.</summary>
    public void SetPoint(int index, Vector3 position)
    {
        if (points[index] == position) return;
        points[index] = position;
        stale = true;
    }

    /// <summary>The automatic handle distance of one control point, as a fraction of the distance to its neighbours.</summary>
    public void SetHandleDistance(int index, float distance)
    {
        if (distance < 0f || !float.IsFinite(distance)) throw new ArgumentOutOfRangeException(nameof(distance), distance, "A handle distance is zero or positive.");
        handleDistance[index] = distance;
        stale = true;
    }

    /// <summary>The point at relative position <paramref name="t"/> (0 the first control point, 1 the last), even in distance.</summary>
    public Vector3 PositionAt(float t)
    {
        var p = Curve;
        return p is null ? points[0] : p.PointAtTime(Mathf.Clamp01(t));
    }

    /// <summary>The relative position (0..1) of the curve's point nearest to <paramref name="point"/>.</summary>
    public float NearestTime(Vector3 point)
    {
        var p = Curve;
        return p is null ? 0f : p.NearestTime(point);
    }

    /// <summary>
    /// The curve as a Bezier path, or null while every control point sits on the same spot. It is one path object,
    /// re-shaped in place when the control points move (a rope redraws its curve every frame).
    /// </summary>
    public BezierPath? Curve => stale ? Build() : path;

    private BezierPath? Build()
    {
        bool degenerate = true;
        for (int i = 1; i < points.Length && degenerate; i++) degenerate = points[i] == points[0];
        // A degenerate curve stays stale, so it is looked at again on the next query.
        if (degenerate) return null;
        stale = false;
        int n = points.Length;
        for (int i = 0; i < n; i++)
        {
            var a = points[i];
            var prev = points[Math.Max(0, i - 1)];
            var next = points[Math.Min(n - 1, i + 1)];
            var direction = i == 0 ? Mathf.Normalized(next - a)
                : i == n - 1 ? Mathf.Normalized(a - prev)
                : Mathf.Normalized(Mathf.Normalized(next - a) - Mathf.Normalized(prev - a));
            if (direction == Vector3.Zero) direction = Mathf.Normalized(next - prev);
            controls[3 * i] = a;
            if (i < n - 1) controls[3 * i + 1] = a + direction * (Vector3.Distance(a, next) * handleDistance[i]);
            if (i > 0) controls[3 * i - 1] = a - direction * (Vector3.Distance(a, prev) * handleDistance[i]);
        }
        if (path is null) path = BezierPath.FromControlPoints(controls);
        else path.SetControlPoints(controls);
        return path;
    }
}
