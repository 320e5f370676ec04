using System.Globalization;
using Engine;
using Velqors.Analytics;
using Velqors.Core;

namespace Velqors.Mediation;

/// <summary>
/// One ad unit (one ad-unit id of the ad service, one format) as a component kept across scene loads. It guards
/// every request (format removed, already loading, nothing ready, an ad of the format on screen or on its way),
/// runs the load time-out and the delayed reload, turns the provider's reports into its state, its events and the
/// impression's revenue record, and hands each report to the format step that raises the mediation events. Reports
/// are taken only when they name this unit's id. Main thread only.
/// </summary>
/// <typeparam name="M">The concrete unit class.</typeparam>
/// <typeparam name="MP">The provider module that owns it.</typeparam>
public abstract partial class VQMediationAdAbstract<M, MP> : Behaviour, IVQMediationAd
    where M : VQMediationAdAbstract<M, MP>
    where MP : IVQMediationProvider
{
    private string _adUnitId = "";

    /// <summary>The ad last requested or loaded.</summary>
    public VQAdInfo LoadedAdInfo = new();

    /// <summary>The ad on screen: the loaded ad with the show's placement and, after the paid impression, its revenue.</summary>
    public VQAdInfo ShowingAdInfo = new();

    /// <summary>The caller's callback of the show in progress; answered at most once.</summary>
    public Action<bool>? CurrentCallback;

    protected int _adIteration;
    protected bool _isLoading;
    protected bool _isShowing;
    protected bool _isShowRequested;
    protected bool _isFirstLoadRequested;
    protected bool _interrupted;

    /// <summary>Load time-out in seconds; below 1 means none.</summary>
    protected int _timeout;

    // Set while a show handed to the ad service awaits its display, close or failure: a second show of the format
    // meanwhile is refused, so it cannot take the first caller's callback.
    private bool _showPending;
    private VQMediationManager? _manager;

    private Action<IVQMediationAd>? _onAdLoaded;
    private Action<IVQMediationAd>? _onAdLoadFailed;
    private Action<IVQMediationAd>? _onAdClosed;
    private Action<IVQMediationAd>? _onAdDisplayFailed;

    public virtual string AdUnitId
    {
        get => _adUnitId;
        set => _adUnitId = value ?? "";
    }

#pragma warning disable IDE1006 // The mediation code knows the format of a unit by this name.
    public abstract VQAdType adType { get; }
#pragma warning restore IDE1006

    public virtual event Action<IVQMediationAd>? OnAdLoaded
    {
        add => _onAdLoaded += value;
        remove => _onAdLoaded -= value;
    }

    public virtual event Action<IVQMediationAd>? OnAdLoadFailed
    {
        add => _onAdLoadFailed += value;
        remove => _onAdLoadFailed -= value;
    }

    public virtual event Action<IVQMediationAd>? OnAdClosed
    {
        add => _onAdClosed += value;
        remove => _onAdClosed -= value;
    }

    public virtual event Action<IVQMediationAd>? OnAdDisplayFailed
    {
        add => _onAdDisplayFailed += value;
        remove => _onAdDisplayFailed -= value;
    }

    /// <summary>The provider module: its log and its hub.</summary>
    protected abstract MP MediationInstance { get; }

    protected static VQMediationManager Manager => VQSingleton<VQMediationManager>.Instance;

    /// <summary>The manager's hub, raised after the provider's.</summary>
    protected static VQMediationCallbacks ManagerHub => Manager.Callbacks;

    /// <summary>True for the formats whose caller hears of the show only when the ad is displayed or closed.</summary>
    protected virtual bool AnswersAfterShow => false;

    /// <summary>
    /// Makes a unit of <paramref name="adType"/> for <paramref name="id"/> on an object of its own; null for an empty
    /// id. A unit of a removed format is made and registered but never subscribed to the provider's reports.
    /// </summary>
    public static M? Initialize(VQAdType adType, string id, int timeout)
    {
        if (string.IsNullOrEmpty(id)) return null;
        var unit = new GameObject(typeof(M).Name).AddComponent<M>();
        unit.AdUnitId = id;
        unit._timeout = timeout;
        if (VelqorsSDK.IsNoAd(adType)) Manager.LogWarning("Ad will not initialize : Ads removed.");
        else unit.InitializeCallbacks();
        return unit;
    }

    /// <summary>
    /// The order of the manager's unit list: app-open units first, banner units next, the others last. (A rank
    /// compare, so that two units of one rank compare equal and the sort stays consistent.)
    /// </summary>
    public static int CompareByAdType(IVQMediationAd x, IVQMediationAd y) => Rank(x.adType).CompareTo(Rank(y.adType));

    public abstract void InitializeCallbacks();

    public abstract bool IsReady();

    public virtual bool IsShowing() => _isShowing;

    public virtual bool IsLoading() => _isLoading;

    public bool IsShowPending() => _showPending;

    public virtual void Load()
    {
        if (VelqorsSDK.IsNoAd(adType))
        {
            MediationInstance.LogWarning("Ad will not load : Ads removed.");
            return;
        }
        if (_isLoading || (_isFirstLoadRequested && IsReady())) return;
        try
        {
            _adIteration++;
            _isFirstLoadRequested = true;
            _isLoading = true;
            MediationInstance.Log("Loading Ad : " + adType + ":" + AdUnitId);
            LoadedAdInfo = new VQAdInfo { AdUnitIdentifier = AdUnitId };
            StartTimeout();
            LoadImpl();
        }
        catch (Exception)
        {
            MediationInstance.LogError("Failed Load Ad : Please Check Ad Unit");
            // A load that never reached the ad service would otherwise leave the unit loading, and skipped, for good.
            _isLoading = false;
            _interrupted = true;
        }
    }

    public virtual void LoadWithDelay(float delay) => StartCoroutine(LoadAfter(delay));

    public virtual void Show(string placementName, Action<bool>? callback)
    {
        if (VelqorsSDK.IsNoAd(adType))
        {
            MediationInstance.LogWarning(adType + "Ad will not show : Ads removed.");
            return;
        }
        _isShowRequested = true;
        if (IsReady() || _isLoading)
        {
            var manager = Manager;
            if (manager.IsAdShowing(adType) || manager.IsAdShowPending(adType))
            {
                MediationInstance.Log("Ad is already showing : " + adType);
                return;
            }
            CurrentCallback = callback;
            ShowingAdInfo.Set(LoadedAdInfo);
            ShowingAdInfo.Placement = placementName;
            ShowingAdInfo.AdUnitIdentifier = AdUnitId;
            _showPending = AnswersAfterShow;
            MediationInstance.Log("Show Ad requested : " + adType + " : " + ShowingAdInfo.Placement);
            ShowImpl();
            return;
        }
        if (adType == VQAdType.Rewarded) VQAnalytics.NewDesignEvent("RewardedNoAd" + placementName + ":NoAdReady", 0f);
        Load();
        MediationInstance.Log("Ad is not ready : " + adType);
    }

    public virtual void Hide()
    {
        _isShowRequested = false;
        _showPending = false;
        HideImpl();
    }

    protected abstract void LoadImpl();

    protected abstract void ShowImpl();

    protected abstract void HideImpl();

    /// <summary>The show handed to the ad service will not be answered (it threw, or the format declined to show).</summary>
    protected void EndPendingShow() => _showPending = false;

    /// <summary>Calls the show's callback, once: it is forgotten before it runs, and a callback that throws is logged.</summary>
    protected void AnswerCallback(bool result)
    {
        var callback = CurrentCallback;
        CurrentCallback = null;
        if (callback is null) return;
        try
        {
            callback(result);
        }
        catch (Exception e)
        {
            MediationInstance.LogError("The show callback of " + adType + " threw: " + e.Message + "\n" + e.StackTrace);
        }
    }

    /// <summary>Raises a mediation event on the provider's hub, then on the manager's.</summary>
    protected void RaiseOnHubs(Action<VQMediationCallbacks, VQAdInfo> raise, VQAdInfo info)
    {
        raise(MediationInstance.Callbacks, info);
        raise(ManagerHub, info);
    }

    protected void RaiseOnHubs(Action<VQMediationCallbacks> raise)
    {
        raise(MediationInstance.Callbacks);
        raise(ManagerHub);
    }

    protected void RaiseImpressionOnHubs(Action<VQMediationCallbacks, string, VQAdInfo> raise)
    {
        raise(MediationInstance.Callbacks, AdUnitId, ShowingAdInfo);
        raise(ManagerHub, AdUnitId, ShowingAdInfo);
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        _manager = Manager;
        var units = _manager.AllAdUnits;
        int i = units.Count;
        while (i > 0 && CompareByAdType(units[i - 1], this) > 0) i--;
        units.Insert(i, this);
    }

    protected override void OnDestroy() => _manager?.AllAdUnits.Remove(this);

    private void StartTimeout()
    {
        _interrupted = false;
        if (_timeout >= 1) StartCoroutine(Timeout(_adIteration));
    }

    // The load's number is its token: a time-out still waiting from an earlier load cannot fail a later one.
    private IEnumerator<object?> Timeout(int load)
    {
        yield return new WaitForSeconds(_timeout);
        if (_interrupted || load != _adIteration) yield break;
        MediationInstance.Log(string.Format(CultureInfo.InvariantCulture, "Timeout reached for {0} ad unit {1}", adType, AdUnitId));
        _onAdLoadFailed?.Invoke(this);
    }

    private IEnumerator<object?> LoadAfter(float delay)
    {
        Engine.Log.Info("Retry delay :" + delay.ToString(CultureInfo.InvariantCulture));
        yield return new WaitForSeconds(delay);
        Load();
    }

    private static int Rank(VQAdType type) => type switch
    {
        VQAdType.AppOpen => 0,
        VQAdType.Banner => 1,
        _ => 2,
    };
}
