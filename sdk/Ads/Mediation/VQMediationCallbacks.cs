/*
 * Carries mediation traffic both ways. Requests go from the manager through the internal Raise
 * methods to whoever serves them; ad reports come back from the ad units, which raise each one on
 * the provider's hub and then on the manager's. C# lets only the declaring class invoke an event,
 * so each event that is raised has a method here for the rest of the assembly. Requests are
 * invoked directly and let exceptions out to the manager's catch blocks, while ad events pass
 * through the private Raise overloads, which contain them. Clear must list every event that stores
 * handlers.
 */
using Velqors.Core;

namespace Velqors.Mediation;

/// <summary>
/// The event hub of mediation: request events that the manager raises and the provider serves, and the events of
/// every ad. <see cref="OnBannerAdDisplayed"/> is another name for <see cref="OnBannerAdLoaded"/>, and
/// <see cref="OnAppOpenAdClosed"/> for <see cref="OnAppOpenClosed"/>. <see cref="InitializeAds"/> holds one handler:
/// adding one replaces the current one. Request events are raised by the mediation manager, which guards them; an ad
/// event reaches every subscriber even when one of them throws (that one is logged).
/// </summary>
public sealed class VQMediationCallbacks : VQModuleCallbacks
{
    /// <summary>
    /// Written by the accessors below and by Clear, and null while no provider has registered.
    /// </summary>
    private Action? initializeAds;

    /// <summary>Starts the provider's ad loading; a single handler.</summary>
    public event Action? InitializeAds
    {
        // Assigns instead of combining, so after adding A and then B only B runs, and the ads are
        // not started twice.
        add => initializeAds = value;
        remove
        {
            // Compares first, so a handler that was already replaced cannot remove its successor:
            // with A added, then B, removing A leaves B in place.
            if (initializeAds == value) initializeAds = null;
        }
    }

    /// <summary>
    /// The string is the placement name. Subscribers run in one plain invocation, so one that
    /// throws ends the request for those after it.
    /// </summary>
    public event Action<string>? ShowBanner;

    public event Action? HideBanner;

    /// <summary>
    /// The callback comes first and the placement second, the reverse of the ad unit's Show method;
    /// a provider that forwards the request has to swap them.
    /// </summary>
    public event Action<Action<bool>, string>? ShowInterstitial;

    public event Action<Action<bool>, string>? ShowRewarded;

    public event Action<Action<bool>, string>? ShowAppOpen;

    public event Action<Action<bool>, string>? ShowMrec;

    public event Action? HideMrec;

    /// <summary>
    /// Also serves as the banner's displayed event, as there is no separate raise method for that.
    /// </summary>
    public event Action<VQAdInfo>? OnBannerAdLoaded;

    public event Action<VQAdInfo>? OnBannerAdDisplayed
    {
        // Forwards to the other event's handler list and stores nothing itself. A handler added
        // under both names is therefore called twice for each load, and one added under this name
        // can be removed under the other.
        add => OnBannerAdLoaded += value;
        remove => OnBannerAdLoaded -= value;
    }

    public event Action<VQAdInfo>? OnBannerAdClicked;

    /// <summary>
    /// The load failures carry no ad record, unlike the display failures, which pass the record of
    /// the show that failed.
    /// </summary>
    public event Action? OnBannerAdFailedToLoad;

    /// <summary>
    /// The string is the ad unit id, passed beside the record by RaiseImpressionOnHubs in the unit
    /// class.
    /// </summary>
    public event Action<string, VQAdInfo>? OnBannerAdImpression;

    public event Action<VQAdInfo>? OnInterstitialAdLoaded;

    /// <summary>
    /// On its own hub the manager subscribes to this event and to OnAppOpenDisplayed to restart the
    /// count of seconds since the last full-screen ad, so raising either one also resets that
    /// clock.
    /// </summary>
    public event Action<VQAdInfo>? OnInterstitialAdDisplayed;

