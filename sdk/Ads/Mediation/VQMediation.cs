using Velqors.Core;

namespace Velqors.Mediation;

/// <summary>
/// The game's door to full-screen, banner, MREC and app-open ads. It keeps no state: every member goes to the
/// mediation manager (found, or created when none exists). A show callback is called at most once, and never when
/// the request is refused (no ad ready, format removed, another ad of the format on screen, no provider).
/// </summary>
public static class VQMediation
{
    private static VQMediationManager Manager => VQSingleton<VQMediationManager>.Instance;

    /// <summary>The hub the game, analytics and attribution subscribe to: the manager's.</summary>
    public static VQMediationCallbacks Callbacks => Manager.Callbacks;

    public static bool IsBannerReady => Manager.IsBannerReady;

    public static bool IsInterstitialReady => Manager.IsInterstitialReady;

    public static bool IsRewardedReady => Manager.IsRewardedReady;

    public static bool IsMrecReady => Manager.IsMrecReady;

    public static bool IsAppOpenReady => Manager.IsAppOpenReady;

    /// <summary>Seconds since the last interstitial or app-open ad was displayed; -1 until one has been.</summary>
    public static float TimeSinceLastInterstitial => Manager.TimeSinceLastInterstitial;

    /// <summary>The callback hears true when the ad closes and false when it fails to display.</summary>
    public static void ShowInterstitial(string placementName, Action<bool> displayCallback) => Manager.ShowInterstitial(displayCallback, placementName);

    /// <summary>
    /// The callback comes first here, unlike the other show operations. It hears true when the reward came before
    /// the close, false when the player closed early or the ad failed to display.
    /// </summary>
    public static void ShowRewarded(Action<bool> rewardedCallback, string placementName) => Manager.ShowRewarded(rewardedCallback, placementName);

    /// <summary>A banner asked for before one has loaded is shown when it loads.</summary>
    public static void ShowBanner(string placementName) => Manager.ShowBanner(placementName);

    public static void HideBanner() => Manager.HideBanner();

    /// <summary>The callback hears true when the ad is displayed and false when it fails to display.</summary>
    public static void ShowAppOpen(string placementName, Action<bool> displayCallback) => Manager.ShowAppOpen(displayCallback, placementName);

    /// <summary>The callback hears true when the MREC is displayed and false when it fails to display.</summary>
    public static void ShowMrec(string placementName, Action<bool> displayCallback) => Manager.ShowMrec(displayCallback, placementName);

    public static void HideMrec() => Manager.HideMrec();

    /// <summary>A condition every app-open show must pass (the app-open format adds its own).</summary>
    public static void AddAppOpenCondition(Func<bool> condition) => Manager.AddAppOpenCondition(condition);

    /// <summary>Starts the providers' ad loading (once they have started).</summary>
    public static void ForceInitializeAds() => Manager.ForceInitializeAds();
}
