namespace Outside.Adverty;

/// <summary>
/// The service package's own settings asset ("Data/AdvertySettings"): the API key per platform, the key in use and
/// the sandbox switch. One shared object per run, so a change made before the start is what the service sees.
/// </summary>
public sealed class AdvertyPackageSettings
{
    public const string Path = "Data/AdvertySettings";

    private static readonly RuntimeLocal<AdvertyPackageSettings> Instances = new();

    public List<AdvertyPlatformKey> platforms = new();

    /// <summary>The key of the platform the app runs on ("Android" here), else the asset's own key.</summary>
    public string apiKey = "";

    public bool sandboxMode = true;

    public static AdvertyPackageSettings Load() => Instances.Get(() => OutsideSettings.Load<AdvertyPackageSettings>(Path));

    public string ApiKeyInUse => platforms.FirstOrDefault(p => p.platform == "Android")?.apiKey is { Length: > 0 } key ? key : apiKey;
}
