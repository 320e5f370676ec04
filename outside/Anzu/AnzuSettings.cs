namespace Outside.Anzu;

/// <summary>How the simulated Anzu service answers: the settings asset "outside/anzu".</summary>
public sealed class AnzuSettings
{
    public const string Path = "outside/anzu";

    public int seed = 5;
    public float initializeDelay = 0.3f;
    public float loadDelay = 0.5f;

    /// <summary>Share of channel requests answered with an ad (0 to 1).</summary>
    public float fillRate = 1f;

    /// <summary>Real seconds from an ad's start to its impression.</summary>
    public float impressionDelay = 1f;

    /// <summary>Real seconds one ad plays on a channel before the next.</summary>
    public float playLength = 10f;

    public static AnzuSettings Load() => OutsideSettings.Load<AnzuSettings>(Path);
}
