/*
 * Supplies the API key and the mute switch that VQAudioMob copies to its client in OnAwake, before
 * the client starts, so later changes do not reach it.
 */
using Engine.Storage;
using Velqors.Core;

namespace Velqors.Monetization.AudioAds.AudioMob;

/// <summary>The AudioMob module's settings asset ("Velqors/VQAudioMobSettings").</summary>
public sealed class VQAudioMobSettings : VQModuleSettingsAbstract<VQAudioMobSettings>
{
    public const string NAME = "VQAudioMobSettings";
    public const string PATH = "Velqors/VQAudioMobSettings";

    public string ApiKey = "";
    public bool muteOtherBackgroundAudios;

    protected override VQAudioMobSettings? LoadResources() => Resources.Load<VQAudioMobSettings>(PATH);
}
