using Engine;
using Velqors.Core;
using Velqors.RemoteConfig;
using Velqors.Tools.Utils;

namespace Velqors.Monetization.InGameAds;

/// <summary>
/// Shows one of a level's five in-game ad placements, chosen by the remote text "InGameAdsConfig": each character
/// is a placement number (1 Adverty, 2 Anzu, 3 Gadsme, 4 Google native, 5 Bidstack) and their order is the
/// back-fill order; "0" shows none. A failed request of the shown placement, or no loaded ad at a readiness check
/// (every "InGameAdsBackfillRefreshRate" seconds of game time), moves on to the next placement. A failure reported
/// by a placement that is not shown leaves the shown one alone.
/// </summary>
public sealed class VQIGAdPlacementWithRemoteConfig : Behaviour
{
    public const int PlacementCount = 5;

    public GameObject? advertyPlacement;
    public GameObject? anzuPlacement;
    public GameObject? gadsmePlacement;
    public GameObject? googleNativePlacement;
    public GameObject? bidstackPlacement;

#pragma warning disable IDE1006 // The run state keeps its known names.
    internal GameObject?[] _placements = new GameObject?[PlacementCount];
    internal string _inGameAdsConfig = "";
    internal int _activePlacementIndex;
    internal GameObject? _firstActivePlacement;
    internal int _backFillRefreshRate;
#pragma warning restore IDE1006

    private Action<bool>? _onRemoteConfig;
    private VQModuleCallbacks? _remoteCallbacks;
    private Action<int>? _onRequestFailed;
    private VQIGAdsCallbacks? _hub;
    private bool _shown;

    public SortedDictionary<int, GameObject> BackFillMap { get; } = new();

    public Dictionary<GameObject, int> RevertedBackFillMap { get; } = new();

    /// <summary>The placement switched on now, or null.</summary>
    public GameObject? ActivePlacement => _placements.FirstOrDefault(p => p is not null && p && p.ActiveSelf);

    private static VQIGAdsManager Manager => VQSingleton<VQIGAdsManager>.Instance;

    protected override void Awake()
    {
        _backFillRefreshRate = VQRemoteConfig.GetIntValue(VQIGAdsManager.RC_INGAMEADS_BACKFILL_REFRESH_RATE);
        _placements = new[] { advertyPlacement, anzuPlacement, gadsmePlacement, googleNativePlacement, bidstackPlacement };
        foreach (var p in _placements) p?.SetActive(false);
        var remote = VQSingleton<VQRemoteConfigManager>.Instance;
        if (remote.InitializationStatus == InitializationStatus.COMPLETED) ShowConfiguration();
        else
        {
            _onRemoteConfig = _ => ShowConfiguration();
            _remoteCallbacks = remote.Callbacks;
            _remoteCallbacks.OnInitialized += _onRemoteConfig;
        }
        _hub = VQIGAds.Callbacks;
        _onRequestFailed = RequestFailed;
        _hub.OnAdRequestFailed += _onRequestFailed;
    }

    protected override void OnDestroy()
    {
        if (_hub is not null) _hub.OnAdRequestFailed -= _onRequestFailed;
        // The objects subscribed to, not looked up again: at teardown a look-up would make a new manager.
        if (_remoteCallbacks is not null) _remoteCallbacks.OnInitialized -= _onRemoteConfig;
    }

    /// <summary>Reads the configuration and shows its first placement; later calls (a second remote report) do nothing.</summary>
    public void ShowConfiguration()
    {
        if (_shown || !this) return;
        _backFillRefreshRate = VQRemoteConfig.GetIntValue(VQIGAdsManager.RC_INGAMEADS_BACKFILL_REFRESH_RATE);
        _inGameAdsConfig = VQRemoteConfig.GetStringValue(VQIGAdsManager.RC_INGAMEADS_CONFIG);
        if (_inGameAdsConfig == "0")
        {
            Manager.Log("Remote InGameAds Config set to 0 : no ads displayed");
            return;
        }
        _shown = true;
        MapBackFill();
        Activate(_firstActivePlacement);
        StartCoroutine(ReadinessRoutine());
    }

    internal void MapBackFill()
    {
        for (int p = 0; p < _inGameAdsConfig.Length; p++)
        {
            int n = SimpleFormatConverter.GetIntValue(_inGameAdsConfig[p].ToString(), -1);
            if (n < 1 || n > PlacementCount) continue;
            var obj = _placements[n - 1];
            if (!obj)
            {
                Manager.LogWarning("Null placement for config value :" + n);
                continue;
            }
            if (!BackFillMap.ContainsKey(p))
            {
                _firstActivePlacement ??= obj;
                BackFillMap[p] = obj!;
            }
            RevertedBackFillMap.TryAdd(obj!, p);
            foreach (var below in obj!.GetComponentsInChildren<Transform>(true))
                RevertedBackFillMap.TryAdd(below.GameObject, p);
        }
    }

    internal void Activate(GameObject? obj)
    {
        if (!obj) return;
        foreach (var p in _placements) p?.SetActive(false);
        obj!.SetActive(true);
        if (RevertedBackFillMap.TryGetValue(obj, out int position)) _activePlacementIndex = position;
    }

    internal GameObject? NextPlacement()
    {
        foreach (var (position, obj) in BackFillMap)
            if (position > _activePlacementIndex) return obj;
        return _firstActivePlacement;
    }

    /// <summary>True when <paramref name="placementId"/> is the shown placement's object or one below it.</summary>
    internal bool IsShown(int placementId)
    {
        foreach (var (obj, position) in RevertedBackFillMap)
            if (position == _activePlacementIndex && obj && obj.InstanceId == placementId) return true;
        return false;
    }

    private void RequestFailed(int placementId)
    {
        if (_shown && IsShown(placementId)) Activate(NextPlacement());
    }

    private IEnumerator<object?> ReadinessRoutine()
    {
        while (true)
        {
            yield return new WaitForSeconds(_backFillRefreshRate);
            bool ready = false;
            foreach (var (obj, position) in RevertedBackFillMap)
                if (position == _activePlacementIndex && obj && Manager.AdsReady.TryGetValue(obj.InstanceId, out bool r) && r)
                {
                    ready = true;
                    break;
                }
            if (!ready) Activate(NextPlacement());
        }
    }
}
