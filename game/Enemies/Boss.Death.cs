#pragma warning disable IDE1006
using Engine;
using Engine.Platform;
using Engine.Storage;
using Game.Core;
using Game.Meta;
using Game.Remote;

namespace Game.Enemies;

/// <summary>The boss's death: the bar and tutorial go, the body takes its death colour and falls as a ragdoll.</summary>
public sealed partial class Boss
{
    /// <summary>The boss dies (from its health, the faelor's last clone or the hero's revive); a second call does nothing.</summary>
    public void KillMe()
    {
        if (killed) return;
        bool redesigned = Redesigned;
        if (redesigned && Transform.ChildCount > 3) Transform.GetChild(3).GameObject.SetActive(false);
        var ab = ABTestHandler.Live;
        if (ab is { isImprovedHapticsVariantEnabled: true } && GameManager.Instance && GameManager.Instance!.vibration)
            Haptics.Play(HapticPattern.HeavyImpact);
        if (ab is { isDCVariantEnabled: true } && Prefs.GetInt("Visit", 0) == 0 && DailyChallengesHandler.Live is { } challenges)
            challenges.UpdateChallengeAndCheckForCompletion(DailyChallengeType.BossKill, 1);
        if (redesigned && bossFinishText) bossFinishText!.SetActive(false);
        killed = true;
        if (slider) slider!.SetActive(false);
        Transform.SetParent(null, true);
        if (_anim) _anim!.Enabled = false;
        if (armsAnimator) armsAnimator!.Enabled = false;
        if (mesh)
            foreach (var material in mesh!.materials)
                material.Color = deathColor;
        foreach (var body in ragDoll)
        {
            if (!body) continue;
            body.UseGravity = true;
            body.IsKinematic = false;
            foreach (var c in body.GetComponents<Collider>())
                if (c is CapsuleCollider or SphereCollider or BoxCollider) c.IsTrigger = false;
        }
        if (UI.Live is { bossTutorial: { } tutorial } && tutorial) tutorial.SetActive(false);
    }
}
