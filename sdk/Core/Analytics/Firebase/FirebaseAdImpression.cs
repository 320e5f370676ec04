using Outside.Analytics;

namespace Velqors.Analytics.FirebaseA;

/// <summary>The parameters of a paid ad impression for Firebase, in the order the services read them.</summary>
internal static class FirebaseAdImpression
{
    public static FirebaseParameter[] Parameters(string format, VQAdInfo adInfo) => new[]
    {
        new FirebaseParameter("ad_platform", "AppLovin"),
        new FirebaseParameter("ad_source", adInfo.NetworkName),
        new FirebaseParameter("ad_unit_name", adInfo.AdUnitIdentifier),
        new FirebaseParameter("ad_format", format),
        new FirebaseParameter("currency", "USD"),
        new FirebaseParameter("value", adInfo.Revenue),
    };
}
