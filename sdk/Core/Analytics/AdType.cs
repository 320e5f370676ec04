namespace Velqors.Analytics;

/// <summary>The analytics view of an ad format (distinct from the SDK's own ad formats).</summary>
public enum AdType
{
    Banner = 1,
    Interstitial = 2,
    OfferWall = 3,
    Playable = 4,
    RewardedVideo = 5,
    Video = 6,
    Undefined = 7,
    AppOpen = 8,
    MREC = 9,
}
