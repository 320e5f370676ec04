namespace Outside.Max;

/// <summary>The ad formats of the MAX client.</summary>
public enum MaxAdFormat
{
    Banner,
    Mrec,
    Interstitial,
    Rewarded,
    AppOpen,
}
