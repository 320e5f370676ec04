using Outside.Analytics;
using Velqors.Analytics.FirebaseA;
using Velqors.Analytics.GA;
using Velqors.Core;

namespace Velqors.Analytics;

/// <summary>
/// The analytics objects as the loading scene holds them: the manager, its two providers, the custom impression
/// sender and the GameAnalytics client object that the GameAnalytics provider looks for.
/// </summary>
internal static class VQAnalyticsObjects
{
    public static void PlaceInScene()
    {
        VQSdkObjects.Place<GameAnalyticsClient>("GameAnalytics", null);
        VQSdkObjects.Place<VQAnalyticsManager>("VQAnalyticsManager", null);
        VQSdkObjects.Place<VQGameAnalytics>("VQGameAnalytics", null);
        VQSdkObjects.Place<VQFireBase>("VQFireBase", null);
        VQSdkObjects.Place<VQFirebaseCustomAdImpression>("VQFirebaseCustomAdImpression", null);
    }
}
