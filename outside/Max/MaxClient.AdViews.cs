/*
 * Runs the banners and MRECs of the client as MaxAdView objects that are made once per format and
 * id, then changed in place. The public methods forward to private ones that take the format.
 * CreateView has to come first, since the others find their view through ViewFor and do nothing
 * without one. StartViewLoad fetches an ad and delivers it later through the queue, while
 * ScheduleRefresh repeats that for a visible view. Reports reach the handlers from the queue, not
 * from inside the call that caused them.
 */
using Engine;

namespace Outside.Max;

public sealed partial class MaxClient
{
    /// <summary>
    /// Views are added but not removed, so hiding one keeps its ad, placement and position for the
    /// next show.
    /// </summary>
    private readonly List<MaxAdView> adViews = new();

    /// <summary>Every banner and MREC made so far, in the order they were created.</summary>
    public IReadOnlyList<MaxAdView> AdViews => adViews;

    /// <summary>
    /// Matches on format and id together, so one id can name both a banner and an MREC. Gives null
    /// when nothing matches.
    /// </summary>
    public MaxAdView? GetAdView(MaxAdFormat format, string adUnitId) =>
        adViews.Find(v => v.Format == format && v.AdUnitId == adUnitId);

    /// <summary>Makes the banner (hidden, auto-refresh on) and starts loading it; a second create moves and reloads the same banner.</summary>
    public void CreateBanner(string adUnitId, MaxAdPosition position) => CreateView(MaxAdFormat.Banner, adUnitId, position);

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        OutsideLog.Info(Service, $"SetBannerBackgroundColor {adUnitId} {color.ToHex()}");
        var view = ViewFor(MaxAdFormat.Banner, adUnitId, "SetBannerBackgroundColor");
        if (view is not null) view.BackgroundColor = color;
    }

    public void SetBannerPlacement(string adUnitId, string placement) => SetPlacement(MaxAdFormat.Banner, adUnitId, placement);

    public void ShowBanner(string adUnitId) => ShowView(MaxAdFormat.Banner, adUnitId);

    public void HideBanner(string adUnitId) => HideView(MaxAdFormat.Banner, adUnitId);

    public void LoadBanner(string adUnitId) => LoadView(MaxAdFormat.Banner, adUnitId);

    public void StopBannerAutoRefresh(string adUnitId) => SetAutoRefresh(MaxAdFormat.Banner, adUnitId, false);

    public void StartBannerAutoRefresh(string adUnitId) => SetAutoRefresh(MaxAdFormat.Banner, adUnitId, true);

    public void CreateMrec(string adUnitId, MaxAdPosition position) => CreateView(MaxAdFormat.Mrec, adUnitId, position);

    public void SetMrecPlacement(string adUnitId, string placement) => SetPlacement(MaxAdFormat.Mrec, adUnitId, placement);

    public void ShowMrec(string adUnitId) => ShowView(MaxAdFormat.Mrec, adUnitId);

    public void HideMrec(string adUnitId) => HideView(MaxAdFormat.Mrec, adUnitId);

    public void LoadMrec(string adUnitId) => LoadView(MaxAdFormat.Mrec, adUnitId);

    public void StopMrecAutoRefresh(string adUnitId) => SetAutoRefresh(MaxAdFormat.Mrec, adUnitId, false);

    public void StartMrecAutoRefresh(string adUnitId) => SetAutoRefresh(MaxAdFormat.Mrec, adUnitId, true);

    /// <summary>The player tapped a visible banner or MREC (called by the renderer that draws it).</summary>
    public void ClickAdView(MaxAdFormat format, string adUnitId)
    {
        var view = GetAdView(format, adUnitId);
        // A tap counts only while an ad is loaded and the view is visible; others are dropped
        // without a log line.
        if (view?.Ad is null || !view.IsVisible) return;
        OutsideLog.Info(Service, $"{Name(format)} {adUnitId} clicked");
        // Copies the ad with the placement of this moment, so a later SetPlacement does not alter
        // the queued report.
        var ad = view.Ad with { Placement = view.Placement };
        queue.After(0f, () => CallbacksOf(format).RaiseClicked(adUnitId, ad));
    }

    private void CreateView(MaxAdFormat format, string adUnitId, MaxAdPosition position)
    {
        OutsideLog.Info(Service, $"Create{Name(format)} {adUnitId} at {position}");
        if (!ValidId(adUnitId, "Create" + Name(format))) return;
        var view = GetAdView(format, adUnitId);
        // A repeated create keeps the view's ad, visibility and auto-refresh state; only the
        // position changes before the reload.
        if (view is null) adViews.Add(view = new MaxAdView(format, adUnitId));
        view.Position = position;
        StartViewLoad(view);
    }

    private void SetPlacement(MaxAdFormat format, string adUnitId, string placement)
    {
        OutsideLog.Info(Service, $"Set{Name(format)}Placement {adUnitId} \"{placement}\"");
        var view = ViewFor(format, adUnitId, $"Set{Name(format)}Placement");
        if (view is not null) view.Placement = placement ?? "";
    }

    private void ShowView(MaxAdFormat format, string adUnitId)
    {
        OutsideLog.Info(Service, $"Show{Name(format)} {adUnitId}");
        var view = ViewFor(format, adUnitId, "Show" + Name(format));
        if (view is null) return;
        view.IsVisible = true;
        // Pays for an ad that arrived while the view was hidden. Impressed is set before the
        // report is queued, so hiding and showing the same ad again does not pay here.
        if (view.Ad is not null && !view.Impressed)
        {
            var ad = Impression(view);
            queue.After(0f, () => CallbacksOf(format).RaiseRevenuePaid(adUnitId, ad));
        }
        ScheduleRefresh(view);
    }

    private void HideView(MaxAdFormat format, string adUnitId)
    {
        OutsideLog.Info(Service, $"Hide{Name(format)} {adUnitId}");
        var view = ViewFor(format, adUnitId, "Hide" + Name(format));
        if (view is null) return;
        view.IsVisible = false;
        // Voids the refresh timer that is still waiting. A load already under way goes on and
        // fills the hidden view.
        view.RefreshGeneration++;
    }

    private void LoadView(MaxAdFormat format, string adUnitId)
    {
        OutsideLog.Info(Service, $"Load{Name(format)} {adUnitId}");
        var view = ViewFor(format, adUnitId, "Load" + Name(format));
        if (view is not null) StartViewLoad(view);
    }

    private void SetAutoRefresh(MaxAdFormat format, string adUnitId, bool on)
    {
        OutsideLog.Info(Service, $"{(on ? "Start" : "Stop")}{Name(format)}AutoRefresh {adUnitId}");
        var view = ViewFor(format, adUnitId, $"{(on ? "Start" : "Stop")}{Name(format)}AutoRefresh");
        if (view is null) return;
        view.AutoRefresh = on;
        // Needed when switching off, because ScheduleRefresh then returns before it raises the
        // generation itself. Switching on starts a full new interval.
        view.RefreshGeneration++;
        ScheduleRefresh(view);
    }

    private void StartViewLoad(MaxAdView view)
    {
        // One load per view at a time: a call during a load is dropped and gets no report of its
        // own.
        if (view.Loading) return;
        var callbacks = CallbacksOf(view.Format);
        string id = view.AdUnitId;
        // Loading stays false on this path, so each attempt before the start reports a failure and
        // a later one can succeed.
        if (!IsInitialized)
        {
            queue.After(0f, () => callbacks.RaiseLoadFailed(id, MaxAdFactory.Error(MaxErrorCode.SdkNotInitialized, "The SDK is not initialized")));
            return;
        }
        view.Loading = true;
        float delay = Settings.LoadDelayFor(id);
        // The outcome is settled here, but view and handlers learn of it only after the delay.
        var (ad, error) = factory.Load(view.Format, id, delay);
        queue.After(delay, () =>
        {
            // Cleared before the reports, so a handler can start the next load at once.
            view.Loading = false;
            // A failed load leaves view.Ad alone, so an earlier ad stays on display.
            if (ad is null)
            {
                callbacks.RaiseLoadFailed(id, error!);
                return;
            }
            view.Ad = ad;
            view.Impressed = false;
            callbacks.RaiseLoaded(id, ad with { Placement = view.Placement });
            // A visible view pays as soon as its ad loads; for a hidden one Impressed stays false
            // and ShowView pays later.
            if (view.IsVisible) callbacks.RaiseRevenuePaid(id, Impression(view));
        });
    }

    /// <summary>Counts the view's current ad as seen, once.</summary>
    private static MaxAdInfo Impression(MaxAdView view)
    {
        view.Impressed = true;
        return view.Ad! with { Placement = view.Placement };
    }

    /// <summary>
    /// Starts one refresh timer and makes older ones stale through the generation number. With an
    /// interval of 10 s, a first show at 0 s takes generation 1, a hide at 3 s makes it 2 and a
    /// show at 5 s makes it 3. The timer due at 10 s finds 1 instead of 3 and stops; the one due at
    /// 15 s reloads.
    /// </summary>
    private void ScheduleRefresh(MaxAdView view)
    {
        float every = Settings.bannerRefreshSeconds;
        // Written as a negated comparison so that NaN, like zero or a negative interval, turns
        // refreshing off.
        if (!view.IsVisible || !view.AutoRefresh || !(every > 0f)) return;
        int generation = ++view.RefreshGeneration;
        queue.After(every, () =>
        {
            if (generation != view.RefreshGeneration || !view.IsVisible || !view.AutoRefresh) return;
            StartViewLoad(view);
            // Goes on whatever the load brings, so a failed load is tried again after the next
            // interval.
            ScheduleRefresh(view);
        });
    }

    /// <summary>
    /// Finds the view for an operation, or logs a warning with the operation's name and returns
    /// null, on which the callers stop. A null id is treated as not found.
    /// </summary>
    private MaxAdView? ViewFor(MaxAdFormat format, string adUnitId, string operation)
    {
        var view = adUnitId is null ? null : GetAdView(format, adUnitId);
        if (view is null) OutsideLog.Warning(Service, $"{operation}: no {Name(format)} was created for \"{adUnitId}\"");
        return view;
    }

    private static string Name(MaxAdFormat format) => format == MaxAdFormat.Mrec ? "Mrec" : "Banner";
}
