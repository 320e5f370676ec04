using Outside.Max;
using Velqors.Core;
using Velqors.RemoteConfig;
using Velqors.Tools.Utils;
using Velqors.UserConsent;

namespace Velqors.Mediation.Max;

/// <summary>
/// The mediation provider over the MAX client, a child of the mediation manager. It starts the client with the
/// player's consent, builds one waterfall per format from the remote keys "max_ad_unit_" 0 to 99 (read once, when
/// the remote configuration first reports; the settings' default unit when none names the format), and serves the
/// manager's show and hide requests through those waterfalls. Main thread only.
/// </summary>
public sealed partial class VQMax : VQMediationAbstract<VQMax, VQApplovinMaxSettings>
{
    public const int MAXCOUNT_RC_AD_UNITS = 100;
    public const string RC_MAX_AD_UNIT_PREFIX = "max_ad_unit_";
    public const string MAX_EVENT_LOADING_TIME = "MaxAdLoadingTime";

#pragma warning disable IDE1006 // The module's waterfall list keeps its known name.
    public readonly List<VQMaxAdContainer> adContainers = new();
#pragma warning restore IDE1006

    private Action? _updateConsentCallback;
    private MaxClient? _max;
    private VQRemoteConfigManager? _remoteConfig;
    private bool _containersBuilt;

    /// <summary>Show requests that came before the remote report built the waterfalls, in order.</summary>
    private readonly List<(VQAdType AdType, string Placement, Action<bool>? Callback)> _showsBeforeWaterfalls = new();

    public override VQApplovinMaxSettings? Settings => VQApplovinMaxSettings.settings;

    public override string EventName => "ApplovinMax";

    public override string RemoteConfigKey => "VQApplovinMax";

    public IVQMediationAd? DefaultBanner => GetDefaultAdUnit(VQAdType.Banner);

    public IVQMediationAd? DefaultInterstitial => GetDefaultAdUnit(VQAdType.Interstitial);

    public IVQMediationAd? DefaultRewarded => GetDefaultAdUnit(VQAdType.Rewarded);

    public IVQMediationAd? DefaultAppOpen => GetDefaultAdUnit(VQAdType.AppOpen);

    public IVQMediationAd? DefaultMrec => GetDefaultAdUnit(VQAdType.MREC);

    /// <summary>The MAX client of this run.</summary>
    internal MaxClient Max => _max ??= MaxClient.Current;

    /// <summary>A MAX ad record as the mediation's ad info.</summary>
    public static VQAdInfo VQAdInfo(MaxAdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        return new VQAdInfo(adInfo.AdUnitIdentifier, adInfo.AdFormat, adInfo.NetworkName, adInfo.NetworkPlacement, adInfo.Placement,
            adInfo.CreativeIdentifier, adInfo.Revenue, adInfo.RevenuePrecision);
    }

    /// <summary>The format's first unit, or null when its waterfall is empty.</summary>
    public IVQMediationAd? GetDefaultAdUnit(VQAdType adType)
    {
        var container = ContainerOf(adType);
        return container is { AdUnitsOrdered.Count: > 0 } ? container.AdUnitsOrdered[0] : null;
    }

    public VQMaxAdContainer? ContainerOf(VQAdType adType)
    {
        foreach (var container in adContainers)
            if (container.AdType == adType) return container;
        return null;
    }

    public override void LoadAds()
    {
        Log("Initialize Ads");
        foreach (var container in adContainers) container.LoadFirst();
    }

    public override void ShowBannerAd(string placement) => ShowDefault(VQAdType.Banner, placement, null);

    public override void HideBannerAd() => HideAll<VQMediationMaxBannerAd>(VQAdType.Banner);

    public override void ShowInterstitialAd(Action<bool> callback, string placement) => ShowDefault(VQAdType.Interstitial, placement, callback);

    public override void ShowRewardedAd(Action<bool> callback, string placement) => ShowDefault(VQAdType.Rewarded, placement, callback);

    public override void ShowAppOpen(Action<bool> callback, string placement) => ShowDefault(VQAdType.AppOpen, placement, callback);

    public override void ShowMrecAd(Action<bool> callback, string placement) => ShowDefault(VQAdType.MREC, placement, callback);

    public override void HideMrecAd() => HideAll<VQMediationMaxMrecAd>(VQAdType.MREC);

    protected override void InitializeCallbacks()
    {
        base.InitializeCallbacks();
        _updateConsentCallback = UpdateConsent;
        VQUserConsent.OnComplete += _updateConsentCallback;
        VQMaxLoadEventSender.Instance?.Initialize();
    }

