/*
 * Holds the MAX key, the ad-unit ids by store and format, and the banner's look. The Default
 * properties choose between the Amazon and the Android id through IsAmazon, which reads the store
 * flag of VQMainSettings at each access.
 */
using Engine;
using Engine.Storage;
using Outside.Max;
using Velqors.Core;

namespace Velqors.Mediation.Max;

/// <summary>
/// The MAX module's settings asset ("Velqors/VQApplovinMaxSettings"): the app's MAX SDK key, the default ad-unit id
/// of each format per store (used when the remote waterfall names none), and the banner's look and place.
/// </summary>
public sealed class VQApplovinMaxSettings : VQModuleSettingsAbstract<VQApplovinMaxSettings>
{
    public const string PATH = "Velqors/VQApplovinMaxSettings";

    public string maxSdkKey = "";

    public string iOSInterstitialAdUnitId = "";
    public string iOSRewardedAdUnitId = "";
    public string iOSBannerAdUnitId = "";
    public string iOSAppOpenAdUnitId = "";
    public string iOSMrecAdUnitId = "";

    public string androidInterstitialAdUnitId = "";
    public string androidRewardedAdUnitId = "";
    public string androidBannerAdUnitId = "";
    public string androidAppOpenAdUnitId = "";
    public string androidMrecAdUnitId = "";

    public string amazonInterstitialAdUnitId = "";
    public string amazonRewardedAdUnitId = "";
    public string amazonBannerAdUnitId = "";
    public string amazonAppOpenAdUnitId = "";
    public string amazonMrecAdUnitId = "";

    public Color BannerBackgroundColor = new(0f, 0f, 0f, 1f);

    public MaxAdPosition BannerPosition = MaxAdPosition.BottomCenter;

    /// <summary>
    /// With AmazonStoreSetup true this gives amazonInterstitialAdUnitId, otherwise
    /// androidInterstitialAdUnitId; the four properties below choose the same way for their
    /// formats.
    /// </summary>
    public string DefaultInterstitialId => IsAmazon ? amazonInterstitialAdUnitId : androidInterstitialAdUnitId;

    public string DefaultRewardedId => IsAmazon ? amazonRewardedAdUnitId : androidRewardedAdUnitId;

    public string DefaultBannerId => IsAmazon ? amazonBannerAdUnitId : androidBannerAdUnitId;

    public string DefaultAppOpenId => IsAmazon ? amazonAppOpenAdUnitId : androidAppOpenAdUnitId;

    public string DefaultMrecId => IsAmazon ? amazonMrecAdUnitId : androidMrecAdUnitId;

    /// <summary>
    /// Comparing with true turns a null from missing main settings into false, so the Android ids
    /// are then used. Nothing is cached, so a changed flag counts from the next read.
    /// </summary>
    private static bool IsAmazon => VQMainSettings.settings?.AmazonStoreSetup == true;

    /// <summary>
    /// The result can be null by its type, so a caller must allow for absent settings.
    /// </summary>
    protected override VQApplovinMaxSettings? LoadResources() => Resources.Load<VQApplovinMaxSettings>(PATH);
}
