namespace LtvModel;

/// <summary>
/// Plausible revenue histories of a casual game: each player keeps playing each day with a personal retention
/// rate, plays a personal number of levels a day, and sees banners, interstitials and (by taste) rewarded ads whose
/// price depends on the country's market and varies per view. Thirty days are played; the first five are the
/// model's features, the running totals its targets. The same seed gives the same players.
/// </summary>
public sealed class SyntheticPlayers
{
    public const int FeatureDays = 5;
    public const int Formats = 3;
    public const int Features = FeatureDays * Formats;
    public static readonly int[] LtvDays = { 3, 7, 14, 30 };

    // Mean price of one view, USD, in a tier-1 market: banner, interstitial, rewarded.
    private static readonly double[] ViewPrice = { 0.0008, 0.012, 0.02 };

    private readonly SplitMix random;
    private readonly double[] countryCumulative;

    public SyntheticPlayers(ulong seed)
    {
        random = new SplitMix(seed);
        countryCumulative = new double[Countries.Count];
        double total = 0;
        for (int i = 0; i < Countries.Count; i++) countryCumulative[i] = total += Countries.Weight(i);
        for (int i = 0; i < Countries.Count; i++) countryCumulative[i] /= total;
    }

    public Player Next()
    {
        int country = PickCountry();
        double market = Countries.ValueFactor(country);
        double retention = 0.55 + 0.43 * random.NextDouble();
        double levelsPerDay = Math.Exp(1.2 + 0.6 * random.Gaussian());
        double rewardedTaste = random.NextDouble() < 0.4 ? 0.1 : 0.3 + random.NextDouble();
        double[] perView = { 20.0 / 8, 1.0 / 2.5, rewardedTaste / 3 };
        var revenues = new double[Features];
        var daily = new double[LtvDays[^1]];
        for (int day = 0; day < daily.Length; day++)
        {
            if (day > 0 && random.NextDouble() > retention) break;
            double levels = levelsPerDay * Math.Exp(0.3 * random.Gaussian());
            for (int format = 0; format < Formats; format++)
            {
                int views = Poisson(levels * perView[format]);
                double revenue = 0;
                for (int v = 0; v < views; v++) revenue += ViewPrice[format] * market * Math.Exp(0.4 * random.Gaussian() - 0.08);
                daily[day] += revenue;
                if (day < FeatureDays) revenues[Formats * day + format] = revenue;
            }
        }
        var ltv = new double[LtvDays.Length];
        for (int i = 0; i < LtvDays.Length; i++)
            for (int day = 0; day < LtvDays[i]; day++) ltv[i] += daily[day];
        return new Player(revenues, country, ltv);
    }

    private int PickCountry()
    {
        double u = random.NextDouble();
        int index = Array.BinarySearch(countryCumulative, u);
        return Math.Min(index < 0 ? ~index : index, Countries.Count - 1);
    }

    private int Poisson(double mean)
    {
        if (mean <= 0) return 0;
        // Knuth's product method: the means here stay small.
        double limit = Math.Exp(-Math.Min(mean, 60)), product = random.NextDouble();
        int count = 0;
        while (product > limit)
        {
            count++;
            product *= random.NextDouble();
        }
        return count;
    }
}
