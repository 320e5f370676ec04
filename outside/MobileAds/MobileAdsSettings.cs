namespace Outside.MobileAds;

/// <summary>How the simulated mobile-ads SDK starts: the settings asset "outside/mobileads".</summary>
public sealed class MobileAdsSettings
{
    public const string Path = "outside/mobileads";

    /// <summary>Real seconds from Initialize to its completion.</summary>
    public float initializeDelay = 0.3f;

    public List<string> adapters = new() { "Simulated.MobileAds.Adapter" };

    public bool adaptersReady = true;

    public static MobileAdsSettings Load() => OutsideSettings.Load<MobileAdsSettings>(Path);
}
