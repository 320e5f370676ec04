using Engine.Storage;
using Velqors.Core;

namespace Velqors.Monetization.AudioAds;

/// <summary>The audio-ad manager's settings asset ("Velqors/VQAudioAdsSettings"); no fields of its own.</summary>
public sealed class VQAudioAdsSettings : VQModuleSettingsAbstract<VQAudioAdsSettings>
{
    public const string NAME = "VQAudioAdsSettings";
    public const string PATH = "Velqors/VQAudioAdsSettings";

    protected override VQAudioAdsSettings? LoadResources() => Resources.Load<VQAudioAdsSettings>(PATH);
}
