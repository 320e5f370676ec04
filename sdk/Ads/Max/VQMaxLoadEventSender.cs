/*
 * Turns the load reports of the MAX client into analytics events. Initialize hooks two handlers
 * into all five formats, and each handler makes one id, sends a head event and hands the waterfall
 * to SendWaterfall, which adds one event for the waterfall and three per network. The stored
 * client doubles as the listening flag: it is set while the handlers are attached and null
 * otherwise. The remote switch is read only when the remote configuration reports, so loads before
 * that report are sent whatever its value.
 */
using System.Globalization;
using Engine;
using Engine.Timing;
using Outside.Max;
using Velqors.Analytics;
using Velqors.Analytics.FirebaseA;
using Velqors.Core;
using Velqors.RemoteConfig;
using Velqors.Requests;

namespace Velqors.Mediation.Max;

/// <summary>
/// Reports every MAX ad load and load failure, with its whole waterfall, as Firebase design events sharing one
/// 10-character id per load: 2 + 3 × (networks in the waterfall) events. Listening starts with
/// <see cref="Initialize"/> and stops at the remote-config report unless "SendMaxLoadingEvents" is 1. The
/// networks' credentials never leave the device: their names are sent with masked values. Main thread only.
/// </summary>
public sealed class VQMaxLoadEventSender : Singleton<VQMaxLoadEventSender>
{
    public const string RC_SEND_MAX_LOADING_EVENTS = "SendMaxLoadingEvents";
    public const string EVENT_AD_LOADED = "MaxLoad";
    public const string EVENT_LOAD_ERROR = "MaxLoadError";
    public const string EVENT_WATERFALL_INFO = "Wf";
    public const string EVENT_NETWORK_INFO = "Nw";
    public const string EVENT_CREDENTIALS = "Cr";
    public const string EVENT_ERROR_INFO = "Er";

    /// <summary>What each credential's value is sent as.</summary>
    public const string CredentialMask = "***";

    /// <summary>
    /// The client the handlers are attached to; null means not listening.
    /// </summary>
    private MaxClient? _max;
    /// <summary>
    /// Kept so that the handler is later removed from the same object it was added to.
    /// </summary>
    private VQModuleCallbacks? _remoteConfig;

    /// <summary>Registers the remote switch and listens to the loads of all five formats of the current MAX client.</summary>
    public void Initialize()
    {
        // The default 0 is not 1, so a report that brings no value for this key ends the
        // listening.
        VQRemoteConfig.AddDefaultValue(RC_SEND_MAX_LOADING_EVENTS, 0);
        // Detaches from the previous client first; without this a second call would attach the
        // handlers twice and send each load twice.
        StopSendingEvents();
        _max = MaxClient.Current;
        foreach (var format in Formats(_max))
        {
            format.OnAdLoaded += OnAdLoaded;
            format.OnAdLoadFailed += OnAdLoadFailed;
        }
        _remoteConfig?.OnInitialized -= OnRemoteConfig;
        _remoteConfig = VQRemoteConfig.Callbacks;
        _remoteConfig.OnInitialized += OnRemoteConfig;
    }

    /// <summary>
    /// Can be called repeatedly: once the client is cleared, further calls return at once.
    /// </summary>
    public void StopSendingEvents()
    {
        if (_max is null) return;
        // Goes through the stored client, not MaxClient.Current, which may have changed since the
        // handlers were attached.
        foreach (var format in Formats(_max))
        {
            format.OnAdLoaded -= OnAdLoaded;
            format.OnAdLoadFailed -= OnAdLoadFailed;
        }
        _max = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopSendingEvents();
        _remoteConfig?.OnInitialized -= OnRemoteConfig;
        _remoteConfig = null;
    }

    /// <summary>
    /// Attaching and detaching both walk this list, so they stay matched; a format added here is
    /// covered by both.
    /// </summary>
    private static MaxAdCallbacks[] Formats(MaxClient max) => [max.Rewarded, max.Interstitial, max.Banner, max.Mrec, max.AppOpen];

    /// <summary>
    /// The flag is ignored: after a failed report too, the value now held decides. Stopping is
    /// one-way, since a later report with 1 does not attach the handlers again; only Initialize
    /// does.
    /// </summary>
    private void OnRemoteConfig(bool initialized)
    {
        if (VQRemoteConfig.GetIntValue(RC_SEND_MAX_LOADING_EVENTS) != 1) StopSendingEvents();
    }

    private void OnAdLoaded(string adUnitId, MaxAdInfo adInfo) => Guarded(() =>
    {
        // The time is one of the parts, so that the same ad loaded again later does not depend on
        // its own fields alone for a new id.
        string id = VQAPIHelpers.CreateUniqueId(adInfo.Placement, Number(adInfo.Revenue), adInfo.NetworkName, adInfo.AdUnitIdentifier, adInfo.AdFormat,
            adInfo.NetworkPlacement, adInfo.CreativeIdentifier, adInfo.RevenuePrecision, adInfo.DspName, adInfo.WaterfallInfo?.Name ?? "", Now());
        Send(VQAnalytics.CreateEventId(EVENT_AD_LOADED, id), LoadedAd(adInfo));
        SendWaterfall(EVENT_AD_LOADED, id, adInfo.WaterfallInfo);
    });

