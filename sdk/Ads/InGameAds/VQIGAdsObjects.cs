using Velqors.Core;
using Velqors.Monetization.InGameAds.Adverty;
using Velqors.Monetization.InGameAds.Anzu;
using Velqors.Monetization.InGameAds.Gadsme;

namespace Velqors.Monetization.InGameAds;

/// <summary>In-game ads' objects as the loading scene holds them: the manager, the shared Gadsme start, the three providers.</summary>
internal static class VQIGAdsObjects
{
    public static void PlaceInScene()
    {
        VQSdkObjects.Place<VQIGAdsManager>("VQIGAdsManager", null);
        VQSdkObjects.Place<VQGadsmeSDKInitializer>("VQGadsmeSDKInitializer", null);
        VQSdkObjects.Place<VQGadsme>("VQGadsme", null);
        VQSdkObjects.Place<VQAnzu>("VQAnzu", null);
        VQSdkObjects.Place<VQAdverty>("VQAdverty", adverty => adverty.GameObject.AddComponent<VQAdvertyLoader>());
    }
}
