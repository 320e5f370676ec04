using Engine;
using Game.Meta;
using Game.Players;
using Game.Remote;

namespace Game.Enemies;

/// <summary>The entries through which every web, rope and thrown prop reaches the part's enemy or boss.</summary>
public sealed partial class EnemyPart
{
    private bool _oneTime;

    /// <summary>A first-shot web. Plates and arms come with the enemies' own code, so nothing absorbs it yet.</summary>
    public Action? Stuck(out bool armor, bool gravity, bool tillingWithEnemy, bool tillingWithSelf, bool fever)
    {
        armor = CheckArmor() || (parent && (parent!.RemoveOneArm() || CheckArms()));
        return armor ? null : Stuck(gravity, tillingWithEnemy, tillingWithSelf, fever);
    }

    /// <summary>A web without the armour check; returns the callback a rope calls when it is removed, or null.</summary>
    public Action? Stuck(bool gravity, bool tillingWithEnemy, bool tillingWithSelf, bool fever)
    {
        if (!parent)
        {
            if (boss) boss!.Stuck(part);
            return null;
        }
        if (part == "head" && !_oneTime && UI.Live is { } ui)
        {
            _oneTime = true;
            ui.headshot++;
        }
        parent!.useGravity = gravity;
        parent.TillingWithEnemeie = tillingWithEnemy;
        parent.tillingWithSelf = tillingWithSelf;
        return parent.GetHit(part, fever);
    }

    /// <summary>Strips this part's plate; false without one (plates come with the enemies' own code).</summary>
    public bool CheckArmor() => false;

    /// <summary>Drops one of this part's mechanical arms; false without any (arms come with the enemies' own code).</summary>
    public bool CheckArms() => false;

    /// <summary>A thrown prop struck this part.</summary>
    public void GitHitWithBox()
    {
        if (!parent)
        {
            if (boss) boss!.GetHit(false);
            return;
        }
        if (parent!.clones > 0)
        {
            parent.GetHit(part, false);
            return;
        }
        parent.KillMe();
        Log.Info("Get hit with box parent clones 0");
        if (ABTestHandler.Live is { isDCVariantEnabled: true } && DailyChallengesHandler.Instance)
            DailyChallengesHandler.Instance!.UpdateChallengeAndCheckForCompletion(DailyChallengeType.EnemyStuckObject, 1);
    }

    /// <summary>Records this part as the roped part of its enemy.</summary>
    public void WhatPart()
    {
        if (parent) parent!.partGetHit = Rigid ? Rigid : GetComponent<Rigidbody>();
    }
}
