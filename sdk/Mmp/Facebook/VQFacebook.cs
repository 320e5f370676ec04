using System.Globalization;
using Engine.Storage;
using Outside.Facebook;
using Velqors.Core;
using Velqors.Mediation;
using Velqors.RemoteConfig;

namespace Velqors.MMP.Facebook;

/// <summary>
/// The Facebook app-events module, a child of the attribution manager. It starts the client and logs the app
/// activation, and turns ad revenue into purchases: every paid impression adds to a stored running total, and
/// once the total reaches the remote minimum (after enough impressions) one purchase of that minimum, scaled by
/// the remote multiplier, is logged and the minimum taken off the total. Main thread only.
/// </summary>
public class VQFacebook : VQModuleAbstract<VQFacebook, VQMMPCallbacks, VQFacebookSettings>
{
    public const string RC_REV_EVENT_FREQ = "FBRevenueEventFrequency";
    public const string RC_REV_AMOUNT_MULT = "FBRevenueAmountMultiplier";
    public const string RC_REV_AMOUNT_INCR = "FBRevenueAmountIncrementer";
    public const string RC_REV_MIN_VALUE = "FBRevenueMinValue";
    public const string PP_StoredRev = "FBStoredRevenue";

    private const string Aggregated = "aggregated";

    protected Action? _initDelegate;
    protected int _impressionCounter;
    protected double _aggregatedRevenue;
    protected int _revenueEventFrequency;
    protected double _revenueAmountMultiplier;
    protected double _revenueAmountIncrementer;
    protected double _revMinValue;

    // The objects the subscriptions were made on, so that removing them does not look them up (or create them) again.
    private VQMMPManager? _manager;
    private VQMediationCallbacks? _hub;

    public override VQFacebookSettings? Settings => VQFacebookSettings.settings;

    public override VQModule? Parent => VQSingleton<VQMMPManager>.Instance;

    public override string EventName => "Facebook";

    public override string RemoteConfigKey => "VQFacebook";

    private static FacebookClient Client => FacebookClient.Current;

    /// <summary>One paid impression: adds its revenue to the total and sends at most one purchase.</summary>
    public virtual void ImpressionEvent(string adUnitId, VQAdInfo adInfo)
    {
        // Switched off remotely, the module reports nothing and keeps nothing.
        if (!MustBeInitialized) return;
        _impressionCounter++;
        _aggregatedRevenue += adInfo.Revenue;
        Log("Impression revenue : " + Text(adInfo.Revenue));
        // A minimum of 0 (the remote values have not come, or a bad value) would send purchases of nothing forever.
        if (_revMinValue > 0 && _aggregatedRevenue >= _revMinValue && _impressionCounter >= _revenueEventFrequency)
        {
            SendPurchase(adInfo);
            _impressionCounter = 0;
            _aggregatedRevenue -= _revMinValue;
        }
        else
        {
            Log("Revenue not sent, stored in cache: " + Text(_aggregatedRevenue));
        }
        Prefs.SetString(PP_StoredRev, Text(_aggregatedRevenue));
        Log("PlayerPref value: " + Prefs.GetString(PP_StoredRev, "0"));
        Log("\n- impression counter " + _impressionCounter.ToString(CultureInfo.InvariantCulture)
            + "\n - frequency : " + _revenueEventFrequency.ToString(CultureInfo.InvariantCulture)
            + "\n - multiplier : " + Text(_revenueAmountMultiplier)
            + "\n - incrementer : " + Text(_revenueAmountIncrementer)
            + "\n - aggregate revenue : " + Text(_aggregatedRevenue)
            + "\n - ad revenue : " + Text(adInfo.Revenue)
            + "\n- rev minimum " + Text(_revMinValue));
    }

    protected override void InitializeCallbacks()
    {
        VQRemoteConfig.AddDefaultValue(RC_REV_EVENT_FREQ, 1);
        VQRemoteConfig.AddDefaultValue(RC_REV_AMOUNT_MULT, 1);
        VQRemoteConfig.AddDefaultValue(RC_REV_AMOUNT_INCR, 0);
        VQRemoteConfig.AddDefaultValue(RC_REV_MIN_VALUE, 0.01);
        _manager = VQSingleton<VQMMPManager>.Instance;
        _manager.Callbacks.Initialization += Initialize;
        _hub = VQMediation.Callbacks;
        _hub.OnInterstitialAdImpression += ImpressionEvent;
        _hub.OnBannerAdImpression += ImpressionEvent;
        _hub.OnRewardedAdImpression += ImpressionEvent;
        _hub.OnCrosspromoAdImpression += ImpressionEvent;
        _hub.OnMrecAdImpression += ImpressionEvent;
        VQRemoteConfig.Callbacks.OnInitialized += UpdateRemoteConfValues;
        _initDelegate = InitCallback;
    }

    protected override void OnAwake()
    {
    }

    protected override void OnStart()
    {
    }

    protected override void InitializeModule()
    {
        if (!Prefs.HasKey(PP_StoredRev)) Prefs.SetString(PP_StoredRev, "0");
        _aggregatedRevenue = double.Parse(Prefs.GetString(PP_StoredRev, "0"), NumberStyles.Float, CultureInfo.InvariantCulture);
        Log("Revenue Stored at init: " + Text(_aggregatedRevenue));
        if (!Client.IsInitialized) Client.Init(_initDelegate);
        else InitCallback();
    }

    /// <summary>Only the start subscription goes; impressions keep being counted.</summary>
    protected override void ClearInitialization()
    {
        if (_manager is not null) _manager.Callbacks.Initialization -= Initialize;
        _manager = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_hub is null) return;
        _hub.OnInterstitialAdImpression -= ImpressionEvent;
        _hub.OnBannerAdImpression -= ImpressionEvent;
        _hub.OnRewardedAdImpression -= ImpressionEvent;
        _hub.OnCrosspromoAdImpression -= ImpressionEvent;
        _hub.OnMrecAdImpression -= ImpressionEvent;
        _hub = null;
    }

    protected static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    private void InitCallback()
    {
        Client.ActivateApp();
        InitializationComplete(Client.IsInitialized);
    }

    internal void UpdateRemoteConfValues(bool initialized)
    {
        _revenueEventFrequency = VQRemoteConfig.GetIntValue(RC_REV_EVENT_FREQ);
        _revenueAmountMultiplier = VQRemoteConfig.GetDoubleValue(RC_REV_AMOUNT_MULT);
        _revenueAmountIncrementer = VQRemoteConfig.GetDoubleValue(RC_REV_AMOUNT_INCR);
        _revMinValue = VQRemoteConfig.GetDoubleValue(RC_REV_MIN_VALUE);
    }

    /// <summary>One purchase of the minimum (not of the total), scaled and incremented.</summary>
    private void SendPurchase(VQAdInfo adInfo)
    {
        decimal amount = (decimal)(_revenueAmountMultiplier * _revMinValue + _revenueAmountIncrementer / 100000);
        bool plain = _revenueEventFrequency == 1 && (int)_revenueAmountMultiplier == 1 && (int)_revenueAmountIncrementer == 0;
        var parameters = new Dictionary<string, object>
        {
            ["adRevenueNetwork"] = plain ? adInfo.NetworkName : Aggregated,
            ["adRevenueUnit"] = plain ? adInfo.AdUnitIdentifier : Aggregated,
            ["adRevenuePlacement"] = plain ? adInfo.Placement : Aggregated,
        };
        Client.LogPurchase(amount, "USD", parameters);
        Log("Revenue sent: " + amount.ToString(CultureInfo.InvariantCulture));
    }
}
