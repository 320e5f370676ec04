/*
 * Checks AnimationCurve by evaluating curves from its factory methods, from explicit keyframes and
 * from JSON at chosen times.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// Times before the first key or after the last give that key's value, so 3 still yields 2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 2f)]
    public void Linear_IsAStraightLine_HeldOutsideItsKeys(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 2f).Evaluate(t), 5);

    [Fact]
    public void EaseInOut_IsFlatAtTheEnds_AndHalfwayInTheMiddle()
    {
        var c = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, c.Evaluate(0.5f), 5);
        // A straight line would give 0.05 here; a cubic with flat ends gives about 0.007.
        Assert.True(c.Evaluate(0.05f) < 0.01f);
        Assert.True(c.Evaluate(0.95f) > 0.99f);
    }

    [Fact]
    public void Tangents_ShapeTheCurve_BetweenKeys()
    {
        var steep = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f, 0f, 0f));
        // A straight line would give 0.25; the steep start lifts the curve well above that.
        Assert.True(steep.Evaluate(0.25f) > 0.5f);
    }

    [Fact]
    public void Polyline_PassesStraightThroughItsPoints()
    {
        var c = AnimationCurve.Polyline(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(2f, 0f));
        Assert.Equal(0.5f, c.Evaluate(0.5f), 5);
        Assert.Equal(1f, c.Evaluate(1f), 5);
        Assert.Equal(0.5f, c.Evaluate(1.5f), 5);
    }

    [Fact]
    public void Curve_ReadsFromJson_AndWithoutKeysIsZero()
    {
        // The key for time 1 is listed first, so the curve must put its keys in time order to give
        // 1 at time 0.
        var c = Engine.Storage.Resources.Parse<AnimationCurve>("""{ "keys": [ { "time": 1, "value": 3 }, { "time": 0, "value": 1, "outTangent": 2, "inTangent": 2 } ] }""", "curve");
        Assert.Equal(1f, c.Evaluate(0f));
        Assert.Equal(3f, c.Evaluate(1f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
    }
}
