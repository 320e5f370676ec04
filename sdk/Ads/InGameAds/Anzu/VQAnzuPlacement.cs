/*
 * Passes the events of the AnzuAd on the same object to the VQAnzu singleton. Awake finds the
 * component and subscribes, and OnDestroy detaches the same handlers. Loaded and failed reports
 * carry the object's instance id, the value VQIGAdPlacementWithRemoteConfig compares with its
 * placements' objects.
 */
using Engine;
using Outside.Anzu;
using Velqors.Core;

namespace Velqors.Monetization.InGameAds.Anzu;

/// <summary>Turns the reports of the Anzu ad on the same object into the Anzu module's in-game ad reports.</summary>
public sealed class VQAnzuPlacement : Behaviour
{
#pragma warning disable IDE1006 // The run state keeps its known name.
    /// <summary>
    /// Found in Awake; without one, nothing is subscribed and OnDestroy returns early.
    /// </summary>
    internal AnzuAd? _ad;
#pragma warning restore IDE1006

    private static VQAnzu Module => VQSingleton<VQAnzu>.Instance;

    protected override void Awake()
    {
        _ad = GetComponent<AnzuAd>();
        if (!_ad) return;
        _ad!.PlaybackInit += PlaybackInit;
        _ad.ChannelEmpty += ChannelEmpty;
        _ad.PlaybackComplete += PlaybackComplete;
        _ad.ChannelImpression += ChannelImpression;
    }

    protected override void OnDestroy()
    {
        if (!_ad) return;
        _ad!.PlaybackInit -= PlaybackInit;
        _ad.ChannelEmpty -= ChannelEmpty;
        _ad.PlaybackComplete -= PlaybackComplete;
        _ad.ChannelImpression -= ChannelImpression;
    }

    /// <summary>
    /// One playback start gives two reports, loaded and then displayed, and only the first names
    /// the object.
    /// </summary>
    private void PlaybackInit()
    {
        Module.AdLoaded(GameObject.InstanceId);
        Module.AdDisplayed();
    }

    private void ChannelEmpty() => Module.AdRequestFailed(GameObject.InstanceId);

    private void PlaybackComplete() => Module.AdCompleted();

    private void ChannelImpression() => Module.AdImpressionValidated();
}
