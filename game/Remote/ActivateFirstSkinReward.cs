using Engine;
using Game.Core;

namespace Game.Remote;

/// <summary>Shows the first-skin reward on level 4 of world 1 in the first-time-user variant.</summary>
public sealed class ActivateFirstSkinReward : Behaviour
{
    public GameObject? firstSkinRewward;

    protected override void Start()
    {
        var ab = ABTestHandler.Live;
        var gm = GameManager.Instance;
        if (ab is null || !ab.isFTUEVariantEnabled || gm is null || !gm || gm.world != 1 || gm.level != 4) return;
        if (firstSkinRewward && firstSkinRewward!.Transform.ChildCount > 3) firstSkinRewward.Transform.GetChild(3).GameObject.SetActive(true);
    }
}
