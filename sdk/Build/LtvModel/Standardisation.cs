using System.Globalization;
using System.Text;

namespace LtvModel;

/// <summary>The mean and scale (standard deviation) of each revenue feature over the training players.</summary>
public sealed class Standardisation
{
    private static readonly string[] FormatLabels = { "banner", "interstitial", "rewarded" };

    private Standardisation(double[] means, double[] scales)
    {
        Means = means;
        Scales = scales;
    }

    public double[] Means { get; }

    public double[] Scales { get; }

    public static Standardisation Fit(IReadOnlyList<Player> players)
    {
        int n = SyntheticPlayers.Features;
        var means = new double[n];
        var scales = new double[n];
        for (int i = 0; i < n; i++)
        {
            double mean = players.Average(p => p.Revenues[i]);
            double variance = players.Average(p => (p.Revenues[i] - mean) * (p.Revenues[i] - mean));
            means[i] = mean;
            // A feature that never varies keeps scale 1, as a scale of 0 has no meaning.
            scales[i] = variance > 0 ? Math.Sqrt(variance) : 1.0;
        }
        return new Standardisation(means, scales);
    }

    public float Apply(int feature, double value) => (float)((value - Means[feature]) / Scales[feature]);

    /// <summary>One line per feature, "label,mean,scale", invariant culture, features in input order.</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        for (int i = 0; i < Means.Length; i++)
        {
            string label = FormatLabels[i % SyntheticPlayers.Formats] + "_d" + i / SyntheticPlayers.Formats;
            text.Append(label).Append(',').Append(Means[i].ToString("R", CultureInfo.InvariantCulture))
                .Append(',').Append(Scales[i].ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        }
        return text.ToString();
    }
}
