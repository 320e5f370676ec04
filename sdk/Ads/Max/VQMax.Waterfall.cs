using System.Globalization;
using Velqors.Core;
using Velqors.RemoteConfig;
using Velqors.Tools.Utils;

namespace Velqors.Mediation.Max;

public sealed partial class VQMax
{
    /// <summary>The formats in the order their waterfalls are built and loaded.</summary>
    private static readonly VQAdType[] Formats = [VQAdType.Banner, VQAdType.Interstitial, VQAdType.Rewarded, VQAdType.MREC, VQAdType.AppOpen];

    /// <summary>The store the ad units are for: iOS on an iOS build, else Amazon or Android by the main settings.</summary>
    public static VQPlatform StorePlatform
    {
        get
        {
            if (CurrentPlatform.Is(Platform.IOS)) return VQPlatform.IOS;
            return VQMainSettings.settings?.AmazonStoreSetup == true ? VQPlatform.Amazon : VQPlatform.Android;
        }
    }

    /// <summary>
    /// The remote units of this store, in key order: the texts of "max_ad_unit_" 0 to 99 that are valid, name an id
    /// and are for <see cref="StorePlatform"/>.
    /// </summary>
    public static List<VQAdUnitRemote> ReadRemoteAdUnits()
    {
        var platform = StorePlatform;
        var units = new List<VQAdUnitRemote>();
        for (int i = 0; i < MAXCOUNT_RC_AD_UNITS; i++)
        {
            string text = VQRemoteConfig.GetStringValue(RC_MAX_AD_UNIT_PREFIX + i.ToString(CultureInfo.InvariantCulture));
            if (string.IsNullOrEmpty(text)) continue;
            var unit = new VQAdUnitRemote(text);
            if (unit.IsValid() && !string.IsNullOrEmpty(unit.unitId) && unit.platform == platform) units.Add(unit);
        }
        return units;
    }

    private void BuildContainers()
    {
        adContainers.Clear();
        var remote = ReadRemoteAdUnits();
        foreach (var format in Formats)
        {
            var container = new VQMaxAdContainer(format);
            // A stable sort: units of one priority keep their key order.
            var ordered = remote.Where(u => u.adType == format).OrderBy(u => u.prio).Cast<VQAdUnitOrdered>().ToList();
            if (ordered.Count == 0) ordered.Add(DefaultAdUnit(format));
            foreach (var unit in ordered) AddUnit(container, unit);
            adContainers.Add(container);
        }
    }

    private VQAdUnitOrdered DefaultAdUnit(VQAdType format) => new()
    {
        adType = format,
        platform = StorePlatform,
        prio = 0,
        timeout = -1,
        unitId = DefaultId(format).Trim(),
    };

    private string DefaultId(VQAdType format)
    {
        var s = Settings!;
        return format switch
        {
            VQAdType.Interstitial => s.DefaultInterstitialId,
            VQAdType.Rewarded => s.DefaultRewardedId,
            VQAdType.Banner => s.DefaultBannerId,
            VQAdType.MREC => s.DefaultMrecId,
            _ => s.DefaultAppOpenId,
        };
    }

    private void AddUnit(VQMaxAdContainer container, VQAdUnitOrdered ordered)
    {
        string id = (ordered.unitId ?? "").Trim();
        IVQMediationAd? unit = ordered.adType switch
        {
            VQAdType.Interstitial => VQMediationMaxInterstitialAd.Initialize(ordered.adType, id, ordered.timeout),
            VQAdType.Rewarded => VQMediationMaxRewardedAd.Initialize(ordered.adType, id, ordered.timeout),
            VQAdType.Banner => VQMediationMaxBannerAd.Initialize(ordered.adType, id, ordered.timeout),
            VQAdType.MREC => VQMediationMaxMrecAd.Initialize(ordered.adType, id, ordered.timeout),
            _ => VQMediationMaxAppOpenAd.Initialize(ordered.adType, id, ordered.timeout),
        };
        if (unit is null) return;
        container.Add(unit);
        Log(string.Format(CultureInfo.InvariantCulture, "Ad initialized: {0} ({1}) : {2}", ordered.adType, ordered.prio, id));
    }
}
