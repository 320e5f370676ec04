namespace Outside.Amazon;

/// <summary>What a bid request asks for: a banner (or MREC) of a size, a video of a size, or a display interstitial.</summary>
public enum AmazonAdRequestKind
{
    Banner,
    Video,
    Interstitial,
}
