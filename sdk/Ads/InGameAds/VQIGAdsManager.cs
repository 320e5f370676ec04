using Velqors.Core;
using Velqors.RemoteConfig;
using Velqors.UserConsent;

namespace Velqors.Monetization.InGameAds;

/// <summary>
/// The in-game ad manager, a child of the core that starts when consent completes and reports success at once;
/// its providers start on its Initialization event. It keeps, for the run, the last loaded or failed report of
/// every placement id.
/// </summary>
public sealed class VQIGAdsManager : VQModuleAbstract<VQIGAdsManager, VQIGAdsCallbacks, VQIGAdsSettings>
{
    public const string RC_INGAMEADS_CONFIG = "InGameAdsConfig";
    public const string RC_INGAMEADS_BACKFILL_REFRESH_RATE = "InGameAdsBackfillRefreshRate";

    private Action? _initialization;

    /// <summary>Placement id → its last report was a loaded ad (true) or a failed request (false).</summary>
    public Dictionary<int, bool> AdsReady { get; } = new();

    public override VQIGAdsSettings? Settings => VQIGAdsSettings.settings;

    public override VQModule? Parent => VQSingleton<VQCore>.Instance;

    public override string EventName => "InGameAds";

    public override string RemoteConfigKey => "VQInGameAds";

    protected override void InitializeCallbacks()
    {
        _initialization = Initialize;
        VQUserConsent.OnComplete += _initialization;
        VQRemoteConfig.AddDefaultValue(RC_INGAMEADS_CONFIG, 0);
        VQRemoteConfig.AddDefaultValue(RC_INGAMEADS_BACKFILL_REFRESH_RATE, 5);
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }

    protected override void InitializeModule() => InitializationComplete(true);

    protected override void ClearInitialization()
    {
        if (_initialization is not null) VQUserConsent.OnComplete -= _initialization;
        _initialization = null;
    }
}
