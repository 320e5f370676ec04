using Engine;
using Velqors.RemoteConfig;

namespace Game.Meta;

/// <summary>Sets the audio-ad and in-game-ad configurations to 0 before the first frame.</summary>
public sealed class ForceDebugger : Behaviour
{
    protected override void Start()
    {
        VQRemoteConfig.OverrideDefaultValue("AudioAdsConfig", 0);
        VQRemoteConfig.OverrideDefaultValue("InGameAdsConfig", 0);
    }
}
