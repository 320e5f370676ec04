using Engine;
using Game.Core;
using Game.Players;
using Game.Remote;
using Velqors.Mediation;

namespace Game.Meta;

public sealed partial class UI
{
    /// <summary>The interstitial step: the game shows no interstitial.</summary>
    public void ShowInterstitial()
    {
    }

    /// <summary>
    /// A rewarded ad whose payout runs <see cref="GetReward"/>. Only the flags set for this request are paid, and
    /// only when the ad pays: a failed or unanswered request leaves no flag behind for a later ad to pay.
    /// </summary>
    public void ShowRewardedAd(string reason)
    {
        var (skin, coinsMore, cards) = (skinClaim, getMoreCoin, cardReward);
        (skinClaim, getMoreCoin, cardReward) = (false, false, false);
        VQMediation.ShowRewarded(rewarded =>
        {
            if (!rewarded || !this) return;
            (skinClaim, getMoreCoin, cardReward) = (skinClaim || skin, getMoreCoin || coinsMore, cardReward || cards);
            GetReward();
        }, reason);
    }

    /// <summary>The lose screen's rewarded revive.</summary>
    public void Revive()
    {
        VQMediation.ShowRewarded(rewarded =>
        {
            if (!rewarded) return;
            if (GameManager.Instance is { } gm && gm) gm.showAds = 0f;
            if (Player.Instance) Player.Instance!.Revive();
        }, "Revive");
    }

    /// <summary>The banner step: the banner stays hidden.</summary>
    public void InitializeBannerAds()
    {
        if (!AllowBanner) return;
        var ab = ABTestHandler.Live;
        Log.Info("AbTestHandler Instance :" + (ab is null ? "" : ab.ToString()));
        VQMediation.HideBanner();
    }

    public void ADS() => InitializeBannerAds();

    /// <summary>Sets the pacing clock to 0.</summary>
    internal static void ResetPacingClock()
    {
        var gm = GameManager.Instance;
        var clock = gm is not null && gm && gm.show ? gm.show : FindObjectOfType<TimeToShowAds>();
        if (clock) clock!.showAds = 0f;
    }

    // The banner step runs once the user has given full consent; one check a frame for the life of the scene.
    private void StartConsentWait() => StartCoroutine(ConsentWait());

    private System.Collections.IEnumerator ConsentWait()
    {
        while (!Velqors.UserConsent.VQUserConsent.HasFullConsent) yield return null;
        InitializeBannerAds();
    }
}
