namespace Engine.Paths;

/// <summary>
/// A path of cubic Bezier segments with an arc-length table, so points can be asked for by distance along the path
/// or by time (the fraction 0..1 of the length, evenly spread over distance). Tangents are unit vectors along the
/// path's direction. <see cref="Changed"/> is raised whenever the shape changes.
/// </summary>
public abstract class Spline
{
    /// <summary>Table samples per segment; the length is exact to about 1e-5 of a smooth segment's length.</summary>
    private const int SamplesPerSegment = 64;

    private Vector3[] controls = Array.Empty<Vector3>();
    private float[] lengths = Array.Empty<float>();
    private Vector3[] samples = Array.Empty<Vector3>();

    /// <summary>Raised after the shape changes.</summary>
    public event Action? Changed;

    public bool Closed { get; private set; }

    public int SegmentCount { get; private set; }

    public float Length => lengths.Length == 0 ? 0f : lengths[^1];

    /// <summary>The Bezier control points: anchor, handle, handle, anchor... (the last anchor is the first again when closed).</summary>
    public IReadOnlyList<Vector3> ControlPoints => controls;

    /// <summary>The point at raw curve parameter <paramref name="u"/>, 0 to <see cref="SegmentCount"/> (not even in distance).</summary>
    public Vector3 PointAtParameter(float u)
    {
        var (s, f) = Segment(u);
        return Bezier(s, f);
    }

