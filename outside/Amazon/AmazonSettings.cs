namespace Outside.Amazon;

/// <summary>How the simulated header-bidding service answers: the settings asset "outside/amazon".</summary>
public sealed class AmazonSettings
{
    public const string Path = "outside/amazon";

    /// <summary>Seed of the client's own random source (bid fill and prices).</summary>
    public int seed = 1;

    /// <summary>Real seconds from <see cref="AmazonClient.Initialize"/> to the client counting as initialized.</summary>
    public float initializeDelay = 0.3f;

    /// <summary>False: the client never becomes initialized.</summary>
    public bool initializeSucceeds = true;

    /// <summary>Real seconds from a request's load to its answer.</summary>
    public float bidDelay = 0.2f;

    /// <summary>Share of bid requests answered with a bid (0 to 1); the others get a no-fill error.</summary>
    public float fillRate = 0.8f;

    public static AmazonSettings Load() => OutsideSettings.Load<AmazonSettings>(Path);
}
