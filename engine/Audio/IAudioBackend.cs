namespace Engine.Audio;

/// <summary>
/// Where sounds go: a device, or a recorder in headless runs. The audio system decides what plays, how loud and for
/// how long; the backend only starts, changes and stops voices. Called on the main thread.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when no sound device could be opened: nothing will be heard.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a voice; returns its handle, or -1 when nothing plays.</summary>
    /// <param name="volume">0 to 1, everything (source, mixer group, listener) applied.</param>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Stops a voice; unknown or finished handles are ignored.</summary>
    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Once a frame: keeps loops going and frees what has finished.</summary>
    void Update();
}
