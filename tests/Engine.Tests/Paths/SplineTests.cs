/*
 * Checks Bezier and Catmull-Rom splines against shapes whose lengths and points are known exactly
 * or nearly so. Straight lines and a quarter circle serve as references for queries by distance,
 * by time and by nearest point. Later tests edit a path in place and check its change event, its
 * recomputed length and the input it refuses. Tolerances are wider where the curve only
 * approximates a circle.
 */
using Engine.Paths;

namespace Engine.Tests.Paths;

public class SplineTests
{
    /// <summary>
    /// Handle length as a fraction of the radius, 4/3 * (sqrt(2) - 1), which brings a cubic very
    /// close to a quarter circle.
    /// </summary>
    private const float K = 0.5522847f;

    /// <summary>
    /// Runs from +X to +Y in the order anchor, handle, handle, anchor; each handle lies on the
    /// tangent at its anchor.
    /// </summary>
    private static BezierPath QuarterCircle(float r) => BezierPath.FromControlPoints(new[]
    {
        new Vector3(r, 0f, 0f), new Vector3(r, K * r, 0f), new Vector3(K * r, r, 0f), new Vector3(0f, r, 0f),
    });

    public static TheoryData<string> StraightLines() => new() { "bezier", "catmull-rom" };

    /// <summary>
    /// The segments measure 4 and 6, so a spline that confused its parameter with distance would
    /// give wrong points. Any name other than "bezier" gives the Catmull-Rom line.
    /// </summary>
    private static Spline Line(string kind) => kind == "bezier"
        ? new BezierPath(new[] { Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(10f, 0f, 0f) })
        : new CatmullRomSpline(new[] { Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(10f, 0f, 0f) });

