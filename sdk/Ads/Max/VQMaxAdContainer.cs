using Velqors.Core;

namespace Velqors.Mediation.Max;

/// <summary>
/// The waterfall of one format: its ad units in priority order. It loads the first unit, moves down the list on
/// each load failure or time-out while nothing is ready or on screen, starts again at the top after a back-off of
/// 2 to the power of the pass count seconds (at most <see cref="MAX_BACKOFF_SECONDS"/>), shows the first ready unit,
/// and starts again at the top when an ad closes. Main thread only.
/// </summary>
public sealed class VQMaxAdContainer
{
    /// <summary>Longest wait before the top of the waterfall is tried again.</summary>
    public const float MAX_BACKOFF_SECONDS = 64f;

    private int _cycle;
    private int _currentIndex;
    private bool _showRequested;

#pragma warning disable IDE1006 // The waterfall's request fields keep their known names.
    public string currentPlacement = "";
    public Action<bool>? currentCallback;
#pragma warning restore IDE1006

    public VQMaxAdContainer(VQAdType adType) => AdType = adType;

    public VQAdType AdType { get; }

    public List<IVQMediationAd> AdUnitsOrdered { get; } = new();

    /// <summary>Passes over the whole waterfall since the last restart at the top.</summary>
    public int Cycle => _cycle;

    /// <summary>Seconds to wait before the top unit loads again after <paramref name="cycle"/> full passes.</summary>
    public static float BackOffSeconds(int cycle) => MathF.Min(MathF.Pow(2f, cycle), MAX_BACKOFF_SECONDS);

    /// <summary>Appends a unit (the next lower priority) and listens to it.</summary>
    public void Add(IVQMediationAd unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        AdUnitsOrdered.Add(unit);
        unit.OnAdLoaded += OnAdLoaded;
        unit.OnAdLoadFailed += OnLoadFailed;
        unit.OnAdClosed += OnAdClosed;
        unit.OnAdDisplayFailed += OnDisplayFailed;
    }

    public void LoadFirst()
    {
        _cycle = 0;
        _currentIndex = 0;
        if (AdUnitsOrdered.Count == 0) return;
        if (AdUnitsOrdered[0].IsLoading()) LoadNext();
        else AdUnitsOrdered[0].Load();
    }

    public void LoadNext()
    {
        if (AdUnitsOrdered.Count == 0) return;
        _currentIndex++;
        while (_currentIndex < AdUnitsOrdered.Count && AdUnitsOrdered[_currentIndex].IsLoading()) _currentIndex++;
        if (_currentIndex < AdUnitsOrdered.Count)
        {
            AdUnitsOrdered[_currentIndex].Load();
            return;
        }
        _cycle++;
        _currentIndex = 0;
        AdUnitsOrdered[0].LoadWithDelay(BackOffSeconds(_cycle));
    }

    /// <summary>Shows the first ready unit; with none ready the request is dropped (a banner waits for the next banner load).</summary>
    public void Show(string placementName, Action<bool>? callback)
    {
        currentPlacement = placementName;
        currentCallback = callback;
        _showRequested = true;
        foreach (var unit in AdUnitsOrdered)
        {
            if (!unit.IsReady()) continue;
            unit.Show(placementName, callback);
            return;
        }
    }

    public bool IsAtLeastOneAdReady()
    {
        foreach (var unit in AdUnitsOrdered)
            if (unit.IsReady()) return true;
        return false;
    }

    public bool IsAdShowing()
    {
        foreach (var unit in AdUnitsOrdered)
            if (unit.IsShowing()) return true;
        return false;
    }

    public void OnAdLoaded(IVQMediationAd unit)
    {
        if (unit.adType == VQAdType.Banner && _showRequested) unit.Show(currentPlacement, currentCallback);
    }

    /// <summary>A load failed or timed out: the next unit loads, unless one is ready or on screen.</summary>
    public void OnLoadFailed(IVQMediationAd unit)
    {
        if (!IsAtLeastOneAdReady() && !IsAdShowing()) LoadNext();
    }

    public void OnAdClosed(IVQMediationAd unit)
    {
        _showRequested = false;
        LoadFirst();
    }

    /// <summary>The failing unit asks for a new ad itself.</summary>
    public void OnDisplayFailed(IVQMediationAd unit) => _showRequested = false;
}
