namespace Outside.Max;

/// <summary>
/// The reports of one ad format. Each names the ad-unit id it concerns; every subscriber hears every report of the
/// format. Reports arrive on the engine's main thread in the frame loop, never inside the call that caused them.
/// Banners and MRECs report loaded, load failed, clicked and revenue paid only.
/// </summary>
public class MaxAdCallbacks
{
    public event Action<string, MaxAdInfo>? OnAdLoaded;
    public event Action<string, MaxErrorInfo>? OnAdLoadFailed;
    public event Action<string, MaxAdInfo>? OnAdDisplayed;
    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailed;
    public event Action<string, MaxAdInfo>? OnAdClicked;
    public event Action<string, MaxAdInfo>? OnAdHidden;

    /// <summary>A paid impression: the ad was seen and earned <see cref="MaxAdInfo.Revenue"/>.</summary>
    public event Action<string, MaxAdInfo>? OnAdRevenuePaid;

    internal void RaiseLoaded(string id, MaxAdInfo ad) => Handlers.Raise(OnAdLoaded, h => h(id, ad));
    internal void RaiseLoadFailed(string id, MaxErrorInfo error) => Handlers.Raise(OnAdLoadFailed, h => h(id, error));
    internal void RaiseDisplayed(string id, MaxAdInfo ad) => Handlers.Raise(OnAdDisplayed, h => h(id, ad));
    internal void RaiseDisplayFailed(string id, MaxErrorInfo error, MaxAdInfo ad) => Handlers.Raise(OnAdDisplayFailed, h => h(id, error, ad));
    internal void RaiseClicked(string id, MaxAdInfo ad) => Handlers.Raise(OnAdClicked, h => h(id, ad));
    internal void RaiseHidden(string id, MaxAdInfo ad) => Handlers.Raise(OnAdHidden, h => h(id, ad));
    internal void RaiseRevenuePaid(string id, MaxAdInfo ad) => Handlers.Raise(OnAdRevenuePaid, h => h(id, ad));
}