    private void OnAdLoadFailed(string adUnitId, MaxErrorInfo error) => Guarded(() =>
    {
        string id = VQAPIHelpers.CreateUniqueId(adUnitId ?? "", ((int)error.Code).ToString(CultureInfo.InvariantCulture), error.Message, error.AdLoadFailureInfo,
            error.MediatedNetworkErrorCode.ToString(CultureInfo.InvariantCulture), error.MediatedNetworkErrorMessage, error.WaterfallInfo?.Name ?? "", Now());
        Send(VQAnalytics.CreateEventId(EVENT_LOAD_ERROR, id), Error(error));
        SendWaterfall(EVENT_LOAD_ERROR, id, error.WaterfallInfo);
    });

    /// <summary>
    /// Without a waterfall the first event still goes out, with three null values, and the method
    /// ends there. With two networks it sends 1 + 3 × 2 = 7 events, which with the caller's head
    /// event makes 8.
    /// </summary>
    private static void SendWaterfall(string prefix, string id, MaxWaterfallInfo? waterfall)
    {
        Send(VQAnalytics.CreateEventId(prefix, EVENT_WATERFALL_INFO, id), new Dictionary<string, object>
        {
            ["name"] = waterfall?.Name!,
            ["testName"] = waterfall?.TestName!,
            ["latency"] = waterfall?.LatencyMillis!,
        });
        var responses = waterfall?.NetworkResponses;
        if (responses is null) return;
        for (int i = 0; i < responses.Count; i++)
        {
            var response = responses[i];
            // The index is the network's place in the response list, counted from 0: the first is
            // "Nw0", the second "Nw1".
            string network = EVENT_NETWORK_INFO + i.ToString(CultureInfo.InvariantCulture);
            Send(VQAnalytics.CreateEventId(prefix, EVENT_WATERFALL_INFO, network, id), NetworkResponse(response));
            Send(VQAnalytics.CreateEventId(prefix, EVENT_WATERFALL_INFO, network, EVENT_CREDENTIALS, id), MaskedCredentials(response));
            Send(VQAnalytics.CreateEventId(prefix, EVENT_WATERFALL_INFO, network, EVENT_ERROR_INFO, id), Error(response?.Error));
        }
    }

    /// <summary>
    /// The null-forgiving marks only quiet the compiler: a missing value is stored as null under
    /// its key, so the set of keys stays the same. The other field builders below do likewise,
    /// except the credentials.
    /// </summary>
    private static Dictionary<string, object> LoadedAd(MaxAdInfo? ad) => new()
    {
        ["placement"] = ad?.Placement!,
        ["revenue"] = ad?.Revenue!,
        ["networkName"] = ad?.NetworkName!,
        ["adUnitId"] = ad?.AdUnitIdentifier!,
        ["adFormat"] = ad?.AdFormat!,
        ["networkPlacement"] = ad?.NetworkPlacement!,
        ["creativeId"] = ad?.CreativeIdentifier!,
        ["precision"] = ad?.RevenuePrecision!,
        ["dspName"] = ad?.DspName!,
    };

    private static Dictionary<string, object> NetworkResponse(MaxNetworkResponseInfo? response) => new()
    {
        ["name"] = response?.MediatedNetwork?.Name!,
        ["adapterVersion"] = response?.MediatedNetwork?.AdapterVersion!,
        ["sdkVersion"] = response?.MediatedNetwork?.SdkVersion!,
        ["adapterClassName"] = response?.MediatedNetwork?.AdapterClassName!,
        ["adLoadState"] = response?.AdLoadState!,
        ["isBidding"] = response?.IsBidding!,
        ["latency"] = response?.LatencyMillis!,
    };

    /// <summary>
    /// Serves both the failed load itself and each network's own error; a network without an error
    /// gives five null values. The code is stored as it is, not cast to int as it is for the id.
    /// </summary>
    private static Dictionary<string, object> Error(MaxErrorInfo? error) => new()
    {
        ["code"] = error?.Code!,
        ["message"] = error?.Message!,
        ["adLoadFailureInfo"] = error?.AdLoadFailureInfo!,
        ["mediatedNetworkErrorCode"] = error?.MediatedNetworkErrorCode!,
        ["mediatedNetworkErrorMessage"] = error?.MediatedNetworkErrorMessage!,
    };

    // NOTE: credentials are the networks' app keys and ids: analytics gets their names only.
    private static Dictionary<string, object> MaskedCredentials(MaxNetworkResponseInfo? response)
    {
        // Stays empty when there are no credentials; the event is sent all the same, which keeps
        // the count at three per network.
        var fields = new Dictionary<string, object>();
        if (response?.Credentials is { } credentials)
            foreach (var key in credentials.Keys) fields[key] = CredentialMask;
        return fields;
    }

    private static void Send(string eventId, Dictionary<string, object> fields) =>
        VQSingleton<VQFireBase>.Instance.SendDesignEventDictio(eventId, fields, 0f);

    /// <summary>
    /// Runs inside the MAX client's callbacks, so an exception is logged here instead of reaching
    /// the client. Events sent before the exception stay sent; the rest of that load's events are
    /// dropped.
    /// </summary>
    private static void Guarded(Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            Log.Error("[MAX EVENT LOADER]" + e);
        }
    }

    /// <summary>
    /// The invariant culture keeps the id's text independent of the device language: 0.5 is "0.5",
    /// never "0,5".
    /// </summary>
    private static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Now() => WallClock.Now.ToString(CultureInfo.InvariantCulture);
}
