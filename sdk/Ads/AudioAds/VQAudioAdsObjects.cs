using Engine;
using Outside.AudioMob;
using Velqors.Core;
using Velqors.Monetization.AudioAds.AudioMob;
using Velqors.Monetization.AudioAds.GadsmeAudio;
using Velqors.Monetization.AudioAds.Odeeo;

namespace Velqors.Monetization.AudioAds;

/// <summary>Audio ads' objects as the loading scene holds them: the manager, then its three providers (AudioMob with its plugin object).</summary>
internal static class VQAudioAdsObjects
{
    public static void PlaceInScene()
    {
        VQSdkObjects.Place<VQAudioAdsManager>("VQAudioAdsManager", null);
        VQSdkObjects.Place<VQOdeeo>("VQOdeeo", null);
        VQSdkObjects.Place<VQAudioMob>("VQAudioMob", PlacePlugin);
        VQSdkObjects.Place<VQGadsmeAudio>("VQGadsmeAudio", null);
    }

    private static void PlacePlugin(VQAudioMob module)
    {
        var plugin = new GameObject("AudioMobPlugin");
        plugin.Transform.SetParent(module.Transform);
        plugin.AddComponent<AudioMobPlugin>();
        module.AudioMobPluginObject = plugin;
    }
}
