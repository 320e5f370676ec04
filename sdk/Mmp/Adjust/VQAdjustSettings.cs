using Engine.Storage;
using Outside.Adjust;
using Velqors.Core;

namespace Velqors.MMP.Adjust;

/// <summary>
/// The Adjust module's settings asset ("Velqors/VQAdjustSettings"): the app token, the event tokens tracked at
/// impressions, and the retention and impression-count triggers. The older per-day and per-count tokens are kept
/// for existing assets; no operation reads them.
/// </summary>
public sealed class VQAdjustSettings : VQModuleSettingsAbstract<VQAdjustSettings>
{
    public const string NAME = "VQAdjustSettings";
    public const string PATH = "Velqors/VQAdjustSettings";
    public const string AppTokenParam = "AppToken";
    public const string AdjustEventInterIdParam = "AdjustEventInterID";
    public const string AdjustEventRewardedIdParam = "AdjustEventRewardedID";

    public string AppToken = "";
    public AdjustLogLevel logLevel = AdjustLogLevel.Info;
    public bool sendInBackground = true;
    public bool setLaunchDeferredDeeplink = true;
    public string AdjustEventInterID = "";
    public string AdjustEventRewardedID = "";
    public VQRetentionEventTrigger[] RetentionEventTriggers = Array.Empty<VQRetentionEventTrigger>();
    public string AdjustTokenRet1 = "";
    public string AdjustTokenRet3 = "";
    public string AdjustTokenRet5 = "";
    public string AdjustTokenRet7 = "";
    public VQAdImpressionEventTrigger[] RvEventTriggers = Array.Empty<VQAdImpressionEventTrigger>();
    public int nbRV1 = 5;
    public string nbRV1Token = "";
    public int nbRV2 = 10;
    public string nbRV2Token = "";
    public int nbRV3 = 15;
    public string nbRV3Token = "";
    public int nbRV4 = 20;
    public string nbRV4Token = "";
    public int nbRV5 = 25;
    public string nbRV5Token = "";
    public VQAdImpressionEventTrigger[] InterstitialEventTriggers = Array.Empty<VQAdImpressionEventTrigger>();

    /// <summary>The first retention trigger of that day, or null.</summary>
    public VQRetentionEventTrigger? RetentionTrigger(int dayNumber) => Array.Find(RetentionEventTriggers ?? [], t => t is not null && t.DayNumber == dayNumber);

    /// <summary>The first trigger of <paramref name="triggers"/> at that impression count, or null.</summary>
    public static VQAdImpressionEventTrigger? ImpressionTrigger(VQAdImpressionEventTrigger[]? triggers, int impressions) =>
        Array.Find(triggers ?? [], t => t is not null && t.Impressions == impressions);

    protected override VQAdjustSettings? LoadResources() => Resources.Load<VQAdjustSettings>(PATH);
}
