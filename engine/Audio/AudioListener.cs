namespace Engine.Audio;

/// <summary>The ears of the current runtime.</summary>
public static class AudioListener
{
    /// <summary>Volume of every sound, 0 to 1 (the settings' effects slider).</summary>
    public static float Volume
    {
        get => AudioSystem.Current.ListenerVolume;
        set => AudioSystem.Current.ListenerVolume = value;
    }
}
