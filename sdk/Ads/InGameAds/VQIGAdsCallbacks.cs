/*
 * Serves as the event hub at two levels, one for a provider and one for the manager.
 * VQIGAdAbstract raises each report on the provider's hub and then on the manager's, which VQIGAds
 * exposes to listeners.
 */
using Velqors.Core;

namespace Velqors.Monetization.InGameAds;

/// <summary>The in-game ad reports, besides the module events; the loaded and failed reports carry the placement id.</summary>
public sealed class VQIGAdsCallbacks : VQModuleCallbacks
{
    public event Action? OnAdDisplayed;
    public event Action<int>? OnAdLoaded;
    public event Action<int>? OnAdRequestFailed;
    public event Action? OnAdImpressionValidated;
    public event Action? OnAdClicked;
    public event Action? OnAdCompleted;

    /// <summary>
    /// Assigning null drops all subscribers of an event at once; a new event needs its own line
    /// here.
    /// </summary>
    public override void Clear()
    {
        OnAdDisplayed = null;
        OnAdLoaded = null;
        OnAdRequestFailed = null;
        OnAdImpressionValidated = null;
        OnAdClicked = null;
        OnAdCompleted = null;
        base.Clear();
    }

    /// <summary>
    /// Handlers run before the raise returns, and an exception in one skips the rest.
    /// </summary>
    internal void RaiseAdDisplayed() => OnAdDisplayed?.Invoke();

    internal void RaiseAdLoaded(int placementId) => OnAdLoaded?.Invoke(placementId);

    internal void RaiseAdRequestFailed(int placementId) => OnAdRequestFailed?.Invoke(placementId);

    internal void RaiseAdImpressionValidated() => OnAdImpressionValidated?.Invoke();

    internal void RaiseAdClicked() => OnAdClicked?.Invoke();

    internal void RaiseAdCompleted() => OnAdCompleted?.Invoke();
}
