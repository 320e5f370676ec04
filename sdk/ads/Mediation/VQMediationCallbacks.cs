/*
 * Connects code that requests or reports ads with code that reacts, without either knowing the
 * other. Subscribers use the public events, while code in this assembly raises them through the
 * internal Raise methods, which do nothing when nobody has subscribed. Show and hide events carry
 * requests towards the provider; the On events carry results back. The hub keeps no ad state and
 * enforces no order between events. Clear lists the events by hand, so a new event needs its
 * field, its Raise method and a line there.
 */
using Velqors.Core;

namespace Velqors.Mediation;

/// <summary>
/// The event hub of mediation: request events that the manager raises and the provider serves, and the events of
/// every ad. <see cref="OnBannerAdDisplayed"/> is another name for <see cref="OnBannerAdLoaded"/>, and
/// <see cref="OnAppOpenAdClosed"/> for <see cref="OnAppOpenClosed"/>. <see cref="InitializeAds"/> holds one handler:
/// adding one replaces the current one.
/// </summary>
public sealed class VQMediationCallbacks : VQModuleCallbacks
{
    /// <summary>
    /// Backing field of InitializeAds, needed because an event with its own accessors has no
    /// storage; RaiseInitializeAds and Clear use it directly.
    /// </summary>
    private Action? initializeAds;

    /// <summary>Starts the provider's ad loading; a single handler.</summary>
    public event Action? InitializeAds
    {
        // Plain assignment instead of combining is what keeps a single handler: after adding A and
        // then B, only B runs.
        add => initializeAds = value;
        remove
        {
            // Delegates compare by target and method, so a late removal of a replaced handler
            // changes nothing: with B current, removing A leaves B in place.
            if (initializeAds == value) initializeAds = null;
        }
    }

    public event Action<string>? ShowBanner;

    public event Action? HideBanner;

    /// <summary>
    /// The handler receives the callback first and the placement second, the reverse of the
    /// parameters of VQMediation.ShowInterstitial. The four show events with a callback share this
    /// shape.
    /// </summary>
    public event Action<Action<bool>, string>? ShowInterstitial;

    public event Action<Action<bool>, string>? ShowRewarded;

    public event Action<Action<bool>, string>? ShowAppOpen;

    public event Action<Action<bool>, string>? ShowMrec;

    public event Action? HideMrec;

    public event Action<VQAdInfo>? OnBannerAdLoaded;

    public event Action<VQAdInfo>? OnBannerAdDisplayed
    {
        // Stored in OnBannerAdLoaded, so a handler added under both names runs twice for each
        // loaded banner, and RaiseBannerAdLoaded serves both.
        add => OnBannerAdLoaded += value;
        remove => OnBannerAdLoaded -= value;
    }

    public event Action<VQAdInfo>? OnBannerAdClicked;

    /// <summary>
    /// A failed load has no ad to describe and so carries no info, whereas the failed-to-display
    /// events pass the ad that could not be shown.
    /// </summary>
    public event Action? OnBannerAdFailedToLoad;

    /// <summary>
    /// The string is the ad unit id, as the matching Raise method names it; the other impression
    /// events have the same order.
    /// </summary>
    public event Action<string, VQAdInfo>? OnBannerAdImpression;

    public event Action<VQAdInfo>? OnInterstitialAdLoaded;

    public event Action<VQAdInfo>? OnInterstitialAdDisplayed;

    public event Action<VQAdInfo>? OnInterstitialClosed;

    public event Action<VQAdInfo>? OnInterstitialAdClicked;

    public event Action<string, VQAdInfo>? OnInterstitialAdImpression;

    public event Action? OnInterstitialAdFailedToLoad;

    public event Action<VQAdInfo>? OnInterstitialAdFailedToDisplay;

    public event Action<VQAdInfo>? OnRewardedAdLoaded;

    public event Action<VQAdInfo>? OnRewardedAdDisplayed;

    public event Action<VQAdInfo>? OnRewardedAdClosed;

    public event Action<VQAdInfo>? OnRewardedAdClicked;

    public event Action<string, VQAdInfo>? OnRewardedAdImpression;

    /// <summary>
    /// Separate from OnRewardedAdClosed: closing alone does not tell a subscriber that the reward
    /// was earned, and the hub does not fix which of the two comes first.
    /// </summary>
    public event Action<VQAdInfo>? OnRewardedAdRewardReceived;

    public event Action? OnRewardedAdFailedToLoad;

    public event Action<VQAdInfo>? OnRewardedAdFailedToDisplay;

    public event Action<VQAdInfo>? OnAppOpenAdLoaded;

    public event Action<VQAdInfo>? OnAppOpenDisplayed;

