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
        string stored = GetImpressionLtv();
        if (!double.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out double total))
        {
            // Left as it was, the bad text would stop every later impression from being counted and reported.
            Manager.LogError("[Measurement][AdLtv]Stored impression LTV \"" + stored + "\" is not a number; it starts again from 0");
            total = 0d;
        }
        string sum = (total + adInfo.Revenue).ToString(CultureInfo.InvariantCulture);
        Prefs.SetString(PP_IMPRESSION_LTV, sum);
        VQLTVMeasurement.AddRevenue(adInfo.Revenue);
        Manager.Log("[Measurement][AdLtv]Impression LTV Stored, Total = " + sum);
    }

    /// <summary>The stored text, "0" when absent.</summary>
    public static string GetImpressionLtv() => Prefs.GetString(PP_IMPRESSION_LTV, "0");

    /// <summary>The stored total; an unreadable text reads as 0.</summary>
    public static double GetImpressionLtvValue() =>
        double.TryParse(GetImpressionLtv(), NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : 0d;
}
