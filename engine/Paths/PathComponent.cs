namespace Engine.Paths;

/// <summary>
/// A path on an object, made from <see cref="points"/> (the path passes through them) or set as a ready spline. With
/// <see cref="space"/> Local the points are in the object's frame and the path follows the object; the queries
/// here all answer in world space. Call <see cref="Rebuild"/> after editing the fields; <see cref="PathChanged"/>
/// tells followers the shape changed.
/// </summary>
public sealed class PathComponent : Behaviour
{
    public SplineType splineType = SplineType.Bezier;
    public Vector3[] points = Array.Empty<Vector3>();
    public bool closed;
    public PathSpace space = PathSpace.Local;

    private Spline? spline;
    private Spline? world;
    private Matrix4x4 worldMatrix;

    /// <summary>Raised after the path was rebuilt or replaced.</summary>
    public event Action? PathChanged;

    /// <summary>The path in its own space (local or world, as <see cref="space"/> says), built from the fields on first use.</summary>
    public Spline Spline
    {
        get
        {
            if (spline is null) Attach(Build());
            return spline!;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Attach(value);
            PathChanged?.Invoke();
        }
    }

    /// <summary>The path in world space.</summary>
    public Spline WorldSpline
    {
        get
        {
            var own = Spline;
            if (space == PathSpace.World) return own;
            var m = Transform.LocalToWorldMatrix;
            if (world is null || m != worldMatrix)
            {
                world = own.Transformed(m);
                worldMatrix = m;
            }
            return world;
        }
    }

    /// <summary>World length.</summary>
    public float Length => WorldSpline.Length;

    public void SetPoints(IEnumerable<Vector3> newPoints, bool isClosed = false)
    {
        points = newPoints.ToArray();
        closed = isClosed;
        Rebuild();
    }

    /// <summary>Builds the path again from the fields.</summary>
    public void Rebuild()
    {
        Attach(Build());
        PathChanged?.Invoke();
    }

    public Vector3 PointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Stop) => WorldSpline.PointAtDistance(distance, end);

    public Vector3 PointAtTime(float time, EndOfPathInstruction end = EndOfPathInstruction.Stop) => WorldSpline.PointAtTime(time, end);

    public Vector3 TangentAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Stop) => WorldSpline.TangentAtDistance(distance, end);

    public Quaternion RotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Stop) => WorldSpline.RotationAtDistance(distance, end);

    public float NearestDistance(Vector3 worldPoint) => WorldSpline.NearestDistance(worldPoint);

    public float NearestTime(Vector3 worldPoint) => WorldSpline.NearestTime(worldPoint);

    public Vector3 NearestPoint(Vector3 worldPoint) => WorldSpline.NearestPoint(worldPoint);

    private void Attach(Spline s)
    {
        if (spline is not null) spline.Changed -= OnSplineChanged;
        spline = s;
        world = null;
        s.Changed += OnSplineChanged;
    }

    private void OnSplineChanged()
    {
        world = null;
        PathChanged?.Invoke();
    }

    private Spline Build()
    {
        if (points.Length < 2) throw new InvalidOperationException($"The path on {GameObject.Name} needs at least two points.");
        return splineType == SplineType.CatmullRom ? new CatmullRomSpline(points, closed) : new BezierPath(points, closed);
    }
}
