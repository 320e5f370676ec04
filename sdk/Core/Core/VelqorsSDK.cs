namespace Velqors.Core;

/// <summary>The game's and the modules' door to the core module (found, or created when none exists).</summary>
public static class VelqorsSDK
{
    private static VQCore Core => VQSingleton<VQCore>.Instance;

    /// <summary>The core's events; OnInitialized fires when the whole tree has reported.</summary>
    public static VQCoreCallbacks Callbacks => Core.Callbacks;

    /// <summary>The core and every module below it initialized.</summary>
    public static bool IsInitialized => Core.IsInitialized;

    public static void RemoveAds(IReadOnlyCollection<VQAdType> types) => Core.RemoveAds(types);

    public static void RestoreAds() => Core.RestoreAds();

    public static bool IsNoAd(VQAdType type) => Core.IsNoAd(type);

    public static bool IsFirstConnection => Core.IsFirstConnection;

    public static bool IsConnectedToInternet => Core.HasInternetConnection;

    public static int DaysSinceFirstCo => Core.DaysSinceFirstConnection;

    public static int DaysSinceLastCo => Core.DaysSinceLastConnection;

    /// <summary>1 on the first launch, one more at every start of the core.</summary>
    public static int CurrentSessionNumber => Core.GetCurrentSessionNumber();
}
