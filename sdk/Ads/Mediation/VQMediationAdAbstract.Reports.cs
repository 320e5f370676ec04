/*
 * Turns the provider's reports about an ad into the unit's state, its log lines, the format step
 * and the unit's own events. Each handler first drops a report that is not for this unit, then
 * updates flags and records, then runs its Impl step; load, load-failure, close and
 * display-failure reports end by raising the unit event. Loaded, displayed and impression reports
 * bring a record to check, while the others are checked against the id that Load or Show stored.
 */
using Velqors.Analytics;
using Velqors.Core;

namespace Velqors.Mediation;

public abstract partial class VQMediationAdAbstract<M, MP>
{
    /// <summary>
    /// The format steps run after the state is updated and before the unit's event, so one that
    /// throws keeps that event from being raised.
    /// </summary>
    protected abstract void TriggerLoadedEventImpl();

    protected abstract void TriggerDisplayedEventImpl();

    protected abstract void TriggerClosedEventImpl();

    protected abstract void TriggerClickedEventImpl();

    protected abstract void TriggerImpressionEventImpl();

    protected abstract void TriggerLoadFailedEventImpl();

    protected abstract void TriggerDisplayFailedEventImpl();

    protected void TriggerLoadedEvent(VQAdInfo info)
    {
        if (info.AdUnitIdentifier != AdUnitId) return;
        // Timeout reads this flag when it wakes and then ends without raising a load failure.
        _interrupted = true;
        LoadedAdInfo.Set(info);
        // A loaded ad has no show yet; Show copies this record and writes its own placement over
        // the copy.
        LoadedAdInfo.Placement = VQMediationManager.DEFAULT_PLACEMENT_NAME;
        _isLoading = false;
        MediationInstance.Log("Ad Loaded: " + Describe(LoadedAdInfo));
        TriggerLoadedEventImpl();
        _onAdLoaded?.Invoke(this);
    }

    protected void TriggerDisplayedEvent(VQAdInfo info)
    {
        if (info.AdUnitIdentifier != AdUnitId) return;
        _isShowing = true;
        // From here _isShowing, no longer _showPending, makes Show refuse a second ad of the
        // format.
        _showPending = false;
        MediationInstance.Log("Ad Displayed: " + Describe(ShowingAdInfo));
        TriggerDisplayedEventImpl();
    }

    /// <summary>A paid impression: the revenue is saved and counted before the impression events go out.</summary>
    protected void TriggerImpressionEvent(VQAdInfo info)
    {
        if (info.AdUnitIdentifier != AdUnitId) return;
        // The placement belongs to the show request, so it is held while Set fills the record from
        // the report.
        string placement = ShowingAdInfo.Placement;
        ShowingAdInfo.Set(info);
        ShowingAdInfo.Placement = placement;
        ShowingAdInfo.AdUnitIdentifier = AdUnitId;
        MediationInstance.Log("Ad Impression validated: " + Describe(ShowingAdInfo));
        VQMediationLtvTracker.SaveImpressionRevenue(info);
        VQMediationImpressionCounter.IncrementCount(adType);
        TriggerImpressionEventImpl();
    }

    protected void TriggerClosedEvent()
    {
        if (ShowingAdInfo.AdUnitIdentifier != AdUnitId) return;
        _isShowing = false;
        _showPending = false;
        MediationInstance.Log("Ad Closed: " + Describe(ShowingAdInfo));
        TriggerClosedEventImpl();
        // Dropped after the format step, which may still answer the caller, and before the unit
        // event, whose subscribers may start a new show with its own callback.
        CurrentCallback = null;
        _onAdClosed?.Invoke(this);
    }

    protected void TriggerClickedEvent()
    {
        if (ShowingAdInfo.AdUnitIdentifier != AdUnitId) return;
        MediationInstance.Log("Ad Clicked: " + Describe(ShowingAdInfo));
        TriggerClickedEventImpl();
    }

    protected void TriggerLoadFailedEvent()
    {
        if (LoadedAdInfo.AdUnitIdentifier != AdUnitId) return;
        _isLoading = false;
        // Keeps a time-out still waiting for this load from raising a second failure.
        _interrupted = true;
        MediationInstance.Log("Ad Failed to load: " + Describe(LoadedAdInfo));
        TriggerLoadFailedEventImpl();
        _onAdLoadFailed?.Invoke(this);
    }

    protected void TriggerDisplayFailedEvent()
    {
        if (ShowingAdInfo.AdUnitIdentifier != AdUnitId) return;
        _showPending = false;
        // Load replaces LoadedAdInfo and leaves ShowingAdInfo alone, so the log line and the
        // format step below still describe the failed show.
        Load();
        MediationInstance.Log("Ad Failed to display: " + Describe(ShowingAdInfo));
        TriggerDisplayFailedEventImpl();
        CurrentCallback = null;
        _onAdDisplayFailed?.Invoke(this);
    }

    /// <summary>The loading-time design event, sent by the provider's unit after each successful load.</summary>
    protected void SendLoadingTimeEvent(string eventId, float time)
    {
        VQAnalytics.NewDesignEvent(eventId, new Dictionary<string, object>
        {
            ["type"] = LoadedAdInfo.AdFormat,
            ["placement"] = LoadedAdInfo.Placement,
            ["network"] = LoadedAdInfo.NetworkName,
            ["unitId"] = LoadedAdInfo.AdUnitIdentifier,
            ["time"] = time,
            ["loadIteration"] = _adIteration,
        }, 0f);
    }

    /// <summary>The analytics ad event of a format step, with the record's network and placement.</summary>
    protected static void SendAdEvent(AdAction action, AdType type, VQAdInfo record) =>
        VQAnalytics.NewAdEvent(action, type, record.NetworkName, record.Placement);

    /// <summary>The analytics event of a failed load, which names no network or placement of its own.</summary>
    protected static void SendLoadFailedEvent(AdType type) =>
        VQAnalytics.NewAdEvent(AdAction.FailedShow, type, "Max", VQMediationManager.FAILED_LOAD_PLACEMENT_NAME);

    /// <summary>
    /// A rewarded unit "u1" with the placement "default" gives "Rewarded (default-u1)".
    /// </summary>
    private string Describe(VQAdInfo record) => adType + " (" + record.Placement + "-" + record.AdUnitIdentifier + ")";
}
