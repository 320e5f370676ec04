using Outside.Adjust;
using Velqors.RemoteConfig;
using Velqors.Tools.Utils;

namespace Velqors.MMP.Adjust;

public sealed partial class VQAdjust
{
    /// <summary>Sandbox when the remote boolean "AdjustSandbox" is true, production otherwise.</summary>
    public static AdjustEnvironment GetEnvironment() =>
        VQRemoteConfig.GetBooleanValue(RC_ADJUST_SANDBOX) ? AdjustEnvironment.Sandbox : AdjustEnvironment.Production;

    /// <summary>Tracks one Adjust event by its token (an empty token goes to the client as it is).</summary>
    public static void TrackSimpleEvent(string eventToken) => Client.TrackEvent(new AdjustEvent(eventToken ?? ""));

    /// <summary>The Adjust device id; empty until the client has started.</summary>
    public static Task<string> GetAdjustId() => GetSdkParameter(VQAdjustSdkParameter.AdjustId);

    /// <summary>The Google advertising id as the Adjust client knows it.</summary>
    public static Task<string> GetGoogleAdId() => GetSdkParameter(VQAdjustSdkParameter.GoogleAdId);

    public static Task<string> GetIdfa() => GetSdkParameter(VQAdjustSdkParameter.Idfa);

    public static Task<string> GetIdfv() => GetSdkParameter(VQAdjustSdkParameter.Idfv);

    public static Task<string> GetAmazonAdId() => GetSdkParameter(VQAdjustSdkParameter.AmazonAdId);

    /// <summary>Completes on the main thread with the client's answer (empty in the editor or for an unknown parameter).</summary>
    private static Task<string> GetSdkParameter(VQAdjustSdkParameter parameter)
    {
        var answer = new TaskCompletionSource<string>();
        try
        {
            if (CurrentPlatform.Is(Platform.Editor))
            {
                answer.SetResult("");
                return answer.Task;
            }
            Action<string> complete = id => answer.TrySetResult(id ?? "");
            switch (parameter)
            {
                case VQAdjustSdkParameter.AdjustId: Client.GetAdid(complete); break;
                case VQAdjustSdkParameter.GoogleAdId: Client.GetGoogleAdId(complete); break;
                case VQAdjustSdkParameter.Idfa: Client.GetIdfa(complete); break;
                case VQAdjustSdkParameter.Idfv: Client.GetIdfv(complete); break;
                case VQAdjustSdkParameter.AmazonAdId: Client.GetAmazonAdId(complete); break;
                default: answer.SetResult(""); break;
            }
        }
        catch (Exception e)
        {
            answer.TrySetException(e);
        }
        return answer.Task;
    }
}