    public event Action<VQAdInfo>? OnInterstitialClosed;

    public event Action<VQAdInfo>? OnInterstitialAdClicked;

    public event Action<string, VQAdInfo>? OnInterstitialAdImpression;

    public event Action? OnInterstitialAdFailedToLoad;

    /// <summary>
    /// Reports a show that failed after a request was accepted; a request refused by the unit's
    /// Show does not come through here from that method.
    /// </summary>
    public event Action<VQAdInfo>? OnInterstitialAdFailedToDisplay;

    public event Action<VQAdInfo>? OnRewardedAdLoaded;

    public event Action<VQAdInfo>? OnRewardedAdDisplayed;

    public event Action<VQAdInfo>? OnRewardedAdClosed;

    public event Action<VQAdInfo>? OnRewardedAdClicked;

    public event Action<string, VQAdInfo>? OnRewardedAdImpression;

    /// <summary>
    /// The reward has an event of its own, so a listener need not infer it from the displayed or
    /// closed events.
    /// </summary>
    public event Action<VQAdInfo>? OnRewardedAdRewardReceived;

    public event Action? OnRewardedAdFailedToLoad;

    public event Action<VQAdInfo>? OnRewardedAdFailedToDisplay;

    public event Action<VQAdInfo>? OnAppOpenAdLoaded;

    public event Action<VQAdInfo>? OnAppOpenDisplayed;

    public event Action<VQAdInfo>? OnAppOpenClosed;

