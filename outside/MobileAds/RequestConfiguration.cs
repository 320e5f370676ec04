namespace Outside.MobileAds;

/// <summary>Settings for every ad request: the ids of test devices.</summary>
public sealed class RequestConfiguration
{
    public List<string> TestDeviceIds { get; init; } = new();
}
