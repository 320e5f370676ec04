/*
 * Compares a RopeSpline reshaped through SetPoint with one built directly from the same points,
 * and checks what it returns when its points coincide. The curve object must survive reshaping, so
 * a caller may keep a reference to it.
 */
using Engine;
using Game.Players;

namespace Game.Tests.Webs;

/// <summary>The rope curve, re-shaped in place as its points move every frame.</summary>
public sealed class RopeSplineTests
{
    private static readonly Vector3[] Bent = { Vector3.Zero, new(1f, 2f, 0f), new(3f, 2f, 1f), new(4f, 0f, 0f) };

    [Fact]
    public void MovedPoints_GiveTheCurveOfAFreshSpline_OnTheSamePathObject()
    {
        var spline = new RopeSpline(Vector3.Zero, Vector3.UnitX, new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f));
        spline.SetHandleDistance(2, 0.05f);
        var first = spline.Curve;
        for (int i = 0; i < Bent.Length; i++) spline.SetPoint(i, Bent[i]);
        var fresh = new RopeSpline(Bent);
        // Both splines need the same handle distance, or they would be compared with different
        // shapes.
        fresh.SetHandleDistance(2, 0.05f);

        Assert.Same(first, spline.Curve);
        foreach (float t in new[] { 0f, 0.25f, 0.6f, 1f })
            Assert.True(Vector3.Distance(fresh.PositionAt(t), spline.PositionAt(t)) < 1e-5f, $"at {t}");
        Assert.Equal(fresh.NearestTime(new Vector3(2f, 3f, 0f)), spline.NearestTime(new Vector3(2f, 3f, 0f)), 5);
    }

    [Fact]
    public void CollapsedOnOneSpot_HasNoCurve_UntilAPointMovesAgain()
    {
        var spline = new RopeSpline(Vector3.Zero, new Vector3(0f, 4f, 0f));
        Assert.NotNull(spline.Curve);
        spline.SetPoint(1, Vector3.Zero);
        // With both points at zero there is no length to build a path from, so PositionAt falls
        // back to the spot itself.
        Assert.Null(spline.Curve);
        Assert.Equal(Vector3.Zero, spline.PositionAt(0.5f));
        spline.SetPoint(1, new Vector3(0f, 2f, 0f));
        // The new line is 2 long, so halfway is a height of 1.
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), spline.PositionAt(0.5f)) < 1e-3f);
    }
}
