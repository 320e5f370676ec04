using Engine.Storage;
using Velqors.Core;

namespace Velqors.Monetization.AudioAds.GadsmeAudio;

/// <summary>The Gadsme audio module's settings asset ("Velqors/VQGadsmeAudioSettings"); no fields of its own.</summary>
public sealed class VQGadsmeAudioSettings : VQModuleSettingsAbstract<VQGadsmeAudioSettings>
{
    public const string NAME = "VQGadsmeAudioSettings";
    public const string PATH = "Velqors/VQGadsmeAudioSettings";

    protected override VQGadsmeAudioSettings? LoadResources() => Resources.Load<VQGadsmeAudioSettings>(PATH);
}
