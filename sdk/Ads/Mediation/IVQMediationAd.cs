using Velqors.Core;

namespace Velqors.Mediation;

/// <summary>One ad unit as the waterfall, the manager and the pre-bidding see it. Main thread only.</summary>
public interface IVQMediationAd
{
    string AdUnitId { get; set; }

#pragma warning disable IDE1006 // The mediation code knows the format of a unit by this name.
    VQAdType adType { get; }
#pragma warning restore IDE1006

    /// <summary>Subscribes the unit to its provider's reports.</summary>
    void InitializeCallbacks();

    void Load();

    /// <summary>Loads after <paramref name="delay"/> seconds of game time.</summary>
    void LoadWithDelay(float delay);

    /// <summary>The callback is kept for this show only; a refused request never calls it.</summary>
    void Show(string placementName, Action<bool>? callback);

    void Hide();

    bool IsReady();

    /// <summary>The ad is on screen.</summary>
    bool IsShowing();

    /// <summary>A show went to the ad service and has not been displayed, closed or failed yet.</summary>
    bool IsShowPending();

    bool IsLoading();

    /// <summary>The unit's ad has loaded.</summary>
    event Action<IVQMediationAd>? OnAdLoaded;

    /// <summary>A load failed or timed out.</summary>
    event Action<IVQMediationAd>? OnAdLoadFailed;

    event Action<IVQMediationAd>? OnAdClosed;

    event Action<IVQMediationAd>? OnAdDisplayFailed;
}
