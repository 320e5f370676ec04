/*
 * Holds the Odeeo audio-ad configuration as one engine asset: app keys and placement ids kept
 * separately for Android and iOS, plus the look and position of the ad units. The field
 * initialisers are what a new instance starts with, so keys and ids are empty until filled in.
 */
using Engine;
using Engine.Storage;
using Outside.Odeeo;
using Velqors.Core;

namespace Velqors.Monetization.AudioAds.Odeeo;

/// <summary>The Odeeo module's settings asset ("Velqors/VQOdeeoSettings"): app keys, placements and unit looks.</summary>
public sealed class VQOdeeoSettings : VQModuleSettingsAbstract<VQOdeeoSettings>
{
    public const string NAME = "VQOdeeoSettings";
    public const string PATH = "Velqors/VQOdeeoSettings";

    public string appKeyForAndroid = "";
    public string appKeyForIOS = "";
    public OdeeoLogLevel LogLevel = OdeeoLogLevel.Debug;
    public string IconPlacementIdIOS = "";
    public string IconRewardedPlacementIdIOS = "";
    public string BannerPlacementIdIOS = "";
    public string BannerRewardedPlacementIdIOS = "";
    public string IconPlacementIdAndroid = "";
    public string IconRewardedPlacementIdAndroid = "";
    public string BannerPlacementIdAndroid = "";
    public string BannerRewardedPlacementIdAndroid = "";
    public Color adUnitProgressBarTint = Color.White;
    public OdeeoBannerPosition BannerPosition = OdeeoBannerPosition.BottomCenter;
    public OdeeoIconPosition IconPosition = OdeeoIconPosition.Centered;
    public float actionButtonDelayShowTime = 7f;

    /// <summary>
    /// Looks the asset up by PATH, so moving or renaming it means changing that constant too.
    /// </summary>
    protected override VQOdeeoSettings? LoadResources() => Resources.Load<VQOdeeoSettings>(PATH);
}
