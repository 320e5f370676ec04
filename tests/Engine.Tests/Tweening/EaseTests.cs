/*
 * Pins the easing curves through Eases.Evaluate alone, with no engine fixture or frames. One
 * theory holds every curve to its end points, and the others check known values, overshoot, the
 * leg count of Flash and clamping of progress.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added Ease member is tested without editing a list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Ease_StartsAtZeroAndEndsAtOne_ForEveryCurve(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// InBounce mirrors OutBounce: at 0.5 it gives 1 - 0.765625 = 0.234375. Flash rises to 1 at one
    /// third, falls to 0 at two thirds and rises again.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.3636364f, 1f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.Flash, 1f / 3f, 1f)]
    [InlineData(Ease.Flash, 2f / 3f, 0f)]
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    public void Ease_GivesKnownValue_AtPoint(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Fact]
    public void Back_Overshoots_PastEnds()
    {
        var samples = Enumerable.Range(0, 101).Select(i => i / 100f).ToArray();
        Assert.True(samples.Max(t => Eases.Evaluate(Ease.OutBack, t)) > 1.05f);
        Assert.True(samples.Min(t => Eases.Evaluate(Ease.InBack, t)) < -0.05f);
        Assert.True(samples.Max(t => Eases.Evaluate(Ease.OutElastic, t)) > 1.05f);
    }

    /// <summary>
    /// Four legs go up, down, up, down and so end at 0.
    /// </summary>
    [Fact]
    public void Flash_WithEvenLegs_EndsBackAtStart() => Assert.Equal(0f, Eases.Evaluate(Ease.Flash, 1f, 4f));

    /// <summary>
    /// Unclamped, the quadratic formulas would give -3 and 4 here.
    /// </summary>
    [Fact]
    public void Ease_ClampsProgress_OutsideRange()
    {
        Assert.Equal(0f, Eases.Evaluate(Ease.OutQuad, -1f));
        Assert.Equal(1f, Eases.Evaluate(Ease.InQuad, 2f));
    }
}
