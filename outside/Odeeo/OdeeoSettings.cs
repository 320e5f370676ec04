namespace Outside.Odeeo;

/// <summary>How the simulated Odeeo service answers: the settings asset "outside/odeeo".</summary>
public sealed class OdeeoSettings
{
    public const string Path = "outside/odeeo";

    public float initializeDelay = 0.3f;
    public bool initializeSucceeds = true;

    /// <summary>Real seconds from a unit's creation (or the end of its ad) to it being available.</summary>
    public float loadDelay = 0.5f;

    /// <summary>Reward of a rewarded ad played to its end.</summary>
    public float rewardAmount = 1f;

    public static OdeeoSettings Load() => OutsideSettings.Load<OdeeoSettings>(Path);
}
