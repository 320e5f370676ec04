using Velqors.Mediation;

namespace Velqors.Analytics.FirebaseA;

/// <summary>
/// One sender's hold on the paid-impression events of every ad format of the mediation hub, each tagged with its
/// format text ("INTER", "BANNER", "REWARDED", "XPROMO", "MREC").
/// </summary>
internal sealed class AdImpressionSubscription
{
    private readonly Action<string, VQAdInfo> inter;
    private readonly Action<string, VQAdInfo> banner;
    private readonly Action<string, VQAdInfo> rewarded;
    private readonly Action<string, VQAdInfo> crosspromo;
    private readonly Action<string, VQAdInfo> mrec;

    // The hub subscribed to; unsubscribing must not look the mediation manager up (and create one) while closing.
    private VQMediationCallbacks? hub;

    /// <param name="send">Called with the format text and the impression.</param>
    public AdImpressionSubscription(Action<string, VQAdInfo> send)
    {
        inter = (_, info) => send("INTER", info);
        banner = (_, info) => send("BANNER", info);
        rewarded = (_, info) => send("REWARDED", info);
        crosspromo = (_, info) => send("XPROMO", info);
        mrec = (_, info) => send("MREC", info);
    }

    public void Subscribe()
    {
        var hub = this.hub = VQMediation.Callbacks;
        hub.OnInterstitialAdImpression += inter;
        hub.OnBannerAdImpression += banner;
        hub.OnRewardedAdImpression += rewarded;
        hub.OnCrosspromoAdImpression += crosspromo;
        hub.OnMrecAdImpression += mrec;
    }

    public void Unsubscribe()
    {
        var hub = this.hub;
        this.hub = null;
        if (hub is null) return;
        hub.OnInterstitialAdImpression -= inter;
        hub.OnBannerAdImpression -= banner;
        hub.OnRewardedAdImpression -= rewarded;
        hub.OnCrosspromoAdImpression -= crosspromo;
        hub.OnMrecAdImpression -= mrec;
    }
}
