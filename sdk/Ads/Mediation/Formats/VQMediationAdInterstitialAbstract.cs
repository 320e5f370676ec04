/*
 * Takes an interstitial from the show request to its caller's answer. ShowImpl passes the
 * placement to the subclass's ShowAd, and what happens next arrives through the Trigger methods,
 * which send an analytics event and then raise the matching hub event. Of these, only the close
 * and the display failure answer the caller.
 */
using Velqors.Analytics;
using Velqors.Core;

namespace Velqors.Mediation;

/// <summary>The interstitial format: its caller hears true when the ad closes and false when it fails to display.</summary>
public abstract class VQMediationAdInterstitialAbstract<M, MP> : VQMediationAdAbstract<M, MP>
    where M : VQMediationAdInterstitialAbstract<M, MP>
    where MP : IVQMediationProvider
{
    public override VQAdType adType => VQAdType.Interstitial;

    /// <summary>
    /// The answer comes from a later report, not from ShowImpl.
    /// </summary>
    protected override bool AnswersAfterShow => true;

    protected abstract void ShowAd(string placementName);

    protected override void ShowImpl()
    {
        try
        {
            // The catch covers only what ShowAd throws during the call; a failure reported later
            // goes through TriggerDisplayFailedEventImpl.
            ShowAd(ShowingAdInfo.Placement);
        }
        catch (Exception e)
        {
            VQAnalytics.NewDesignEvent("Error:UserQuitBeforeEndingAd", 0f);
            // The message is logged only when the exception has no stack trace.
            MediationInstance.LogError(e.StackTrace ?? e.Message);
            // After a throw there may be no close or failure report to end the request, so it is
            // ended here.
            EndPendingShow();
        }
    }

    protected override void HideImpl()
    {
    }

    protected override void TriggerLoadedEventImpl()
    {
        SendAdEvent(AdAction.Loaded, AdType.Interstitial, LoadedAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseInterstitialAdLoaded(i), LoadedAdInfo);
    }

    protected override void TriggerDisplayedEventImpl()
    {
        SendAdEvent(AdAction.Show, AdType.Interstitial, ShowingAdInfo);
        // The caller is not answered yet: being displayed is not the end of an interstitial.
        RaiseOnHubs(static (h, i) => h.RaiseInterstitialAdDisplayed(i), ShowingAdInfo);
    }

    protected override void TriggerClosedEventImpl()
    {
        SendAdEvent(AdAction.Dismissed, AdType.Interstitial, ShowingAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseInterstitialClosed(i), ShowingAdInfo);
        // Comes last, so hub listeners have handled the close before the caller goes on.
        AnswerCallback(true);
    }

    protected override void TriggerClickedEventImpl()
    {
        SendAdEvent(AdAction.Clicked, AdType.Interstitial, ShowingAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseInterstitialAdClicked(i), ShowingAdInfo);
    }

    protected override void TriggerImpressionEventImpl()
    {
        SendAdEvent(AdAction.Impression, AdType.Interstitial, ShowingAdInfo);
        RaiseImpressionOnHubs(static (h, id, i) => h.RaiseInterstitialAdImpression(id, i));
    }

    protected override void TriggerLoadFailedEventImpl()
    {
        // A failed load leaves the callback alone, since it answers no show.
        SendLoadFailedEvent(AdType.Interstitial);
        RaiseOnHubs(static h => h.RaiseInterstitialAdFailedToLoad());
    }

    protected override void TriggerDisplayFailedEventImpl()
    {
        SendAdEvent(AdAction.FailedShow, AdType.Interstitial, ShowingAdInfo);
        RaiseOnHubs(static (h, i) => h.RaiseInterstitialAdFailedToDisplay(i), ShowingAdInfo);
        AnswerCallback(false);
    }
}