    public event Action<VQAdInfo>? OnAppOpenClosed;

    public event Action<VQAdInfo>? OnAppOpenAdClosed
    {
        // Shares the handler list of OnAppOpenClosed, so removing a handler under either name
        // takes out one subscription made under the other.
        add => OnAppOpenClosed += value;
        remove => OnAppOpenClosed -= value;
    }

    public event Action<VQAdInfo>? OnAppOpenAdClicked;

    public event Action<string, VQAdInfo>? OnAppOpenAdImpression;

    public event Action? OnAppOpenAdFailedToLoad;

    public event Action<VQAdInfo>? OnAppOpenAdFailedToDisplay;

    public event Action<VQAdInfo>? OnMrecAdLoaded;

    public event Action<VQAdInfo>? OnMrecAdClicked;

    public event Action<string, VQAdInfo>? OnMrecAdImpression;

    public event Action? OnMrecAdFailedToLoad;

    public event Action<VQAdInfo>? OnMrecAdClosed;

    public event Action<VQAdInfo>? OnMrecAdDisplayed;

    /// <summary>
    /// Cross-promotion reports impressions only; it has no load, click or close events here.
    /// </summary>
    public event Action<string, VQAdInfo>? OnCrosspromoAdImpression;

    /// <summary>Removes every handler of every event, the base events included.</summary>
    public override void Clear()
    {
        // VQMediation hands out one shared hub, so clearing it cuts off every subscriber at once,
        // and each has to subscribe again to hear anything more.
        base.Clear();
        // The field is reset because an event with its own accessors cannot be assigned, even
        // inside its class.
        initializeAds = null;
        ShowBanner = null;
        HideBanner = null;
        ShowInterstitial = null;
        ShowRewarded = null;
        ShowAppOpen = null;
        ShowMrec = null;
        HideMrec = null;
        // Also drops the handlers added through OnBannerAdDisplayed, which has no list of its own
        // to reset.
        OnBannerAdLoaded = null;
        OnBannerAdClicked = null;
        OnBannerAdFailedToLoad = null;
        OnBannerAdImpression = null;
        OnInterstitialAdLoaded = null;
        OnInterstitialAdDisplayed = null;
        OnInterstitialClosed = null;
        OnInterstitialAdClicked = null;
        OnInterstitialAdImpression = null;
        OnInterstitialAdFailedToLoad = null;
        OnInterstitialAdFailedToDisplay = null;
        OnRewardedAdLoaded = null;
        OnRewardedAdDisplayed = null;
        OnRewardedAdClosed = null;
        OnRewardedAdClicked = null;
        OnRewardedAdImpression = null;
        OnRewardedAdRewardReceived = null;
        OnRewardedAdFailedToLoad = null;
        OnRewardedAdFailedToDisplay = null;
        OnAppOpenAdLoaded = null;
        OnAppOpenDisplayed = null;
        // Also drops the handlers added through OnAppOpenAdClosed.
        OnAppOpenClosed = null;
        OnAppOpenAdClicked = null;
        OnAppOpenAdImpression = null;
        OnAppOpenAdFailedToLoad = null;
        OnAppOpenAdFailedToDisplay = null;
        OnMrecAdLoaded = null;
        OnMrecAdClicked = null;
        OnMrecAdImpression = null;
        OnMrecAdFailedToLoad = null;
        OnMrecAdClosed = null;
        OnMrecAdDisplayed = null;
        OnCrosspromoAdImpression = null;
    }

    /// <summary>
    /// Raise methods exist because C# lets only the declaring class invoke an event. Handlers run
    /// synchronously on the caller's thread, and an exception from one reaches the caller and keeps
    /// the later handlers from running.
    /// </summary>
    internal void RaiseInitializeAds() => initializeAds?.Invoke();

    internal void RaiseShowBanner(string placement) => ShowBanner?.Invoke(placement);

    internal void RaiseHideBanner() => HideBanner?.Invoke();

    /// <summary>
    /// Without a subscriber the callback is dropped uncalled, so the caller cannot take silence for
    /// a refusal. With several subscribers each gets the same callback and could call it.
    /// </summary>
    internal void RaiseShowInterstitial(Action<bool> callback, string placement) => ShowInterstitial?.Invoke(callback, placement);

    internal void RaiseShowRewarded(Action<bool> callback, string placement) => ShowRewarded?.Invoke(callback, placement);

    internal void RaiseShowAppOpen(Action<bool> callback, string placement) => ShowAppOpen?.Invoke(callback, placement);

    internal void RaiseShowMrec(Action<bool> callback, string placement) => ShowMrec?.Invoke(callback, placement);

    internal void RaiseHideMrec() => HideMrec?.Invoke();

