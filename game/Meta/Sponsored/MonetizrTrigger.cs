using Engine;
using Engine.Storage;
using Velqors.Core;
using Velqors.Mediation;

namespace Game.Meta;

/// <summary>
/// Shows the sponsored campaign after the second interstitial of a run: in the first session, and in later ones
/// once a day. It listens to the mediation hub only while its object lives: the hub outlives scenes.
/// </summary>
public sealed class MonetizrTrigger : Behaviour
{
    public static int interCount;
    public bool NextDay;
    public bool shown;

    private VQMediationCallbacks? hub;

    protected override void Start()
    {
        hub = VQMediation.Callbacks;
        hub.OnInterstitialAdDisplayed += IncrementInterCount;
        hub.OnInterstitialClosed += CheckToShowNotification;
    }

    protected override void OnDestroy()
    {
        if (hub is null) return;
        hub.OnInterstitialAdDisplayed -= IncrementInterCount;
        hub.OnInterstitialClosed -= CheckToShowNotification;
        hub = null;
    }

    private void IncrementInterCount(VQAdInfo _) => interCount++;

    private void CheckToShowNotification(VQAdInfo _)
    {
        if (shown || interCount != 2 || MonetizrCompaign.Instance is not { } campaign || !campaign) return;
        if (VelqorsSDK.IsFirstConnection)
        {
            campaign.Client.ShowCampaignNotificationAndEngage();
            campaign.Client.ShowMainMenuMiniTeaser();
            shown = true;
            return;
        }
        // "dateLastCo" already holds this start's date when read here; the SDK kept the day count from before it.
        NextDay = VelqorsSDK.DaysSinceLastCo >= 1;
        if (!NextDay) return;
        campaign.Client.ShowCampaignNotificationAndEngage();
        Prefs.SetInt("MonetizrDay", Prefs.GetInt("MonetizrDay", 0) + 1);
        shown = true;
    }
}
