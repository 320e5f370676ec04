namespace Velqors.Core;

/// <summary>The ad formats; the text form of a value is its name as written here.</summary>
public enum VQAdType
{
    Interstitial = 0,
    Rewarded = 1,
    Banner = 2,
    MREC = 3,
    AppOpen = 4,
    CROSSPROMO = 5,
    AUDIOADS = 6,
    INGAMEADS = 7,
    OFFLINE = 8,
    SPONSORED = 9,
}