    [Theory]
    [MemberData(nameof(StraightLines))]
    public void StraightLine_HasItsLength_AndPointsAtDistanceAlongIt(string kind)
    {
        var s = Line(kind);
        Assert.Equal(10f, s.Length, 3);
        foreach (float d in new[] { 0f, 2.5f, 4f, 7.25f, 10f })
            Assert.True(Vector3.Distance(new Vector3(d, 0f, 0f), s.PointAtDistance(d)) < 1e-3f, $"{kind} at {d}: {s.PointAtDistance(d)}");
        // Time is a fraction of the length: 0.5 gives x = 5, not the middle anchor at x = 4.
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 0f), s.PointAtTime(0.5f)) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitX, s.TangentAtDistance(6f)) < 1e-4f);
    }

    [Fact]
    public void QuarterCircle_HasArcLength_AndHalfwayPointOn45Degrees()
    {
        var s = QuarterCircle(2f);
        // A quarter of a circle of radius 2 measures 2 * pi * 2 / 4 = pi.
        Assert.Equal(MathF.PI, s.Length, 2);
        var half = s.PointAtDistance(s.Length / 2f);
        Assert.True(Vector3.Distance(new Vector3(MathF.Sqrt(2f), MathF.Sqrt(2f), 0f), half) < 2e-3f, half.ToString());
        var tangent = s.TangentAtTime(0.5f);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(-1f, 1f, 0f)), tangent) < 1e-3f, tangent.ToString());
        Assert.Equal(2f, s.PointAtTime(0.3f).Length(), 3);
    }

    [Fact]
    public void AutoHandles_OnFourAnchors_MakeANearCircle()
    {
        var s = new BezierPath(new[] { new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(-1f, 0f, 0f), new Vector3(0f, 0f, -1f) }, closed: true);
        // Only one decimal is compared, because handles derived from the anchors give a near
        // circle, not an exact one.
        Assert.Equal(2f * MathF.PI, s.Length, 1);
        for (float t = 0f; t < 1f; t += 0.05f) Assert.Equal(1f, s.PointAtTime(t).Length(), 1);
    }

    [Fact]
    public void CatmullRom_PassesThroughEveryPoint()
    {
        var pts = new[] { Vector3.Zero, new Vector3(2f, 1f, 0f), new Vector3(3f, 3f, 1f), new Vector3(6f, 2f, 0f) };
        var s = new CatmullRomSpline(pts);
        foreach (var p in pts) Assert.True(Vector3.Distance(p, s.NearestPoint(p)) < 1e-3f);
        // The parameter counts points from zero, so 2 is exactly the third one, whatever the
        // distances between them.
        Assert.Equal(pts[2], s.PointAtParameter(2f));
    }

    /// <summary>
    /// The line is 10 long. At 12, Stop clamps to 10, Loop wraps to 12 - 10 = 2 and Reverse comes
    /// back to 10 - 2 = 8; at -3, Loop wraps to 7 and Stop clamps to 0.
    /// </summary>
    [Theory]
    [InlineData(EndOfPathInstruction.Stop, 12f, 10f)]
    [InlineData(EndOfPathInstruction.Loop, 12f, 2f)]
    [InlineData(EndOfPathInstruction.Reverse, 12f, 8f)]
    [InlineData(EndOfPathInstruction.Loop, -3f, 7f)]
    [InlineData(EndOfPathInstruction.Stop, -3f, 0f)]
    public void DistancePastTheEnd_FollowsTheEndRule(EndOfPathInstruction end, float distance, float expectedX) =>
        Assert.Equal(expectedX, Line("bezier").PointAtDistance(distance, end).X, 2);

    [Fact]
    public void Nearest_FindsDistanceAndTime_OfTheClosestPoint()
    {
        var s = QuarterCircle(2f);
        // This point lies on the 45 degree ray, so the closest point is halfway along the arc. The
        // point (5, -4) below lies before the start, where the distance must clamp to 0.
        var outside = new Vector3(3f, 3f, 0f);
        Assert.Equal(s.Length / 2f, s.NearestDistance(outside), 2);
        Assert.Equal(0.5f, s.NearestTime(outside), 3);
        Assert.Equal(0f, s.NearestDistance(new Vector3(5f, -4f, 0f)), 3);
    }

    [Fact]
    public void Rotation_LooksAlongThePath()
    {
        var s = Line("catmull-rom");
        // The rotation maps +Z, the forward axis, onto the path's direction.
        var forward = Vector3.Transform(Vector3.UnitZ, s.RotationAtDistance(5f));
        Assert.True(Vector3.Distance(Vector3.UnitX, forward) < 1e-4f);
    }

    [Fact]
    public void Editing_RaisesChanged_AndUpdatesTheLength()
    {
        var s = new BezierPath(new[] { Vector3.Zero, new Vector3(3f, 0f, 0f) });
        int changes = 0;
        s.Changed += () => changes++;
        s.SetAnchor(1, new Vector3(6f, 0f, 0f));
        Assert.Equal(1, changes);
        Assert.Equal(6f, s.Length, 3);
    }

    [Fact]
    public void SetControlPoints_ReshapesInPlace_LikeAFreshPath()
    {
        var s = BezierPath.FromControlPoints(new[] { Vector3.Zero, Vector3.UnitX, new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f) });
        // Kept to show that SetControlPoints refills the same collection, so a caller holding it
        // still reads the current points.
        var table = s.ControlPoints;
        int changes = 0;
        s.Changed += () => changes++;
        var arc = QuarterCircle(2f);
        // The array is a copy, so the two paths share no storage when they are compared.
        s.SetControlPoints(arc.ControlPoints.ToArray());
        Assert.Equal(1, changes);
        Assert.Same(table, s.ControlPoints);
        Assert.Equal(arc.Length, s.Length, 5);
        Assert.Equal(arc.PointAtTime(0.3f), s.PointAtTime(0.3f));
        Assert.Equal(arc.NearestTime(new Vector3(1f, 2f, 0f)), s.NearestTime(new Vector3(1f, 2f, 0f)), 5);
        // Two points cannot form a cubic segment, which needs four.
        Assert.Throws<ArgumentException>(() => s.SetControlPoints(new[] { Vector3.Zero, Vector3.One }));
    }

    [Fact]
    public void BadControlPoints_AreRefused()
    {
        // Refused here are too few control points for a cubic, a single anchor, which has no
        // segment, and a coordinate that is not a number.
        Assert.Throws<ArgumentException>(() => BezierPath.FromControlPoints(new[] { Vector3.Zero, Vector3.One }));
        Assert.Throws<ArgumentException>(() => new BezierPath(new[] { Vector3.Zero }));
        Assert.Throws<ArgumentException>(() => new CatmullRomSpline(new[] { Vector3.Zero, new Vector3(float.NaN, 0f, 0f) }));
    }
}
