namespace Outside.AudioMob;

/// <summary>How the simulated AudioMob service answers: the settings asset "outside/audiomob".</summary>
public sealed class AudioMobSettings
{
    public const string Path = "outside/audiomob";

    public float initializeDelay = 0.3f;
    public bool initializeSucceeds = true;

    /// <summary>False: every play request fails with no ad available.</summary>
    public bool fills = true;

    public static AudioMobSettings Load() => OutsideSettings.Load<AudioMobSettings>(Path);
}
