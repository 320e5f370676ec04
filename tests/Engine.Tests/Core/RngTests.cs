namespace Engine.Tests.Core;

public sealed class RngTests
{
    [Fact]
    public void SameSeed_GivesTheSameSequence()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        var c = new Rng(43);

        var first = Enumerable.Range(0, 20).Select(_ => (a.Range(0, 1000), a.Range(-1f, 1f))).ToList();
        var second = Enumerable.Range(0, 20).Select(_ => (b.Range(0, 1000), b.Range(-1f, 1f))).ToList();
        var other = Enumerable.Range(0, 20).Select(_ => (c.Range(0, 1000), c.Range(-1f, 1f))).ToList();

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        a.Reseed(42);
        Assert.Equal(first[0], (a.Range(0, 1000), a.Range(-1f, 1f)));
    }

    [Fact]
    public void IntegerRange_IncludesMinAndExcludesMax()
    {
        var rng = new Rng(7);

        var seen = Enumerable.Range(0, 2000).Select(_ => rng.Range(3, 7)).ToHashSet();

        Assert.Equal(new[] { 3, 4, 5, 6 }, seen.Order());
        Assert.Equal(5, rng.Range(5, 5));
        Assert.Equal(5, rng.Range(5, 2));
    }

    // Seeds found by search: each reaches one exact end of the range within its first thousand draws. A float range
    // that left out its maximum (or minimum) would never give it.
    [Theory]
    [InlineData(20844, 3f)]
    [InlineData(1395, -2f)]
    public void FloatRange_IncludesBothEnds(int seed, float end)
    {
        var rng = new Rng(seed);

        var draws = Enumerable.Range(0, 1000).Select(_ => rng.Range(-2f, 3f)).ToList();

        Assert.All(draws, d => Assert.InRange(d, -2f, 3f));
        Assert.Contains(end, draws);
    }
}
