/*
 * Names the ad format that NewAdEvent writes as text, so renaming a member changes the logged
 * value.
 */
namespace Outside.Analytics;

public enum GameAnalyticsAdType
{
    Undefined,
    Video,
    RewardedVideo,
    Playable,
    Interstitial,
    OfferWall,
    Banner,
}
