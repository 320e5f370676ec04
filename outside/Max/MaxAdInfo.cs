namespace Outside.Max;

/// <summary>
/// The facts of one ad, carried by every report about it. <see cref="AdFormat"/> is "banner", "mrec",
/// "interstitial", "rewarded" or "app_open"; <see cref="Revenue"/> is in USD; <see cref="Placement"/> is the text
/// given to show (empty before).
/// </summary>
public sealed record MaxAdInfo
{
    public string AdUnitIdentifier { get; init; } = "";
    public string AdFormat { get; init; } = "";
    public string NetworkName { get; init; } = "";
    public string NetworkPlacement { get; init; } = "";
    public string Placement { get; init; } = "";
    public string CreativeIdentifier { get; init; } = "";
    public double Revenue { get; init; }
    public string RevenuePrecision { get; init; } = "";
    public long LatencyMillis { get; init; }
    public string DspName { get; init; } = "";
    public MaxWaterfallInfo? WaterfallInfo { get; init; }
}
