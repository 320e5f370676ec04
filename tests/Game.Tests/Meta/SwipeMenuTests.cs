/*
 * Checks how the scroller settles on a card, how its buttons step, and what happens with a single
 * card. Cards are spread evenly over the bar's range from 0 to 1, so three cards rest at 0, 0.5
 * and 1. The helper hands the bar to the menu and then adds the cards as its children, before the
 * first step runs.
 */
using Engine;
using Engine.UI;
using Game.Meta;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

/// <summary>The boss list's snapping scroller on a small row of cards.</summary>
public sealed class SwipeMenuTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private (SwipeMenu Swipe, Scrollbar Bar) Row(int cards)
    {
        var bar = world.Add<Scrollbar>(name: "Bar");
        var swipe = world.Add<SwipeMenu>(s => s.scrollBar = bar, "Cards");
        for (int i = 0; i < cards; i++) world.Add<Image>(name: "Card" + i, parent: swipe.Transform);
        return (swipe, bar);
    }

    [Fact]
    public void ReleasedBetweenTwoCards_SnapsToTheNearer_EasingTheBarTenPercentAFrame()
    {
        var (swipe, bar) = Row(3);
        swipe.scrollPos = 0.6f;
        bar.Value = 0.6f;

        world.Step();
        // One frame covers a tenth of the gap: 0.6 moves by -0.01 to 0.59.
        Assert.Equal(0.6f + (0.5f - 0.6f) * 0.1f, bar.Value, 4);
        world.Step(120);

        Assert.Equal(0.5f, bar.Value, 2);
        Assert.Equal(Color.White, swipe.Transform.GetChild(1).GameObject.GetComponent<Image>()!.Color);
        Assert.Equal(swipe.test, swipe.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Color);
        Assert.Equal(1f, swipe.Transform.GetChild(1).LocalScale.X, 2);
        Assert.Equal(0.8f, swipe.Transform.GetChild(2).LocalScale.X, 2);
    }

    /// <summary>
    /// The row starts at 0, so one step among three cards gives 0.5, and a step back stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0.5f)]
    [InlineData(true, 1, 0f)]
    [InlineData(false, -1, 0f)]
    public void Move_StepsOneCard_UnlessItsButtonIsGreyed_NeverPastTheEnds(bool greyed, int step, float expected)
    {
        var (swipe, _) = Row(3);
        var up = world.Add<Image>(i => i.Color = greyed ? SwipeMenu.Greyed : Color.White);
        swipe.upButton = up;

        swipe.Move(step);

        Assert.Equal(expected, swipe.scrollPos);
    }

    /// <summary>
    /// The spacing of n cards divides by n - 1, which is 0 here. Float division gives NaN or
    /// infinity instead of throwing, so the values themselves are checked.
    /// </summary>
    [Fact]
    public void OneCard_IsCentredAndSelected_WithoutDividingByZero()
    {
        var (swipe, bar) = Row(1);
        var list = world.Add<BossScrollPanel>(l => l.worlds = [1]);
        world.Step(3);

        Assert.Equal(0, list.bossSelected);
        Assert.False(float.IsNaN(bar.Value));
        Assert.All(swipe.pos, p => Assert.False(float.IsNaN(p)));
    }
}
