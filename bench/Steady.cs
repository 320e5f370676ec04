namespace Bench;

/// <summary>
/// Warm-up by agreement: a measurement is repeated (at least three times) until two in a row agree within <see cref="Tolerance"/>, so JIT
/// tiers and first-use costs stay out of the figure however long they take on this machine.
/// </summary>
public static class Steady
{
    public const double Tolerance = 0.05;
    public const int MaxAttempts = 40;

    /// <summary>The first result whose <paramref name="figure"/> agrees with the one before it (the first result at smoke size).</summary>
    public static T Until<T>(Func<T> measure, Func<T, double> figure, BenchSize size, int maxAttempts = MaxAttempts)
    {
        var result = measure();
        if (size == BenchSize.Smoke) return result;
        for (int attempt = 1; attempt < maxAttempts; attempt++)
        {
            var next = measure();
            double before = figure(result), now = figure(next);
            result = next;
            // The first two are warm-up whatever they say: two cold runs can agree as well as two warm ones.
            if (attempt >= 2 && Math.Abs(now - before) <= Tolerance * before) break;
        }
        return result;
    }

    /// <summary>
    /// <paramref name="runs"/> runs of each of two sides, alternating, and each side's fastest (by <paramref name="time"/>):
    /// a busy moment of the machine slows some runs, and the fastest is the one it spared. One run each at smoke size.
    /// </summary>
    public static (T A, T B) FastestOfEach<T>(Func<T> a, Func<T> b, Func<T, double> time, BenchSize size, int runs = 3)
    {
        var (bestA, bestB) = (a(), b());
        for (int i = 1; i < (size == BenchSize.Smoke ? 1 : runs); i++)
        {
            var (nextA, nextB) = (a(), b());
            if (time(nextA) < time(bestA)) bestA = nextA;
            if (time(nextB) < time(bestB)) bestB = nextB;
        }
        return (bestA, bestB);
    }
}
