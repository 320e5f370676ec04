using System.Text.Json.Serialization;
using Engine.Timing;

/// <summary>One displayed ad of the training data: when (local clock) and what it earned (USD).</summary>
public sealed class AdImpression
{
    /// <summary>For reading the files.</summary>
    public AdImpression()
    {
    }

    /// <summary>Recorded now, with the info's revenue.</summary>
    public AdImpression(VQAdInfo info)
    {
        DayOfImpression = WallClock.Now;
        Revenue = info.Revenue;
    }

    [JsonInclude] public DateTime DayOfImpression { get; private set; }

    [JsonInclude] public double Revenue { get; private set; }
}
