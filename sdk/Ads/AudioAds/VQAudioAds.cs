using Velqors.Core;

namespace Velqors.Monetization.AudioAds;

/// <summary>The door to audio ads: play a skippable or rewarded audio ad, stop it, hear the reports.</summary>
public static class VQAudioAds
{
    private static VQAudioAdsManager Manager => VQSingleton<VQAudioAdsManager>.Instance;

    public static VQAudioAdsCallbacks Callbacks => Manager.Callbacks;

    public static void PlaySkippableAd(bool useImage, float skipCountdown) => Manager.PlaySkippable(useImage, skipCountdown);

    public static void PlayRewardedAd(bool useImage) => Manager.PlayRewarded(useImage);

    public static void StopAd() => Manager.StopPlayingAd();
}
