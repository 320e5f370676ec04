namespace Engine.Rendering;

/// <summary>
/// A polyline drawn as a flat band that faces the camera (the webs and ropes). Points are in world space, or in
/// the object's local space when <see cref="useWorldSpace"/> is off. Width and colour run from start to end by
/// point index; the colour is multiplied by the first material's.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] private Vector3[] positions = [];

    public bool useWorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    /// <summary>Widths in world units, each times <see cref="widthMultiplier"/>.</summary>
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White;

    /// <summary>
    /// Strands twisted round the line, each a quarter of its width and a shade darker, under a bright core band (a
    /// rope of silk rather than a ribbon). 0 or 1 draws the plain band.
    /// </summary>
    public int strands;

    /// <summary>How fast the strands wind round the line, in radians per world unit along it.</summary>
    public float strandTwist = 10f;

    /// <summary>Number of points; growing repeats the last point (origin when empty), shrinking drops the tail.</summary>
    public int PositionCount
    {
        get => positions.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A line cannot have a negative number of points.");
            int old = positions.Length;
            var fill = old > 0 ? positions[old - 1] : Vector3.Zero;
            Array.Resize(ref positions, value);
            for (int i = old; i < value; i++) positions[i] = fill;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return positions[index];
    }

    /// <summary>Replaces every point (and the count).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points) => positions = points.ToArray();

    /// <summary>Copies up to <paramref name="into"/>'s length of points; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, positions.Length);
        positions.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        CheckIndex(index);
        return useWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);
    }

    /// <summary>Width at a fraction 0..1 of the way from the first point to the last.</summary>
    public float WidthAt(float t) => Mathf.Lerp(startWidth, endWidth, t) * widthMultiplier;

    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    public override Bounds Bounds
    {
        get
        {
            if (positions.Length == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var b = new Bounds(GetWorldPosition(0), Vector3.Zero);
            for (int i = 1; i < positions.Length; i++) b = b.Encapsulate(GetWorldPosition(i));
            float half = MathF.Max(MathF.Abs(startWidth), MathF.Abs(endWidth)) * MathF.Abs(widthMultiplier) * 0.5f;
            return new Bounds(b.Center, b.Extents + new Vector3(half));
        }
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)positions.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {positions.Length} points.");
    }
}
