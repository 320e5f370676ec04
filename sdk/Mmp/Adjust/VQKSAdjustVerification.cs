using System.Globalization;
using Engine;
using Engine.Platform;
using Engine.Timing;
using Outside.Adjust;
using Velqors.Analytics;
using Velqors.Core;
using Velqors.Requests;
using Velqors.Tools.Utils;

namespace Velqors.MMP.Adjust;

/// <summary>
/// Cost-per-event verification: posts an Adjust event token with the player's play time, lifetime value and ids
/// to the publisher's backend, signed over the body. Nothing retries a failed post. Main thread only.
/// </summary>
public static class VQKSAdjustVerification
{
    public const string CPE_PATH = "/v1/adjust-events/cpe";

#pragma warning disable IDE1006 // Named as the constant it stands for; the base address is known only at run time.
    /// <summary>The backend's base address followed by "/v1/adjust-events/cpe".</summary>
    public static string CPE_API_URL => VQBackendSettings.Instance.BaseAddress + CPE_PATH;
#pragma warning restore IDE1006

    /// <summary>Posts the token once the Adjust device id is known; <paramref name="callback"/> gets whether the backend accepted it.</summary>
    public static void SendEvent(string eventToken, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        AdjustClient.Current.GetAdid(adId => Post(eventToken, adId, callback));
    }

    private static void Post(string eventToken, string adId, Action<bool> callback)
    {
        var post = new Post
        {
            playtime = VQSingleton<VQPlaytimeMeasurement>.Instance.StoreTime().ToString(CultureInfo.InvariantCulture),
            ltv = VQLTVMeasurement.GetLtv(),
            appToken = VQAdjustSettings.settings?.AppToken ?? "",
            eventToken = eventToken ?? "",
            adid = adId ?? "",
            idfa = MachineInfo.DeviceUniqueIdentifier,
            eventTime = WallClock.UnixSeconds.ToString(CultureInfo.InvariantCulture),
        };
        VQAPIHelpers.POST(CPE_API_URL, post.ToJson(), (response, error) =>
        {
            if (error is null)
            {
                callback(true);
                VQAnalytics.NewDesignEvent(VQAnalytics.CreateEventId("cpe_post_request", "success"), 0f);
                Log.Info("POST Request succeeded !");
                return;
            }
            callback(false);
            string? responseText = (error as HttpRequestFailure)?.Response?.Text;
            VQAnalytics.NewDesignEvent(responseText is null
                ? VQAnalytics.CreateEventId("cpe_post_request", "failure", error.Message)
                : VQAnalytics.CreateEventId("cpe_post_request", "failure", error.Message, responseText), 0f);
            Log.Error("POST Request failed : " + error.Message + (responseText is null ? "" : ":" + responseText));
        });
    }
}
