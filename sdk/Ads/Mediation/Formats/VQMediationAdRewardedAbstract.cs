/*
 * Shows a rewarded ad and tells its caller whether the reward was earned. ShowImpl starts the
 * show; the ad service's reports then arrive through the Trigger methods, which pass them to
 * analytics and the hubs. The result travels in one flag: a load clears it, TriggerRewardEvent
 * sets it and the close hands it to the caller. This relies on the order load, reward, close.
 */
using Velqors.Analytics;
using Velqors.Core;

namespace Velqors.Mediation;

/// <summary>
/// The rewarded format. Its caller is answered once, at the close, with whether the reward came after the ad
/// loaded and before it closed (a reward after the close reaches only the hubs); a display failure answers false.
/// </summary>
public abstract class VQMediationAdRewardedAbstract<M, MP> : VQMediationAdAbstract<M, MP>
    where M : VQMediationAdRewardedAbstract<M, MP>
    where MP : IVQMediationProvider
{
#pragma warning disable IDE1006 // The rewarded format's flag keeps its known name.
    /// <summary>
    /// Load then close answers false; load, reward, close answers true. A load report between
    /// reward and close would clear it, so the next load belongs after the close.
    /// </summary>
    protected bool hasBeenRewarded;
#pragma warning restore IDE1006

    public override VQAdType adType => VQAdType.Rewarded;

    protected override bool AnswersAfterShow => true;

    protected abstract void ShowAd();

    protected override void ShowImpl()
    {
        try
        {
            ShowAd();
            // Means only that ShowAd returned without throwing, not that the ad was displayed.
            // Placement "shop" gives "Rewardedshop:succeeded".
            VQAnalytics.NewDesignEvent("Rewarded" + ShowingAdInfo.Placement + ":succeeded", 0f);
        }
        catch (Exception e)
        {
            VQAnalytics.NewDesignEvent("RewardedError" + ShowingAdInfo.Placement + ":UserQuitBeforeEndingAd", 0f);
            MediationInstance.LogError(e.StackTrace ?? e.Message);
            // Ends the request here, as a ShowAd that threw may bring no later report to do it.
            EndPendingShow();
        }
    }

    protected override void HideImpl()
    {
    }

    /// <summary>The ad service paid the reward of the ad on screen.</summary>
    protected void TriggerRewardEvent()
    {
        // A reward counts only while the ad being shown carries this unit's id; otherwise the
        // flag, analytics and hubs stay untouched.
        if (ShowingAdInfo.AdUnitIdentifier != AdUnitId) return;
        MediationInstance.Log("Reward Received for " + AdUnitId + " - " + ShowingAdInfo.Placement);
        // Analytics names the format RewardedVideo in its own AdType, while the mediation code
        // uses VQAdType.Rewarded.
        SendAdEvent(AdAction.RewardReceived, AdType.RewardedVideo, ShowingAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseRewardedAdRewardReceived(i), ShowingAdInfo);
        hasBeenRewarded = true;
    }

    protected override void TriggerLoadedEventImpl()
    {
        SendAdEvent(AdAction.Loaded, AdType.RewardedVideo, LoadedAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseRewardedAdLoaded(i), LoadedAdInfo);
        // Clears the result of the previous ad, which would otherwise be credited to this one.
        hasBeenRewarded = false;
    }

    protected override void TriggerDisplayedEventImpl()
    {
        SendAdEvent(AdAction.Show, AdType.RewardedVideo, ShowingAdInfo);
        // No answer yet, as the reward is still open.
        RaiseOnHubs(static (h, i) => h.RaiseRewardedAdDisplayed(i), ShowingAdInfo);
    }

    protected override void TriggerClosedEventImpl()
    {
        SendAdEvent(AdAction.Dismissed, AdType.RewardedVideo, ShowingAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseRewardedAdClosed(i), ShowingAdInfo);
        // Hubs hear the close before the caller does. False here means that no reward was reported
        // since the load.
        AnswerCallback(hasBeenRewarded);
    }

    protected override void TriggerClickedEventImpl()
    {
        SendAdEvent(AdAction.Clicked, AdType.RewardedVideo, ShowingAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseRewardedAdClicked(i), ShowingAdInfo);
    }

    protected override void TriggerImpressionEventImpl()
    {
        SendAdEvent(AdAction.Impression, AdType.RewardedVideo, ShowingAdInfo);
        RaiseImpressionOnHubs(static (h, id, i) => h.RaiseRewardedAdImpression(id, i));
    }

    protected override void TriggerLoadFailedEventImpl()
    {
        SendLoadFailedEvent(AdType.RewardedVideo);
        RaiseOnHubs(static h => h.RaiseRewardedAdFailedToLoad());
    }

    protected override void TriggerDisplayFailedEventImpl()
    {
        SendAdEvent(AdAction.FailedShow, AdType.RewardedVideo, ShowingAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseRewardedAdFailedToDisplay(i), ShowingAdInfo);
        // A fixed false: the reward flag plays no part when the ad could not be displayed.
        AnswerCallback(false);
    }
}