    /// <summary>
    /// Also the way to report a displayed banner, since both events share one handler list.
    /// </summary>
    internal void RaiseBannerAdLoaded(VQAdInfo info) => OnBannerAdLoaded?.Invoke(info);

    internal void RaiseBannerAdClicked(VQAdInfo info) => OnBannerAdClicked?.Invoke(info);

    internal void RaiseBannerAdFailedToLoad() => OnBannerAdFailedToLoad?.Invoke();

    internal void RaiseBannerAdImpression(string adUnitId, VQAdInfo info) => OnBannerAdImpression?.Invoke(adUnitId, info);

    internal void RaiseInterstitialAdLoaded(VQAdInfo info) => OnInterstitialAdLoaded?.Invoke(info);

    internal void RaiseInterstitialAdDisplayed(VQAdInfo info) => OnInterstitialAdDisplayed?.Invoke(info);

    internal void RaiseInterstitialClosed(VQAdInfo info) => OnInterstitialClosed?.Invoke(info);

    internal void RaiseInterstitialAdClicked(VQAdInfo info) => OnInterstitialAdClicked?.Invoke(info);

    internal void RaiseInterstitialAdImpression(string adUnitId, VQAdInfo info) => OnInterstitialAdImpression?.Invoke(adUnitId, info);

    internal void RaiseInterstitialAdFailedToLoad() => OnInterstitialAdFailedToLoad?.Invoke();

    internal void RaiseInterstitialAdFailedToDisplay(VQAdInfo info) => OnInterstitialAdFailedToDisplay?.Invoke(info);

    internal void RaiseRewardedAdLoaded(VQAdInfo info) => OnRewardedAdLoaded?.Invoke(info);

    internal void RaiseRewardedAdDisplayed(VQAdInfo info) => OnRewardedAdDisplayed?.Invoke(info);

    internal void RaiseRewardedAdClosed(VQAdInfo info) => OnRewardedAdClosed?.Invoke(info);

    internal void RaiseRewardedAdClicked(VQAdInfo info) => OnRewardedAdClicked?.Invoke(info);

    internal void RaiseRewardedAdImpression(string adUnitId, VQAdInfo info) => OnRewardedAdImpression?.Invoke(adUnitId, info);

    internal void RaiseRewardedAdRewardReceived(VQAdInfo info) => OnRewardedAdRewardReceived?.Invoke(info);

    internal void RaiseRewardedAdFailedToLoad() => OnRewardedAdFailedToLoad?.Invoke();

    internal void RaiseRewardedAdFailedToDisplay(VQAdInfo info) => OnRewardedAdFailedToDisplay?.Invoke(info);

    internal void RaiseAppOpenAdLoaded(VQAdInfo info) => OnAppOpenAdLoaded?.Invoke(info);

    internal void RaiseAppOpenDisplayed(VQAdInfo info) => OnAppOpenDisplayed?.Invoke(info);

    /// <summary>
    /// Reaches the subscribers of OnAppOpenAdClosed as well, so one call per closed ad is enough.
    /// </summary>
    internal void RaiseAppOpenClosed(VQAdInfo info) => OnAppOpenClosed?.Invoke(info);

    internal void RaiseAppOpenAdClicked(VQAdInfo info) => OnAppOpenAdClicked?.Invoke(info);

    internal void RaiseAppOpenAdImpression(string adUnitId, VQAdInfo info) => OnAppOpenAdImpression?.Invoke(adUnitId, info);

    internal void RaiseAppOpenAdFailedToLoad() => OnAppOpenAdFailedToLoad?.Invoke();

    internal void RaiseAppOpenAdFailedToDisplay(VQAdInfo info) => OnAppOpenAdFailedToDisplay?.Invoke(info);

    internal void RaiseMrecAdLoaded(VQAdInfo info) => OnMrecAdLoaded?.Invoke(info);

    internal void RaiseMrecAdClicked(VQAdInfo info) => OnMrecAdClicked?.Invoke(info);

    internal void RaiseMrecAdImpression(string adUnitId, VQAdInfo info) => OnMrecAdImpression?.Invoke(adUnitId, info);

    internal void RaiseMrecAdFailedToLoad() => OnMrecAdFailedToLoad?.Invoke();

    internal void RaiseMrecAdClosed(VQAdInfo info) => OnMrecAdClosed?.Invoke(info);

    internal void RaiseMrecAdDisplayed(VQAdInfo info) => OnMrecAdDisplayed?.Invoke(info);

    internal void RaiseCrosspromoAdImpression(string adUnitId, VQAdInfo info) => OnCrosspromoAdImpression?.Invoke(adUnitId, info);
}
