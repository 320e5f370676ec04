/*
 * Holds the Amazon ids and switches that VQAmazonWithMax reads when it starts. The raw fields keep
 * one id per store and format, and the read-only properties choose among them for the running
 * build. Store makes the choice between the Amazon store and Android, while BannerSlotId also
 * weighs iOS and tablet size. An empty id is a valid value: it tells the module that the format
 * has no Amazon slot.
 */
using System.Text.Json.Serialization;
using Engine.Storage;
using Velqors.Core;
using Velqors.Tools.Utils;

namespace Velqors.Mediation.Amazon;

/// <summary>
/// The Amazon pre-bidding module's settings asset ("Velqors/VQAmazonSettings"): the Amazon app id and slot ids per
/// store, and the client's switches. The Amazon-store ids serve when the main settings target the Amazon app store,
/// the Android ids otherwise.
/// </summary>
public sealed class VQAmazonSettings : VQModuleSettingsAbstract<VQAmazonSettings>
{
    public const string NAME = "VQAmazonSettings";
    public const string PATH = "Velqors/VQAmazonSettings";
    /// <summary>
    /// Tablet and phone sizes go with their own slot ids: BannerSlotId returns id and size as a
    /// pair, and the bid request uses both.
    /// </summary>
    public const int TABLET_BANNER_WIDTH = 728;
    public const int TABLET_BANNER_HEIGHT = 90;
    public const int PHONE_BANNER_WIDTH = 320;
    public const int PHONE_BANNER_HEIGHT = 50;

    public const string AndroidAppIdParam = "AndroidAppId";
    public const string AndroidBannerSlotIdParam = "AndroidBannerSlotId";
    public const string AndroidTabletBannerSlotIdParam = "AndroidTabletBannerSlotId";
    public const string AndroidInterSlotIdParam = "AndroidInterSlotId";
    public const string AndroidInterVideoSlotIdParam = "AndroidInterVideoSlotId";
    public const string AndroidRewardedVideoSlotIdParam = "AndroidRewardedVideoSlotId";
    public const string AndroidMrecSlotIdParam = "AndroidMrecSlotId";
    public const string IosAppIdParam = "IosAppId";
    public const string IosBannerSlotIdParam = "IosBannerSlotId";
    public const string IosTabletBannerSlotIdParam = "IosTabletBannerSlotId";
    public const string IosInterSlotIdParam = "IosInterSlotId";
    public const string IosInterVideoSlotIdParam = "IosInterVideoSlotId";
    public const string IosRewardedVideoSlotIdParam = "IosRewardedVideoSlotId";
    public const string IosMrecSlotIdParam = "IosMrecSlotId";
    public const string FireOSAppIdParam = "FireOSAppId";
    public const string FireOSBannerSlotIdParam = "FireOSBannerSlotId";
    public const string FireOSTabletBannerSlotIdParam = "FireOSTabletBannerSlotId";
    public const string FireOSInterSlotIdParam = "FireOSInterSlotId";
    public const string FireOSInterVideoSlotIdParam = "FireOSInterVideoSlotId";
    public const string FireOSRewardedVideoSlotIdParam = "FireOSRewardedVideoSlotId";
    public const string FireOSMrecSlotIdParam = "FireOSMrecSlotId";

    /// <summary>
    /// Ids default to empty, not null, so an unfilled one reads as "no slot" and its format loads
    /// through MAX without a bid.
    /// </summary>
    public string iosAppID = "";
    public string iosBannerSlotId = "";
    public string iosBannerSlotIdForTablet = "";
    public string iosInterSlotId = "";
    public string iosInterVideoSlotId = "";
    public string iosRewardedVideoSlotId = "";
    public string iosMrecSlotId = "";
    /// <summary>
    /// The module trims the chosen app id, and if nothing is left it returns before starting
    /// Amazon.
    /// </summary>
    public string androidAppID = "";
    public string androidBannerSlotId = "";
    public string androidBannerSlotIdForTablet = "";
    public string androidInterSlotId = "";
    public string androidInterVideoSlotId = "";
    public string androidRewardedVideoSlotId = "";
    public string androidMrecSlotId = "";
    public string fireOSAppID = "";
    public string fireOSBannerSlotId = "";
    public string fireOSBannerSlotIdForTablet = "";
    public string fireOSInterSlotId = "";
    public string fireOSInterVideoSlotId = "";
    public string fireOSRewardedVideoSlotId = "";
    public string fireOSMrecSlotId = "";
    /// <summary>
    /// The three switches are passed to the Amazon client right after its Initialize call, so
    /// changing them later has no effect on a client already started.
    /// </summary>
    public bool enableTesting;
    public bool enableLogging;
    public bool useGeoLocation;

    /// <summary>
    /// Computed from the fields, so it is kept out of the JSON; only the raw ids are stored.
    /// </summary>
    [JsonIgnore]
    public string AppID => Store(fireOSAppID, androidAppID);

    [JsonIgnore]
    public string InterSlotId => Store(fireOSInterSlotId, androidInterSlotId);

    /// <summary>
    /// When this id is set it wins over InterSlotId: InitializeAds bids for the video interstitial
    /// and leaves the static one alone.
    /// </summary>
    [JsonIgnore]
    public string InterVideoSlotId => Store(fireOSInterVideoSlotId, androidInterVideoSlotId);

    [JsonIgnore]
    public string RewardedVideoSlotId => Store(fireOSRewardedVideoSlotId, androidRewardedVideoSlotId);

    [JsonIgnore]
    public string MrecSlotId => Store(fireOSMrecSlotId, androidMrecSlotId);

    /// <summary>The tablet slot at 728 × 90 on a tablet that has one, else the phone slot at 320 × 50; a new record each time.</summary>
    [JsonIgnore]
    public BannerSlot BannerSlotId
    {
        get
        {
            // iOS has its own pair of banner ids; other platforms go through Store.
            bool ios = CurrentPlatform.Is(Platform.IOS);
            string tablet = ios ? iosBannerSlotIdForTablet : Store(fireOSBannerSlotIdForTablet, androidBannerSlotIdForTablet);
            string phone = ios ? iosBannerSlotId : Store(fireOSBannerSlotId, androidBannerSlotId);
            // Both conditions must hold for the large size. A tablet with an empty tablet id falls
            // back to the phone slot at 320 × 50, so an id is not paired with the wrong size. A
            // null phone id becomes empty in the BannerSlot constructor.
            return new DeviceInfo().IsTablet() && !string.IsNullOrEmpty(tablet)
                ? new BannerSlot(tablet, TABLET_BANNER_WIDTH, TABLET_BANNER_HEIGHT)
                : new BannerSlot(phone, PHONE_BANNER_WIDTH, PHONE_BANNER_HEIGHT);
        }
    }

    protected override VQAmazonSettings? LoadResources() => Resources.Load<VQAmazonSettings>(PATH);

    /// <summary>
    /// Missing main settings compare as not true and so select the Android id. A null id becomes
    /// empty, which lets the module call Trim on the result without a check.
    /// </summary>
    private static string Store(string amazonStore, string android) =>
        (VQMainSettings.settings?.AmazonStoreSetup == true ? amazonStore : android) ?? "";
}
