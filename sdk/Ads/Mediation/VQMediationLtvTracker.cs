using System.Globalization;
using Engine.Storage;
using Velqors.Core;

namespace Velqors.Mediation;

/// <summary>
/// The sum of the revenues of every paid impression (USD), kept per device as invariant-culture text under
/// "vq_ltv_ad_impression"; each revenue also goes to the SDK's lifetime value.
/// </summary>
public static class VQMediationLtvTracker
{
    public const string PP_IMPRESSION_LTV = "vq_ltv_ad_impression";

    private static VQMediationManager Manager => VQSingleton<VQMediationManager>.Instance;

    public static void SaveImpressionRevenue(VQAdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        double total = StoredTotal.Read(PP_IMPRESSION_LTV);
        string sum = (total + adInfo.Revenue).ToString(CultureInfo.InvariantCulture);
        Prefs.SetString(PP_IMPRESSION_LTV, sum);
        VQLTVMeasurement.AddRevenue(adInfo.Revenue);
        Manager.Log("[Measurement][AdLtv]Impression LTV Stored, Total = " + sum);
    }

    /// <summary>The stored text, "0" when absent or unreadable.</summary>
    public static string GetImpressionLtv() => StoredTotal.Text(PP_IMPRESSION_LTV);

    /// <summary>The stored total; an unreadable text is reset to 0.</summary>
    public static double GetImpressionLtvValue() => StoredTotal.Read(PP_IMPRESSION_LTV);
}
