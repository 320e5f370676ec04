namespace Outside.Max;

/// <summary>A mediated network and the adapter that talks to it.</summary>
public sealed record MaxMediatedNetworkInfo
{
    public string Name { get; init; } = "";
    public string AdapterClassName { get; init; } = "";
    public string AdapterVersion { get; init; } = "";
    public string SdkVersion { get; init; } = "";
}
