/*
 * Selects icon or banner display and whether completion can pay a reward.
 */
namespace Outside.Odeeo;

public enum OdeeoAdUnitType
{
    AudioBannerAd = 0,
    RewardedAudioBannerAd = 1,
    AudioIconAd = 2,
    RewardedAudioIconAd = 3,
}