    public event Action<VQAdInfo>? OnAppOpenAdClosed
    {
        // Shares the list of OnAppOpenClosed in both directions, so Clear and the raise method
        // need to deal with that one event only.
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
    /// The one cross-promotion event of this hub, with the same arguments as the other impression
    /// events.
    /// </summary>
    public event Action<string, VQAdInfo>? OnCrosspromoAdImpression;

    /// <summary>Removes every handler of every event, the base events included.</summary>
    public override void Clear()
    {
        // Each event below has its own handler field, so a new event needs its own line here or
        // its subscribers survive the clearing. The two alias events have no field and are emptied
        // with the events they forward to.
        base.Clear();
        initializeAds = null;
        ShowBanner = null;
        HideBanner = null;
        ShowInterstitial = null;
        ShowRewarded = null;
        ShowAppOpen = null;
        ShowMrec = null;
        HideMrec = null;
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
    /// Does nothing when no handler is registered; the call is not remembered for a handler that is
    /// added later.
    /// </summary>
    internal void RaiseInitializeAds() => initializeAds?.Invoke();

    /// <summary>
    /// The request methods use a plain Invoke on purpose of their contract with the manager: an
    /// exception reaches its catch block, which logs it as critical with the name of the request.
    /// </summary>
    internal void RaiseShowBanner(string placement) => ShowBanner?.Invoke(placement);

    internal void RaiseHideBanner() => HideBanner?.Invoke();

    /// <summary>
    /// The hub passes the callback on and never calls it. Without a subscriber nothing happens and
    /// the callback stays unanswered; with several, each receives the same callback.
    /// </summary>
    internal void RaiseShowInterstitial(Action<bool> callback, string placement) => ShowInterstitial?.Invoke(callback, placement);

    internal void RaiseShowRewarded(Action<bool> callback, string placement) => ShowRewarded?.Invoke(callback, placement);

    internal void RaiseShowAppOpen(Action<bool> callback, string placement) => ShowAppOpen?.Invoke(callback, placement);

    internal void RaiseShowMrec(Action<bool> callback, string placement) => ShowMrec?.Invoke(callback, placement);

    internal void RaiseHideMrec() => HideMrec?.Invoke();

    /// <summary>
    /// The event is passed as a delegate value together with its name, which is used only if a
    /// subscriber throws. Handlers added through OnBannerAdDisplayed are logged under
    /// OnBannerAdLoaded.
    /// </summary>
    internal void RaiseBannerAdLoaded(VQAdInfo info) => Raise(OnBannerAdLoaded, info, nameof(OnBannerAdLoaded));

    internal void RaiseBannerAdClicked(VQAdInfo info) => Raise(OnBannerAdClicked, info, nameof(OnBannerAdClicked));

    internal void RaiseBannerAdFailedToLoad() => Raise(OnBannerAdFailedToLoad, nameof(OnBannerAdFailedToLoad));

    /// <summary>
    /// The three-argument form selects the overload that hands both the unit id and the record to
    /// each subscriber.
    /// </summary>
    internal void RaiseBannerAdImpression(string adUnitId, VQAdInfo info) => Raise(OnBannerAdImpression, adUnitId, info, nameof(OnBannerAdImpression));

    internal void RaiseInterstitialAdLoaded(VQAdInfo info) => Raise(OnInterstitialAdLoaded, info, nameof(OnInterstitialAdLoaded));

    internal void RaiseInterstitialAdDisplayed(VQAdInfo info) => Raise(OnInterstitialAdDisplayed, info, nameof(OnInterstitialAdDisplayed));

    internal void RaiseInterstitialClosed(VQAdInfo info) => Raise(OnInterstitialClosed, info, nameof(OnInterstitialClosed));

    internal void RaiseInterstitialAdClicked(VQAdInfo info) => Raise(OnInterstitialAdClicked, info, nameof(OnInterstitialAdClicked));

    internal void RaiseInterstitialAdImpression(string adUnitId, VQAdInfo info) => Raise(OnInterstitialAdImpression, adUnitId, info, nameof(OnInterstitialAdImpression));

    internal void RaiseInterstitialAdFailedToLoad() => Raise(OnInterstitialAdFailedToLoad, nameof(OnInterstitialAdFailedToLoad));

    internal void RaiseInterstitialAdFailedToDisplay(VQAdInfo info) => Raise(OnInterstitialAdFailedToDisplay, info, nameof(OnInterstitialAdFailedToDisplay));

    internal void RaiseRewardedAdLoaded(VQAdInfo info) => Raise(OnRewardedAdLoaded, info, nameof(OnRewardedAdLoaded));

    internal void RaiseRewardedAdDisplayed(VQAdInfo info) => Raise(OnRewardedAdDisplayed, info, nameof(OnRewardedAdDisplayed));

    internal void RaiseRewardedAdClosed(VQAdInfo info) => Raise(OnRewardedAdClosed, info, nameof(OnRewardedAdClosed));

    internal void RaiseRewardedAdClicked(VQAdInfo info) => Raise(OnRewardedAdClicked, info, nameof(OnRewardedAdClicked));

    internal void RaiseRewardedAdImpression(string adUnitId, VQAdInfo info) => Raise(OnRewardedAdImpression, adUnitId, info, nameof(OnRewardedAdImpression));

    internal void RaiseRewardedAdRewardReceived(VQAdInfo info) => Raise(OnRewardedAdRewardReceived, info, nameof(OnRewardedAdRewardReceived));

    internal void RaiseRewardedAdFailedToLoad() => Raise(OnRewardedAdFailedToLoad, nameof(OnRewardedAdFailedToLoad));

    internal void RaiseRewardedAdFailedToDisplay(VQAdInfo info) => Raise(OnRewardedAdFailedToDisplay, info, nameof(OnRewardedAdFailedToDisplay));

    internal void RaiseAppOpenAdLoaded(VQAdInfo info) => Raise(OnAppOpenAdLoaded, info, nameof(OnAppOpenAdLoaded));

    internal void RaiseAppOpenDisplayed(VQAdInfo info) => Raise(OnAppOpenDisplayed, info, nameof(OnAppOpenDisplayed));

    /// <summary>
    /// Reaches the subscribers of OnAppOpenAdClosed too, so that name must not be raised
    /// separately.
    /// </summary>
    internal void RaiseAppOpenClosed(VQAdInfo info) => Raise(OnAppOpenClosed, info, nameof(OnAppOpenClosed));

    internal void RaiseAppOpenAdClicked(VQAdInfo info) => Raise(OnAppOpenAdClicked, info, nameof(OnAppOpenAdClicked));

    internal void RaiseAppOpenAdImpression(string adUnitId, VQAdInfo info) => Raise(OnAppOpenAdImpression, adUnitId, info, nameof(OnAppOpenAdImpression));

    internal void RaiseAppOpenAdFailedToLoad() => Raise(OnAppOpenAdFailedToLoad, nameof(OnAppOpenAdFailedToLoad));

    internal void RaiseAppOpenAdFailedToDisplay(VQAdInfo info) => Raise(OnAppOpenAdFailedToDisplay, info, nameof(OnAppOpenAdFailedToDisplay));

    internal void RaiseMrecAdLoaded(VQAdInfo info) => Raise(OnMrecAdLoaded, info, nameof(OnMrecAdLoaded));

    internal void RaiseMrecAdClicked(VQAdInfo info) => Raise(OnMrecAdClicked, info, nameof(OnMrecAdClicked));

    internal void RaiseMrecAdImpression(string adUnitId, VQAdInfo info) => Raise(OnMrecAdImpression, adUnitId, info, nameof(OnMrecAdImpression));

    internal void RaiseMrecAdFailedToLoad() => Raise(OnMrecAdFailedToLoad, nameof(OnMrecAdFailedToLoad));

    internal void RaiseMrecAdClosed(VQAdInfo info) => Raise(OnMrecAdClosed, info, nameof(OnMrecAdClosed));

    internal void RaiseMrecAdDisplayed(VQAdInfo info) => Raise(OnMrecAdDisplayed, info, nameof(OnMrecAdDisplayed));

    internal void RaiseCrosspromoAdImpression(string adUnitId, VQAdInfo info) => Raise(OnCrosspromoAdImpression, adUnitId, info, nameof(OnCrosspromoAdImpression));

    // Each subscriber runs on its own: one that throws is logged and the rest still hear the event, so a
    // listener's fault cannot cost the caller its reward or the waterfall its next load.
    private static void Raise(Action? handlers, string name)
    {
        // An event without subscribers is a null delegate, and the raise ends here without a log
        // line.
        if (handlers is null) return;
        // Delegates are immutable, so this walks the handlers as they were when the raise began,
        // in the order they subscribed. A handler that subscribes, unsubscribes or calls Clear
        // during the raise affects only the next one.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                SubscriberFailed(name, e);
            }
        }
    }

