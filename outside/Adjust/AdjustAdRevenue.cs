namespace Outside.Adjust;

/// <summary>The revenue of an ad impression, from a named source (the mediation).</summary>
public sealed class AdjustAdRevenue
{
    public AdjustAdRevenue(string source) => Source = source ?? "";

    public string Source { get; }
    public double? Revenue { get; private set; }
    public string? Currency { get; private set; }
    public string AdRevenueNetwork { get; set; } = "";
    public string AdRevenueUnit { get; set; } = "";
    public string AdRevenuePlacement { get; set; } = "";

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}
