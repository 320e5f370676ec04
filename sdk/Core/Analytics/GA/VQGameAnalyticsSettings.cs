using Engine.Storage;
using Velqors.Core;

namespace Velqors.Analytics.GA;

/// <summary>The GameAnalytics provider's settings asset ("Velqors/VQGameAnalyticsSettings"): the game's keys per platform.</summary>
public sealed class VQGameAnalyticsSettings : VQModuleSettingsAbstract<VQGameAnalyticsSettings>
{
    public const string PATH = "Velqors/VQGameAnalyticsSettings";

    /// <summary>Build parameters naming the keys (used at build time).</summary>
    public const string AndroidGameKeyParam = "AndroidGameKey";
    public const string AndroidSecretKeyParam = "AndroidSecretKey";
    public const string IosGameKeyParam = "IosGameKey";
    public const string IosSecretKeyParam = "IosSecretKey";

    public string gameAnalyticsIosGameKey = "";
    public string gameAnalyticsIosSecretKey = "";

    /// <summary>The keys read at run time.</summary>
    public string gameAnalyticsAndroidGameKey = "";
    public string gameAnalyticsAndroidSecretKey = "";

    protected override VQGameAnalyticsSettings? LoadResources() => Resources.Load<VQGameAnalyticsSettings>(PATH);
}
