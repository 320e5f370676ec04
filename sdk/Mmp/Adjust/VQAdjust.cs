using Engine.Storage;
using Outside.Adjust;
using Velqors.Analytics;
using Velqors.Core;
using Velqors.Mediation;
using Velqors.RemoteConfig;
using Velqors.Tools.Utils;
using Velqors.UserConsent;

namespace Velqors.MMP.Adjust;

/// <summary>
/// The Adjust attribution module, a child of the attribution manager. It starts the Adjust client with the remote
/// environment, tags every event with the player's A/B-test cohort and the SDK version, passes the consent on,
/// sends the revenue of every paid impression (one event each, plus an aggregated one every N impressions),
/// tracks the configured tokens at interstitial and rewarded impressions, impression counts and retention days,
/// and relays attribution changes and deferred deep links to <see cref="VQMMP.Callbacks"/>. Main thread only.
/// </summary>
public sealed partial class VQAdjust : VQModuleAbstract<VQAdjust, VQMMPCallbacks, VQAdjustSettings>
{
    public const string AdjustAdRevenueSourceAppLovinMAX = "applovin_max_sdk";
    public const string RC_ADJUST_SANDBOX = "AdjustSandbox";
    public const string RC_REV_EVENT_FREQ = "RevenueEventFrequency";
    public const string RC_REV_AMOUNT_MULT = "RevenueAmountMultiplier";
    public const string RC_REV_AMOUNT_INCR = "RevenueAmountIncrementer";
    public const string PP_PLAYTIME = "playtime";
    public const string PP_NB_RV = "nbRV";
    public const string PP_NB_INTERSTITIAL = "nbInterstitial";
    public const string PP_ADJUST_TOKEN_RET_PREFIX = "AdjustTokenRet";

#pragma warning disable IDE1006 // The module's counters keep their known names.
    private int daysSinceFirstConnection;
    private int nbRV;
    private int nbInterstitial;
#pragma warning restore IDE1006

    // The manager the start subscription was made on, so that clearing it does not look it up (or create it) again.
    private VQMMPManager? _manager;

    public override VQAdjustSettings? Settings => VQAdjustSettings.settings;

    public override VQModule? Parent => VQSingleton<VQMMPManager>.Instance;

    public override string EventName => "Adjust";

    public override string RemoteConfigKey => "VQAdjust";

    private static AdjustClient Client => AdjustClient.Current;

    protected override void InitializeCallbacks()
    {
        VQRemoteConfig.AddDefaultValue(RC_ADJUST_SANDBOX, 0);
        VQRemoteConfig.AddDefaultValue(RC_REV_EVENT_FREQ, 1);
        VQRemoteConfig.AddDefaultValue(RC_REV_AMOUNT_MULT, 1);
        VQRemoteConfig.AddDefaultValue(RC_REV_AMOUNT_INCR, 0);
        _manager = VQSingleton<VQMMPManager>.Instance;
        _manager.Callbacks.Initialization += Initialize;
        VQRemoteConfig.Callbacks.OnInitialized += UpdateRemoteConfValues;
        SubscribeImpressions();
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }

    protected override void InitializeModule()
    {
        var environment = GetEnvironment();
        Log("Environment : " + (environment == AdjustEnvironment.Sandbox ? "Sandbox" : "Production"));
        Client.AddGlobalCallbackParameter("user_cohort", VQRemoteConfig.CurrentABTest?.Id ?? "none");
        Client.AddGlobalCallbackParameter("VelqorsSDK", VQSingleton<VQCore>.Instance.ModuleInfo.Version);
        var settings = Settings!;
        string appToken = settings.AppToken ?? "";
        Client.InitSdk(new AdjustConfig(appToken.Trim(), environment)
        {
            LogLevel = settings.logLevel,
            AttributionChangedDelegate = AttributionChanged,
            IsPreinstallTrackingEnabled = true,
            IsSendingInBackgroundEnabled = settings.sendInBackground,
            DeferredDeeplinkDelegate = DeferredDeeplink,
        });
        LocalisationUtils.GetLocalisationCode(ShareData);
        if (!VQUserConsent.GdprStatus.AnalyticsAccepted) Client.TrackMeasurementConsent(false);
        bool hasToken = !string.IsNullOrWhiteSpace(appToken);
        if (!hasToken) LogError("App Token is missing in VQ Adjust Settings");
        InitializationComplete(hasToken);
        var core = VQSingleton<VQCore>.Instance;
        if (core.IsFirstConnection) Prefs.SetInt(PP_PLAYTIME, 0);
        daysSinceFirstConnection = core.DaysSinceFirstConnection;
        TrackRetention();
        if (!Prefs.HasKey(PP_NB_RV)) Prefs.SetInt(PP_NB_RV, 0);
        if (!Prefs.HasKey(PP_NB_INTERSTITIAL)) Prefs.SetInt(PP_NB_INTERSTITIAL, 0);
    }

    protected override void ClearInitialization()
    {
        if (_manager is not null) _manager.Callbacks.Initialization -= Initialize;
        _manager = null;
        UnsubscribeImpressions();
    }

    /// <summary>Partner sharing by the targeted-advertising answer, with the Google DMA options for the player's country.</summary>
    private static void ShareData(Location location)
    {
        var status = VQUserConsent.GdprStatus;
        string full = status.IsFullyAccepted ? "1" : "0";
        var sharing = new AdjustThirdPartySharing(status.TargetedAdvertisingAccepted);
        sharing.AddGranularOption("google_dma", "eea", LocalisationUtils.isEEA(location) ? "1" : "0");
        sharing.AddGranularOption("google_dma", "ad_personalization", full);
        sharing.AddGranularOption("google_dma", "ad_user_data", full);
        Client.TrackThirdPartySharing(sharing);
    }

    /// <summary>The retention token of today's day count, once per install.</summary>
    private void TrackRetention()
    {
        var trigger = Settings!.RetentionTrigger(daysSinceFirstConnection);
        if (trigger is null) return;
        string key = PP_ADJUST_TOKEN_RET_PREFIX + daysSinceFirstConnection.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Prefs.HasKey(key)) return;
        Prefs.SetInt(key, daysSinceFirstConnection);
        TrackSimpleEvent(trigger.AdjustToken);
    }

    private void AttributionChanged(AdjustAttribution attribution)
    {
        Log("Attribution changed");
        var info = new VQAttributionInfo.Builder()
            .SetNetwork(attribution.Network)
            .SetAdGroup(attribution.Adgroup)
            .SetCampaign(attribution.Campaign)
            .SetCreative(attribution.Creative)
            .SetTrackerName(attribution.TrackerName)
            .SetTrackerToken(attribution.TrackerToken)
            .Build();
        VQAnalytics.NewDesignEvent("NetworkAttribution:" + info.network, 0f);
        Callbacks.RaiseAttributionChanged(info);
        VQSingleton<VQMMPManager>.Instance.Callbacks.RaiseAttributionChanged(info);
    }

    private void DeferredDeeplink(string link)
    {
        Callbacks.RaiseDeferredDeepLink(link);
        VQSingleton<VQMMPManager>.Instance.Callbacks.RaiseDeferredDeepLink(link);
    }
}
