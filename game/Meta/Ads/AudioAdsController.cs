using Engine;

namespace Game.Meta;

/// <summary>
/// The audio-ad cadence. This holds the win step the hero raises; the configuration and the level counting come with
/// the audio ads' own code.
/// </summary>
public sealed class AudioAdsController : Behaviour
{
    public static AudioAdsController? Instance;

    /// <summary>Raised by the hero when a level is won.</summary>
    public Action? winCallbacks;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
