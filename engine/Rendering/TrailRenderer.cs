namespace Engine.Rendering;

/// <summary>
/// A band left behind by its moving object: a point is dropped whenever the object has moved
/// <see cref="minVertexDistance"/> since the last one, and each point lives <see cref="time"/> seconds of
/// scaled time. Width and colour run from start (at the object) to end (the oldest point) by age.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 Position, float Born)> points = new();
    private Vector3? lastDropped;

    /// <summary>Seconds a point lives.</summary>
    public float time = 1f;
    public float minVertexDistance = 0.1f;
    public float startWidth = 0.2f;
    public float endWidth;
    public float widthMultiplier = 1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);

    /// <summary>Drops new points while set; the trail still fades when cleared.</summary>
    public bool emitting = true;

    /// <summary>Points held, the object's own position not included.</summary>
    public int PositionCount => points.Count;

    /// <summary>Point <paramref name="index"/> in world space, 0 the oldest.</summary>
    public Vector3 GetPosition(int index) => points[index].Position;

    /// <summary>Age of point <paramref name="index"/> as a fraction 0..1 of its life.</summary>
    public float AgeOf(int index, float now) => time <= 0f ? 1f : Mathf.Clamp01((now - points[index].Born) / time);

    public float WidthAt(float t) => Mathf.Lerp(startWidth, endWidth, t) * widthMultiplier;

    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    /// <summary>Removes every point.</summary>
    public void Clear()
    {
        points.Clear();
        lastDropped = null;
    }

    public override Bounds Bounds
    {
        get
        {
            var b = new Bounds(Transform.Position, Vector3.Zero);
            foreach (var p in points) b = b.Encapsulate(p.Position);
            float half = MathF.Max(MathF.Abs(startWidth), MathF.Abs(endWidth)) * MathF.Abs(widthMultiplier) * 0.5f;
            return new Bounds(b.Center, b.Extents + new Vector3(half));
        }
    }

    /// <summary>Once a frame, after LateUpdate: drop expired points, add one where the object now is.</summary>
    internal void Record(float now)
    {
        int expired = 0;
        while (expired < points.Count && now - points[expired].Born >= time) expired++;
        if (expired > 0) points.RemoveRange(0, expired);
        if (!emitting) return;
        var here = Transform.Position;
        if (lastDropped is { } last && Vector3.Distance(last, here) < minVertexDistance) return;
        points.Add((here, now));
        lastDropped = here;
    }
}
