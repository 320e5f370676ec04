namespace Outside.Max;

/// <summary>The mediation waterfall behind one load: every network asked, in order.</summary>
public sealed record MaxWaterfallInfo
{
    public string Name { get; init; } = "";
    public string TestName { get; init; } = "";
    public IReadOnlyList<MaxNetworkResponseInfo> NetworkResponses { get; init; } = Array.Empty<MaxNetworkResponseInfo>();
    public long LatencyMillis { get; init; }
}
