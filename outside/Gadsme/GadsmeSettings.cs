namespace Outside.Gadsme;

/// <summary>How the simulated in-game ad service answers: the settings asset "outside/gadsme".</summary>
public sealed class GadsmeSettings
{
    public const string Path = "outside/gadsme";

    /// <summary>Seed of the client's own random source (fill).</summary>
    public int seed = 3;

    /// <summary>Real seconds from the start to the service counting as initialized.</summary>
    public float initializeDelay = 0.3f;

    /// <summary>False: the service never becomes initialized.</summary>
    public bool initializeSucceeds = true;

    /// <summary>Real seconds from a placement's request to its answer.</summary>
    public float loadDelay = 0.5f;

    /// <summary>Share of requests answered with an ad (0 to 1).</summary>
    public float fillRate = 1f;

    /// <summary>Real seconds an ad is on screen before it counts as viewable.</summary>
    public float viewableDelay = 1f;

    public static GadsmeSettings Load() => OutsideSettings.Load<GadsmeSettings>(Path);
}
