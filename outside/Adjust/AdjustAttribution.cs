namespace Outside.Adjust;

/// <summary>Where the install came from, as the attribution service reports it.</summary>
public sealed record AdjustAttribution
{
    public string Network { get; init; } = "";
    public string Adgroup { get; init; } = "";
    public string Campaign { get; init; } = "";
    public string Creative { get; init; } = "";
    public string TrackerName { get; init; } = "";
    public string TrackerToken { get; init; } = "";
}
