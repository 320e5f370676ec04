using Engine.Storage;
using Velqors.Core;

namespace Velqors.Mediation;

/// <summary>Paid ad impressions per format, kept per device in the preference store.</summary>
public static class VQMediationImpressionCounter
{
    private static VQMediationManager Manager => VQSingleton<VQMediationManager>.Instance;

    public static void IncrementCount(VQAdType adType)
    {
        var key = GetPlayerPrefKey(adType);
        if (key is null)
        {
            Manager.LogWarning("Can't increment count for ad type: " + adType);
            return;
        }
        int count = Prefs.GetInt(key) + 1;
        Prefs.SetInt(key, count);
        Manager.Log("[Measurement][ImprCounter]Incremented count for ad type: " + adType + ": " + count);
    }

    /// <summary>The stored count; 0 when never written or for a format that is not counted.</summary>
    public static int GetTotalCount(VQAdType adType) => GetPlayerPrefKey(adType) is { } key ? Prefs.GetInt(key) : 0;

    /// <summary>The count's key, or null for a format that is not counted (cross-promotion, audio, in-game...).</summary>
    public static string? GetPlayerPrefKey(VQAdType adType) => adType switch
    {
        VQAdType.Interstitial => "count_INT",
        VQAdType.Rewarded => "count_RV",
        VQAdType.Banner => "count_BN",
        VQAdType.MREC => "count_MREC",
        VQAdType.AppOpen => "count_APPOPEN",
        _ => null,
    };
}