    public Vector3 PointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Stop) =>
        PointAtParameter(ParameterAtDistance(Wrap(distance, end)));

    public Vector3 PointAtTime(float time, EndOfPathInstruction end = EndOfPathInstruction.Stop) =>
        PointAtDistance(time * Length, end);

    public Vector3 TangentAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Stop) =>
        TangentAtParameter(ParameterAtDistance(Wrap(distance, end)));

    public Vector3 TangentAtTime(float time, EndOfPathInstruction end = EndOfPathInstruction.Stop) =>
        TangentAtDistance(time * Length, end);

    /// <summary>Facing along the path (+Z on the tangent) with +Y as near to <paramref name="up"/> (world up by default) as it can be.</summary>
    public Quaternion RotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Stop, Vector3? up = null) =>
        Mathf.LookRotation(TangentAtDistance(distance, end), up ?? Vector3.UnitY);

    public Quaternion RotationAtTime(float time, EndOfPathInstruction end = EndOfPathInstruction.Stop, Vector3? up = null) =>
        RotationAtDistance(time * Length, end, up);

    /// <summary>Distance along the path of the path's point nearest to <paramref name="point"/>.</summary>
    public float NearestDistance(Vector3 point) => DistanceAtParameter(NearestParameter(point));

    /// <summary>Time (0..1 of the length) of the path's point nearest to <paramref name="point"/>.</summary>
    public float NearestTime(Vector3 point) => Length <= 0f ? 0f : NearestDistance(point) / Length;

    public Vector3 NearestPoint(Vector3 point) => PointAtParameter(NearestParameter(point));

    /// <summary>The same path moved by a matrix (an object's local-to-world matrix); Bezier shapes map exactly.</summary>
    public Spline Transformed(Matrix4x4 matrix)
    {
        var moved = new Vector3[controls.Length];
        for (int i = 0; i < controls.Length; i++) moved[i] = Vector3.Transform(controls[i], matrix);
        return BezierPath.FromControlPoints(moved, Closed);
    }

    /// <summary>
    /// Sets the control points (3 per segment plus the last anchor; closed paths omit the repeated first anchor). The
    /// points are copied; a path whose shape changes every frame keeps its buffers while its segment count stays.
    /// </summary>
    protected void SetControls(ReadOnlySpan<Vector3> points, bool closed)
    {
        int segments = closed ? points.Length / 3 : (points.Length - 1) / 3;
        if (points.Length == 0 || segments < 1 || points.Length != (closed ? segments * 3 : segments * 3 + 1))
            throw new ArgumentException($"{points.Length} control points do not make whole cubic segments ({(closed ? "3n" : "3n + 1")}).", nameof(points));
        foreach (var p in points)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) throw new ArgumentException("A control point is not a finite vector.", nameof(points));
        int count = closed ? points.Length + 1 : points.Length;
        if (controls.Length != count) controls = new Vector3[count];
        points.CopyTo(controls);
        if (closed) controls[^1] = controls[0];
        Closed = closed;
        SegmentCount = segments;
        BuildTable();
        Changed?.Invoke();
    }

    private void BuildTable()
    {
        int n = SegmentCount * SamplesPerSegment;
        if (samples.Length != n + 1)
        {
            samples = new Vector3[n + 1];
            lengths = new float[n + 1];
        }
        for (int k = 0; k <= n; k++)
        {
            samples[k] = PointAtParameter(k / (float)SamplesPerSegment);
            lengths[k] = k == 0 ? 0f : lengths[k - 1] + Vector3.Distance(samples[k - 1], samples[k]);
        }
    }

    private float Wrap(float distance, EndOfPathInstruction end)
    {
        float length = Length;
        if (length <= 0f) return 0f;
        if (Closed || end == EndOfPathInstruction.Loop) return Mathf.Repeat(distance, length);
        if (end == EndOfPathInstruction.Reverse) return Mathf.PingPong(distance, length);
        return Mathf.Clamp(distance, 0f, length);
    }

    private float ParameterAtDistance(float distance)
    {
        int i = Array.BinarySearch(lengths, distance);
        if (i >= 0) return i / (float)SamplesPerSegment;
        i = ~i;
        if (i <= 0) return 0f;
        if (i >= lengths.Length) return SegmentCount;
        float span = lengths[i] - lengths[i - 1];
        float f = span <= 0f ? 0f : (distance - lengths[i - 1]) / span;
        float u = (i - 1 + f) / SamplesPerSegment;
        // One Newton step on the chord guess: the speed along a sample interval is not constant.
        var (s, t) = Segment(u);
        float speed = Derivative(s, t).Length();
        if (speed < 1e-6f) return u;
        float error = DistanceAtParameter(u) - distance;
        float lo = (i - 1) / (float)SamplesPerSegment;
        return Mathf.Clamp(u - error / speed, lo, i / (float)SamplesPerSegment);
    }

    /// <summary>Distance along the path at raw parameter <paramref name="u"/>: the table up to the sample before it, then the chord from there.</summary>
    private float DistanceAtParameter(float u)
    {
        float x = Mathf.Clamp(u, 0f, SegmentCount) * SamplesPerSegment;
        int i = Math.Min((int)x, lengths.Length - 2);
        if (i < 0) return 0f;
        return lengths[i] + Vector3.Distance(samples[i], PointAtParameter(u));
    }

    private float NearestParameter(Vector3 point)
    {
        if (samples.Length == 0) return 0f;
        int best = 0;
        float bestSq = float.MaxValue;
        for (int k = 0; k < samples.Length; k++)
        {
            float d = Vector3.DistanceSquared(samples[k], point);
            if (d < bestSq)
            {
                bestSq = d;
                best = k;
            }
        }
        // Golden-section search between the neighbouring samples, then projection onto the tangent, because squared
        // distances are too flat near the minimum for float precision.
        float window0 = Math.Max(0, best - 1) / (float)SamplesPerSegment;
        float window1 = Math.Min(samples.Length - 1, best + 1) / (float)SamplesPerSegment;
        float lo = window0;
        float hi = window1;
        const float g = 0.618034f;
        float a = hi - g * (hi - lo);
        float b = lo + g * (hi - lo);
        float fa = Vector3.DistanceSquared(PointAtParameter(a), point);
        float fb = Vector3.DistanceSquared(PointAtParameter(b), point);
        for (int iter = 0; iter < 16; iter++)
        {
            if (fa < fb)
            {
                hi = b;
                b = a;
                fb = fa;
                a = hi - g * (hi - lo);
                fa = Vector3.DistanceSquared(PointAtParameter(a), point);
            }
            else
            {
                lo = a;
                a = b;
                fa = fb;
                b = lo + g * (hi - lo);
                fb = Vector3.DistanceSquared(PointAtParameter(b), point);
            }
        }
        float u = (lo + hi) / 2f;
        for (int iter = 0; iter < 3; iter++)
        {
            var (seg, f) = Segment(u);
            var d = Derivative(seg, f);
            float speedSq = d.LengthSquared();
            if (speedSq < 1e-12f) break;
            u = Mathf.Clamp(u + Vector3.Dot(point - Bezier(seg, f), d) / speedSq, window0, window1);
        }
        return u;
    }

    private Vector3 TangentAtParameter(float u)
    {
        var (s, f) = Segment(u);
        var d = Derivative(s, f);
        if (d.LengthSquared() < 1e-12f)
        {
            // A handle on its anchor gives no direction there; look a little further along.
            d = Bezier(s, Math.Min(1f, f + 1e-3f)) - Bezier(s, Math.Max(0f, f - 1e-3f));
        }
        return Mathf.Normalized(d);
    }

    private (int Segment, float Fraction) Segment(float u)
    {
        u = Mathf.Clamp(u, 0f, SegmentCount);
        int s = Math.Min((int)u, SegmentCount - 1);
        return (s, u - s);
    }

    private Vector3 Bezier(int s, float t)
    {
        var p0 = controls[3 * s];
        var p1 = controls[3 * s + 1];
        var p2 = controls[3 * s + 2];
        var p3 = controls[3 * s + 3];
        float m = 1f - t;
        return m * m * m * p0 + 3f * m * m * t * p1 + 3f * m * t * t * p2 + t * t * t * p3;
    }

    private Vector3 Derivative(int s, float t)
    {
        var p0 = controls[3 * s];
        var p1 = controls[3 * s + 1];
        var p2 = controls[3 * s + 2];
        var p3 = controls[3 * s + 3];
        float m = 1f - t;
        return 3f * m * m * (p1 - p0) + 6f * m * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }
}