    /// <summary>
    /// Registers the waterfall keys now, so that cached and fetched values reach them, and builds the waterfalls
    /// from them once the remote configuration has reported (at once when it already has).
    /// </summary>
    protected override void OnAwake()
    {
        for (int i = 0; i < MAXCOUNT_RC_AD_UNITS; i++) VQRemoteConfig.AddDefaultValue(RC_MAX_AD_UNIT_PREFIX + i, "");
        _remoteConfig = VQSingleton<VQRemoteConfigManager>.Instance;
        if (IsRemoteConfigFinal) BuildContainersOnce();
        else _remoteConfig.Callbacks.OnInitialized += BuildContainersOnReport;
    }

    protected override void OnStart()
    {
    }

    protected override void InitializeModule()
    {
        // The consent chain may finish, and so start this module, inside the remote report before it reaches us.
        if (IsRemoteConfigFinal) BuildContainersOnce();
        Max.OnSdkInitialized += OnSdkInitialized;
        UpdateConsent();
        Max.SetSdkKey(Settings!.maxSdkKey);
        Max.InitializeSdk();
    }

    protected override void ClearInitialization()
    {
        base.ClearInitialization();
        if (_updateConsentCallback is not null) VQUserConsent.OnComplete -= _updateConsentCallback;
        _updateConsentCallback = null;
        if (_max is not null) _max.OnSdkInitialized -= OnSdkInitialized;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_remoteConfig is not null) _remoteConfig.Callbacks.OnInitialized -= BuildContainersOnReport;
        foreach (var show in TakeShowsBeforeWaterfalls()) show.Callback?.Invoke(false);
    }

    private bool IsRemoteConfigFinal => _remoteConfig?.InitializationStatus == InitializationStatus.COMPLETED;

    private void BuildContainersOnReport(bool initialized) => BuildContainersOnce();

    /// <summary>The waterfalls are read once: at the first report (a late answer after a time-out does not change them).</summary>
    private void BuildContainersOnce()
    {
        if (_containersBuilt) return;
        _containersBuilt = true;
        _remoteConfig?.Callbacks.OnInitialized -= BuildContainersOnReport;
        BuildContainers();
        foreach (var show in TakeShowsBeforeWaterfalls()) ShowDefault(show.AdType, show.Placement, show.Callback);
    }

    private (VQAdType AdType, string Placement, Action<bool>? Callback)[] TakeShowsBeforeWaterfalls()
    {
        var waiting = _showsBeforeWaterfalls.ToArray();
        _showsBeforeWaterfalls.Clear();
        return waiting;
    }

    private void OnSdkInitialized()
    {
        Max.OnSdkInitialized -= OnSdkInitialized;
        InitializationComplete(Max.IsInitialized);
    }

    /// <summary>Passes the consent answer on to the MAX client, with the device's id as user id when consent is full.</summary>
    private void UpdateConsent()
    {
        bool full = VQUserConsent.HasFullConsent;
        Log("Consent updated : " + (full ? "True" : "False"));
        Max.SetHasUserConsent(full);
        Max.SetDoNotSell(!full);
        if (full) Max.SetUserId(MachineInfo.DeviceUniqueIdentifier);
    }

    /// <summary>
    /// Shows through the format's waterfall, at once when started, else when the start succeeds. A request that
    /// comes before the remote report has built the waterfalls waits for them (the report comes at the latest at
    /// its time-out); one that cannot be served is answered with false.
    /// </summary>
    private void ShowDefault(VQAdType adType, string placement, Action<bool>? callback)
    {
        if (!_containersBuilt)
        {
            Log("Show of " + adType + " waits for the waterfalls");
            _showsBeforeWaterfalls.Add((adType, placement, callback));
            return;
        }
        var container = ContainerOf(adType);
        if (container is null)
        {
            LogWarning("No waterfall to show " + adType + " : refused");
            callback?.Invoke(false);
            return;
        }
        if (IsInitialized)
        {
            container.Show(placement, callback);
            return;
        }
        Action<bool>? showOnStart = null;
        showOnStart = initialized =>
        {
            Callbacks.OnInitialized -= showOnStart;
            if (initialized) container.Show(placement, callback);
            else callback?.Invoke(false);
        };
        Callbacks.OnInitialized += showOnStart;
    }

    private void HideAll<T>(VQAdType adType)
    {
        var container = ContainerOf(adType);
        if (container is null) return;
        foreach (var unit in container.AdUnitsOrdered)
            if (unit is T) unit.Hide();
    }
}
