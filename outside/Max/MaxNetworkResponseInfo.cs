namespace Outside.Max;

/// <summary>One network's answer in a waterfall. The credentials of the simulated networks are dummy values.</summary>
public sealed record MaxNetworkResponseInfo
{
    public MaxAdLoadState AdLoadState { get; init; }
    public MaxMediatedNetworkInfo MediatedNetwork { get; init; } = new();
    public IReadOnlyDictionary<string, object> Credentials { get; init; } = new Dictionary<string, object>();
    public bool IsBidding { get; init; }
    public long LatencyMillis { get; init; }
    public MaxErrorInfo? Error { get; init; }
}