    /// <summary>
    /// Because no subscriber's exception leaves this method, a throwing listener on the provider's
    /// hub cannot stop RaiseOnHubs from going on to the manager's hub.
    /// </summary>
    private static void Raise(Action<VQAdInfo>? handlers, VQAdInfo info, string name)
    {
        if (handlers is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(info);
            }
            catch (Exception e)
            {
                SubscriberFailed(name, e);
            }
        }
    }

    /// <summary>
    /// The same loop for impressions. By the time a unit raises one, the revenue and the count are
    /// already stored, so a failing listener here does not affect them.
    /// </summary>
    private static void Raise(Action<string, VQAdInfo>? handlers, string adUnitId, VQAdInfo info, string name)
    {
        if (handlers is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(adUnitId, info);
            }
            catch (Exception e)
            {
                SubscriberFailed(name, e);
            }
        }
    }

    /// <summary>
    /// Takes the event's name because the delegate itself does not tell which event it came from;
    /// the log then reads, for example, "A subscriber of OnMrecAdClosed threw:" followed by the
    /// message and the stack trace.
    /// </summary>
    private static void SubscriberFailed(string eventName, Exception e) =>
        Engine.Log.Error("[VQ Mediation] A subscriber of " + eventName + " threw: " + e.Message + "\n" + e.StackTrace);
}
