namespace Engine.Paths;

/// <summary>
/// A uniform Catmull-Rom spline: passes through every point, the tangent at each point parallel to the line between
/// its neighbours. An open spline's ends continue the first and last legs.
/// </summary>
public sealed class CatmullRomSpline : Spline
{
    private readonly List<Vector3> points;
    private readonly bool closed;

    /// <summary>A spline through <paramref name="points"/> (at least two; three for a closed one).</summary>
    public CatmullRomSpline(IEnumerable<Vector3> points, bool closed = false)
    {
        this.points = points.ToList();
        this.closed = closed;
        if (this.points.Count < (closed ? 3 : 2)) throw new ArgumentException($"A {(closed ? "closed" : "open")} spline needs at least {(closed ? 3 : 2)} points.", nameof(points));
        Rebuild();
    }

    public int PointCount => points.Count;

    public Vector3 GetPoint(int index) => points[index];

    public void SetPoint(int index, Vector3 position)
    {
        points[index] = position;
        Rebuild();
    }

    private void Rebuild()
    {
        int n = points.Count;
        int segments = closed ? n : n - 1;
        var controls = new Vector3[closed ? segments * 3 : segments * 3 + 1];
        for (int s = 0; s < segments; s++)
        {
            var p0 = At(s - 1);
            var p1 = At(s);
            var p2 = At(s + 1);
            var p3 = At(s + 2);
            controls[3 * s] = p1;
            controls[3 * s + 1] = p1 + (p2 - p0) / 6f;
            controls[3 * s + 2] = p2 - (p3 - p1) / 6f;
        }
        if (!closed) controls[^1] = points[^1];
        SetControls(controls, closed);
    }

    private Vector3 At(int i)
    {
        int n = points.Count;
        if (closed) return points[((i % n) + n) % n];
        if (i < 0) return 2f * points[0] - points[1];
        if (i >= n) return 2f * points[n - 1] - points[n - 2];
        return points[i];
    }
}
