namespace Outside.Adverty;

/// <summary>One platform's API key in the package's settings asset.</summary>
public sealed class AdvertyPlatformKey
{
    public string platform = "";
    public string apiKey = "";
}
