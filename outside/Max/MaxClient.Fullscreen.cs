/*
 * Loads and shows interstitial, rewarded and app-open ads, with one stored ad per format and id. A
 * load puts the ad into its FullscreenUnit; a show takes it out, wraps it in a FullscreenAdSession
 * and hands that to the Presenter. The session then reports back through the
 * IFullscreenAdSessionOwner methods, which queue the callbacks of its format. ShowingSession holds
 * the screen from just before presenting until the session closes or fails, and other shows are
 * refused meanwhile.
 */
namespace Outside.Max;

public sealed partial class MaxClient : IFullscreenAdSessionOwner
{
    private readonly Dictionary<(MaxAdFormat, string), FullscreenUnit> fullscreenUnits = new();

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullscreenAdSession? ShowingSession { get; private set; }

    public void LoadInterstitial(string adUnitId) => LoadFullscreen(MaxAdFormat.Interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => IsFullscreenReady(MaxAdFormat.Interstitial, adUnitId);

    public void ShowInterstitial(string adUnitId, string? placement = null) => ShowFullscreen(MaxAdFormat.Interstitial, adUnitId, placement);

    public void LoadRewardedAd(string adUnitId) => LoadFullscreen(MaxAdFormat.Rewarded, adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => IsFullscreenReady(MaxAdFormat.Rewarded, adUnitId);

    public void ShowRewardedAd(string adUnitId, string? placement = null) => ShowFullscreen(MaxAdFormat.Rewarded, adUnitId, placement);

    public void LoadAppOpenAd(string adUnitId) => LoadFullscreen(MaxAdFormat.AppOpen, adUnitId);

    public bool IsAppOpenAdReady(string adUnitId) => IsFullscreenReady(MaxAdFormat.AppOpen, adUnitId);

    /// <summary>
    /// App-open ads take no placement, so their reports carry an empty one.
    /// </summary>
    public void ShowAppOpenAd(string adUnitId) => ShowFullscreen(MaxAdFormat.AppOpen, adUnitId, null);

    private void LoadFullscreen(MaxAdFormat format, string adUnitId)
    {
        OutsideLog.Info(Service, $"Load {MaxAdFactory.FormatText(format)} {adUnitId}");
        if (!ValidId(adUnitId, "Load")) return;
        var key = (format, adUnitId);
        if (!fullscreenUnits.TryGetValue(key, out var unit)) fullscreenUnits[key] = unit = new FullscreenUnit();
        // A second load during a load is only logged; the running one makes the single report.
        if (unit.Loading)
        {
            OutsideLog.Info(Service, $"{adUnitId} is already loading");
            return;
        }
        var callbacks = CallbacksOf(format);
        // The unit is not marked as loading here, so the same id can be loaded once the SDK has
        // started.
        if (!IsInitialized)
        {
            queue.After(0f, () => callbacks.RaiseLoadFailed(adUnitId, MaxAdFactory.Error(MaxErrorCode.SdkNotInitialized, "The SDK is not initialized")));
            return;
        }
        unit.Loading = true;
        float delay = Settings.LoadDelayFor(adUnitId);
        var (ad, error) = factory.Load(format, adUnitId, delay);
        queue.After(delay, () =>
        {
            // Cleared before the callbacks, so a handler that loads again is not turned away as
            // already loading.
            unit.Loading = false;
            // A failed load keeps an ad that was ready before; a successful one replaces it.
            unit.Ad = ad ?? unit.Ad;
            if (ad is not null) callbacks.RaiseLoaded(adUnitId, ad);
            else callbacks.RaiseLoadFailed(adUnitId, error!);
        });
    }

    /// <summary>
    /// Tells only whether an ad is stored: it stays true while a replacement loads or another ad is
    /// on screen. A null or never loaded id gives false.
    /// </summary>
    private bool IsFullscreenReady(MaxAdFormat format, string adUnitId) =>
        adUnitId is not null && fullscreenUnits.TryGetValue((format, adUnitId), out var unit) && unit.Ad is not null;

    private void ShowFullscreen(MaxAdFormat format, string adUnitId, string? placement)
    {
        placement ??= "";
        OutsideLog.Info(Service, $"Show {MaxAdFactory.FormatText(format)} {adUnitId} placement \"{placement}\"");
        if (!ValidId(adUnitId, "Show")) return;
        var callbacks = CallbacksOf(format);
        fullscreenUnits.TryGetValue((format, adUnitId), out var unit);
        // Covers both an id that was never loaded and one whose ad is missing or already used.
        if (unit?.Ad is null)
        {
            FailDisplay(callbacks, MaxAdFactory.Bare(format, adUnitId, placement), MaxErrorCode.AdNotReady, "The ad is not ready");
            return;
        }
        var ad = unit.Ad with { Placement = placement };
        // Checked before the ad is taken, so a refused show leaves it ready for a later try.
        if (ShowingSession is not null)
        {
            FailDisplay(callbacks, ad, MaxErrorCode.FullscreenAdAlreadyShowing, "Another full-screen ad is showing");
            return;
        }
        // The ad is used up from here on, even if displaying it fails; the next show needs a new
        // load.
        unit.Ad = null;
        if (factory.Roll(Settings.DisplayFailureRateFor(adUnitId)))
        {
            FailDisplay(callbacks, ad, MaxErrorCode.DisplayFailed, "The ad failed to display");
            return;
        }
        bool rewarded = format == MaxAdFormat.Rewarded;
        float countdown = OutsideSettings.Seconds(rewarded ? Settings.rewardedCountdownSeconds : Settings.countdownSeconds);
        // Only rewarded ads get a reward, and OnClosed relies on null meaning that nothing is to
        // be paid.
        var reward = rewarded ? new MaxReward(Settings.rewardLabel ?? "", Settings.rewardAmount) : null;
        var session = new FullscreenAdSession(this, format, ad, countdown, reward, rewarded ? Settings.RewardNameFor(placement) : null);
        // Set before Present, because a session that ends inside that call must find itself here
        // to be cleared. Set afterwards, it would stay and block later shows.
        ShowingSession = session;
        try
        {
            Presenter.Present(session);
        }
        catch (Exception e)
        {
            // A presenter that throws, as MaxAdOverlay does once destroyed, becomes a failed
            // session instead of an exception in the caller.
            session.Fail(e.Message);
        }
    }

    private void FailDisplay(MaxAdCallbacks callbacks, MaxAdInfo ad, MaxErrorCode code, string message)
    {
        OutsideLog.Warning(Service, $"display failed for {ad.AdUnitIdentifier}: {message}");
        queue.After(0f, () => callbacks.RaiseDisplayFailed(ad.AdUnitIdentifier, MaxAdFactory.Error(code, message), ad));
    }

    void IFullscreenAdSessionOwner.OnDisplayed(FullscreenAdSession session)
    {
        var callbacks = CallbacksOf(session.Format);
        // Revenue is reported on display, after the displayed report and whether or not the ad is
        // watched to its end.
        queue.After(0f, () =>
        {
            callbacks.RaiseDisplayed(session.AdUnitId, session.Ad);
            callbacks.RaiseRevenuePaid(session.AdUnitId, session.Ad);
        });
    }

    void IFullscreenAdSessionOwner.OnClicked(FullscreenAdSession session)
    {
        var callbacks = CallbacksOf(session.Format);
        queue.After(0f, () => callbacks.RaiseClicked(session.AdUnitId, session.Ad));
    }

    void IFullscreenAdSessionOwner.OnClosed(FullscreenAdSession session, bool countdownFinished)
    {
        // Frees the screen before the queued reports run, so a hidden handler can show the next
        // ad.
        End(session);
        OutsideLog.Info(Service, $"{session.AdUnitId} closed, countdown finished: {countdownFinished}");
        var callbacks = CallbacksOf(session.Format);
        // Closing a rewarded ad with 3 s left gives false and pays nothing; at 0 s it pays. An
        // interstitial has no reward, so it does not pay either way.
        bool pays = session.Reward is not null && countdownFinished;
        // Read at closing, so a later change of the setting cannot make the queued action pay
        // twice or not at all.
        bool late = Settings.rewardAfterClose;
        queue.After(0f, () =>
        {
            if (pays && !late) Rewarded.RaiseReceivedReward(session.AdUnitId, session.Reward!, session.Ad);
            callbacks.RaiseHidden(session.AdUnitId, session.Ad);
            if (pays && late) Rewarded.RaiseReceivedReward(session.AdUnitId, session.Reward!, session.Ad);
        });
    }

    /// <summary>
    /// Ends in a display-failed report without a hidden one, even if the ad had already been
    /// displayed.
    /// </summary>
    void IFullscreenAdSessionOwner.OnFailed(FullscreenAdSession session, string message)
    {
        End(session);
        FailDisplay(CallbacksOf(session.Format), session.Ad, MaxErrorCode.DisplayFailed, message);
    }

    private void End(FullscreenAdSession session)
    {
        // A session that ends late must not clear a newer one that has taken its place.
        if (ReferenceEquals(ShowingSession, session)) ShowingSession = null;
    }

    /// <summary>
    /// Loading and Ad are independent: a unit can hold a ready ad while it loads another.
    /// </summary>
    private sealed class FullscreenUnit
    {
        public bool Loading;
        public MaxAdInfo? Ad;
    }
}
