using Engine;
using Engine.Storage;
using Game.Remote;
using Velqors.Mediation;

namespace Game.Core;

/// <summary>Entry into a special boss world after a rewarded ad (a button of the scene data).</summary>
public sealed class RewardBosses : Behaviour
{
    public void PlaySpecialWorld(string playSceneName)
    {
        VQMediation.ShowRewarded(rewarded =>
        {
            if (!rewarded) return;
            var gm = GameManager.Instance;
            if (gm is null || !gm) return;
            gm.PlaySpecialWorld(playSceneName);
            // From the last world the player stays in it: a world past the table would be the loading scene.
            int lastWorld = NimbGameVersionManager.currentGameVersionScenesCount() - 1;
            Prefs.SetInt("My World", gm.world < lastWorld ? gm.world + 1 : gm.world);
            Prefs.SetInt("Level", 1);
        }, "PlayingBossLevels:" + playSceneName);
    }
}
