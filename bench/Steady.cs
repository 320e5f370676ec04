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
}
