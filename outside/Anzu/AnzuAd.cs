using Engine;

namespace Outside.Anzu;

/// <summary>
/// A channel of the service on a surface of a level: while it is on it asks for ads, shows each on the surface
/// and reports playback start, an empty channel, the impression and the end of each ad.
/// </summary>
public sealed class AnzuAd : Behaviour
{
    /// <summary>The channel's name (scene data).</summary>
    public string channelName = "";

    public event Action? PlaybackInit;
    public event Action? ChannelEmpty;
    public event Action? PlaybackComplete;
    public event Action? ChannelImpression;

    protected override void OnEnable() => AnzuClient.Current.Request(this);

    protected override void OnDisable() => AnzuClient.Current.Left(this);

    internal void RaisePlaybackInit() => Handlers.Raise(PlaybackInit, h => h());

    internal void RaiseChannelEmpty() => Handlers.Raise(ChannelEmpty, h => h());

    internal void RaisePlaybackComplete() => Handlers.Raise(PlaybackComplete, h => h());

    internal void RaiseChannelImpression() => Handlers.Raise(ChannelImpression, h => h());
}
