namespace Game.Meta;

/// <summary>
/// The tutorial's video: what the video tutorial needs of a player (play, back to the first frame, stop, a length
/// and an end). Played today by <see cref="PanelClip"/>; the engine's video player can take its place.
/// </summary>
public interface ITutorialClip
{
    /// <summary>Seconds of one play.</summary>
    float Duration { get; }

    bool IsPlaying { get; }

    /// <summary>Raised once when a play reaches its end.</summary>
    event Action? Finished;

    void Play();

    /// <summary>Goes back to the first frame.</summary>
    void Rewind();

    void Stop();
}
