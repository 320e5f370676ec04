namespace Outside.Adverty;

/// <summary>How the simulated Adverty service answers: the settings asset "outside/adverty".</summary>
public sealed class AdvertySettings
{
    public const string Path = "outside/adverty";

    public int seed = 7;
    public float registerDelay = 0.3f;

    /// <summary>Real seconds from registration to an ad being on the surface.</summary>
    public float activationDelay = 0.8f;

    /// <summary>Share of registered placements that get an ad (0 to 1).</summary>
    public float fillRate = 1f;

    /// <summary>Price paid per activated ad, in US dollars.</summary>
    public float pricePerAd = 0.002f;

    public static AdvertySettings Load() => OutsideSettings.Load<AdvertySettings>(Path);
}
