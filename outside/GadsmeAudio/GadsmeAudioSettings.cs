namespace Outside.GadsmeAudio;

/// <summary>How the simulated Gadsme audio ads answer: the settings asset "outside/gadsme-audio".</summary>
public sealed class GadsmeAudioSettings
{
    public const string Path = "outside/gadsme-audio";

    /// <summary>Real seconds from a preload to the ad being ready.</summary>
    public float loadDelay = 0.5f;

    /// <summary>False: preloads never become ready.</summary>
    public bool fills = true;

    public static GadsmeAudioSettings Load() => OutsideSettings.Load<GadsmeAudioSettings>(Path);
}
