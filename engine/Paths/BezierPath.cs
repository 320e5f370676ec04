namespace Engine.Paths;

/// <summary>
/// A cubic Bezier path through anchors, each with an in and an out handle. With <see cref="AutoHandles"/> (the
/// default for a path made from anchors) the handles are placed for a smooth curve whenever an anchor moves: along
/// the bisector of the neighbours, <see cref="AutoHandleScale"/> of the distance to each neighbour long.
/// </summary>
public sealed class BezierPath : Spline
{
    /// <summary>Handle length as a fraction of the distance to the neighbouring anchor; 0.39 bends four anchors into a near circle.</summary>
    public const float AutoHandleScale = 0.39f;

    private readonly List<Vector3> anchors = new();
    private readonly List<Vector3> handlesIn = new();
    private readonly List<Vector3> handlesOut = new();
    private bool closed;

    /// <summary>The control points handed to the table, kept between rebuilds.</summary>
    private Vector3[] controlBuffer = Array.Empty<Vector3>();

    /// <summary>A smooth path through <paramref name="anchors"/> (at least two).</summary>
    public BezierPath(IEnumerable<Vector3> anchors, bool closed = false)
    {
        this.anchors.AddRange(anchors);
        if (this.anchors.Count < 2) throw new ArgumentException("A path needs at least two anchors.", nameof(anchors));
        this.closed = closed;
        AutoHandles = true;
        Rebuild();
    }

    private BezierPath()
    {
    }

    /// <summary>Places the handles itself whenever an anchor changes; setting handles by hand turns it off.</summary>
    public bool AutoHandles { get; private set; }

    public int AnchorCount => anchors.Count;

    /// <summary>A path from its control points: anchor, out handle, in handle, anchor... (3n + 1 of them, or 3n when closed).</summary>
    public static BezierPath FromControlPoints(IReadOnlyList<Vector3> points, bool closed = false)
    {
        var path = new BezierPath { closed = closed };
        path.SetControlPoints(points as Vector3[] ?? points.ToArray());
        return path;
    }

    /// <summary>
    /// Re-shapes the path from control points laid out as for <see cref="FromControlPoints"/>, keeping it open or
    /// closed, and stops placing handles automatically. Reuses the path's buffers, so a curve redrawn every frame
    /// costs no allocation.
    /// </summary>
    public void SetControlPoints(ReadOnlySpan<Vector3> points)
    {
        int segments = closed ? points.Length / 3 : (points.Length - 1) / 3;
        if (segments < 1 || points.Length != (closed ? segments * 3 : segments * 3 + 1))
            throw new ArgumentException($"{points.Length} control points do not make whole cubic segments ({(closed ? "3n" : "3n + 1")}).", nameof(points));
        AutoHandles = false;
        anchors.Clear();
        handlesIn.Clear();
        handlesOut.Clear();
        int anchorCount = closed ? segments : segments + 1;
        for (int i = 0; i < anchorCount; i++)
        {
            anchors.Add(points[3 * i]);
            handlesOut.Add(3 * i + 1 < points.Length ? points[3 * i + 1] : points[3 * i]);
            int inIndex = 3 * i - 1;
            if (inIndex < 0) inIndex = closed ? points.Length - 1 : 0;
            handlesIn.Add(points[inIndex]);
        }
        Rebuild();
    }

    public Vector3 GetAnchor(int index) => anchors[index];

    public (Vector3 In, Vector3 Out) GetHandles(int index) => (handlesIn[index], handlesOut[index]);

    public void SetAnchor(int index, Vector3 position)
    {
        var shift = position - anchors[index];
        anchors[index] = position;
        if (!AutoHandles)
        {
            handlesIn[index] += shift;
            handlesOut[index] += shift;
        }
        Rebuild();
    }

    public void AddAnchor(Vector3 position)
    {
        var last = anchors[^1];
        anchors.Add(position);
        handlesIn.Add(Vector3.Lerp(position, last, 1f / 3f));
        handlesOut.Add(position);
        Rebuild();
    }

    /// <summary>Sets an anchor's handles (absolute positions) and stops placing handles automatically.</summary>
    public void SetHandles(int index, Vector3 handleIn, Vector3 handleOut)
    {
        if (AutoHandles)
        {
            PlaceHandles();
            AutoHandles = false;
        }
        handlesIn[index] = handleIn;
        handlesOut[index] = handleOut;
        Rebuild();
    }

    private void Rebuild()
    {
        if (AutoHandles) PlaceHandles();
        int n = anchors.Count;
        int segments = closed ? n : n - 1;
        int count = closed ? segments * 3 : segments * 3 + 1;
        if (controlBuffer.Length != count) controlBuffer = new Vector3[count];
        for (int s = 0; s < segments; s++)
        {
            int next = (s + 1) % n;
            controlBuffer[3 * s] = anchors[s];
            controlBuffer[3 * s + 1] = handlesOut[s];
            controlBuffer[3 * s + 2] = handlesIn[next];
        }
        if (!closed) controlBuffer[^1] = anchors[^1];
        SetControls(controlBuffer, closed);
    }

    private void PlaceHandles()
    {
        int n = anchors.Count;
        while (handlesIn.Count < n) handlesIn.Add(Vector3.Zero);
        while (handlesOut.Count < n) handlesOut.Add(Vector3.Zero);
        for (int i = 0; i < n; i++)
        {
            var a = anchors[i];
            bool hasPrev = closed || i > 0;
            bool hasNext = closed || i < n - 1;
            var prev = anchors[(i - 1 + n) % n];
            var next = anchors[(i + 1) % n];
            Vector3 direction;
            if (hasPrev && hasNext) direction = Mathf.Normalized(Mathf.Normalized(next - a) - Mathf.Normalized(prev - a));
            else direction = hasNext ? Mathf.Normalized(next - a) : Mathf.Normalized(a - prev);
            if (direction == Vector3.Zero) direction = Mathf.Normalized(next - prev);
            handlesOut[i] = hasNext ? a + direction * (Vector3.Distance(a, next) * AutoHandleScale) : a;
            handlesIn[i] = hasPrev ? a - direction * (Vector3.Distance(a, prev) * AutoHandleScale) : a;
        }
    }
}
