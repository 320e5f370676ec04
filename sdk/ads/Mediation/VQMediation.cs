namespace Velqors.Mediation;

/// <summary>
/// The game's door to full-screen, banner, MREC and app-open ads. Until the mediation manager exists, requests go
/// out on the hub with nobody to serve them: no ad shows, no callback is called, nothing is ready.
/// </summary>
public static class VQMediation
{
    private static readonly VQMediationCallbacks Hub = new();

    /// <summary>The hub the game, analytics and attribution subscribe to.</summary>
    public static VQMediationCallbacks Callbacks => Hub;

    public static bool IsBannerReady => false;

    public static bool IsInterstitialReady => false;

    public static bool IsRewardedReady => false;

    public static bool IsMrecReady => false;

    public static bool IsAppOpenReady => false;

    /// <summary>Seconds since the last interstitial or app-open ad was displayed; -1 until one has been.</summary>
    public static float TimeSinceLastInterstitial => -1f;

    public static void ShowInterstitial(string placementName, Action<bool> displayCallback) => Hub.RaiseShowInterstitial(displayCallback, placementName);

    /// <summary>The callback comes first here, unlike the other show operations.</summary>
    public static void ShowRewarded(Action<bool> rewardedCallback, string placementName) => Hub.RaiseShowRewarded(rewardedCallback, placementName);

    public static void ShowBanner(string placementName) => Hub.RaiseShowBanner(placementName);

    public static void HideBanner() => Hub.RaiseHideBanner();

    public static void ShowAppOpen(string placementName, Action<bool> displayCallback) => Hub.RaiseShowAppOpen(displayCallback, placementName);

    public static void ShowMrec(string placementName, Action<bool> displayCallback) => Hub.RaiseShowMrec(displayCallback, placementName);

    public static void HideMrec() => Hub.RaiseHideMrec();

    /// <summary>A condition the app-open format adds; the mediation manager, which weighs them, is not there yet.</summary>
    public static void AddAppOpenCondition(Func<bool> condition) => ArgumentNullException.ThrowIfNull(condition);

    /// <summary>Starts the provider's ad loading; with no mediation manager there is no provider to start.</summary>
    public static void ForceInitializeAds()
    {
    }
}
