using Engine.Storage;
using Velqors.Core;

namespace Velqors.Monetization.InGameAds;

/// <summary>The in-game ad manager's settings asset ("Velqors/VQIGAdsSettings"); no fields of its own.</summary>
public sealed class VQIGAdsSettings : VQModuleSettingsAbstract<VQIGAdsSettings>
{
    public const string NAME = "VQIGAdsSettings";
    public const string PATH = "Velqors/VQIGAdsSettings";

    protected override VQIGAdsSettings? LoadResources() => Resources.Load<VQIGAdsSettings>(PATH);
}
