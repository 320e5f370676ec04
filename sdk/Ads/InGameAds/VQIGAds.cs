using Velqors.Core;

namespace Velqors.Monetization.InGameAds;

/// <summary>The door to in-game ads: the manager's hub of every provider's reports.</summary>
public static class VQIGAds
{
    public static VQIGAdsCallbacks Callbacks => VQSingleton<VQIGAdsManager>.Instance.Callbacks;
}
