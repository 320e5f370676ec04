#pragma warning disable IDE1006
using Engine;
using Engine.Animation;
using Game.Core;
using Game.Meta;
using Game.Players;
using Game.Remote;

namespace Game.Enemies;

/// <summary>One ragdoll body of an enemy or a boss: every web, rope, prop and punch reaches its owner through it.</summary>
public sealed partial class EnemyPart : ScriptRange
{
    /// <summary>The enemy this part belongs to; empty on a boss.</summary>
    public Enemy? parent;

    public Boss? boss;

    /// <summary>"head", "hips" or "leg" ("Head", "Hips", "Leg" on bosses).</summary>
    public string part = "";

    /// <summary>This part has counted its head shot.</summary>
    [SerializeField] private bool _oneTime;

    public Rigidbody? Rigid;

    /// <summary>The plate this part wears.</summary>
    public Armor? armor;

    /// <summary>Mechanical arms attached to this part.</summary>
    public IronArm[] arms = Array.Empty<IronArm>();

    protected override void Start() => Invoke(nameof(ConnectArms), 1f);

    /// <summary>The hips take their enemy's arms; every part joins the arms it lists.</summary>
    private void ConnectArms()
    {
        if (part == "hips" && parent) arms = parent!.enemyArm;
        foreach (var arm in arms)
            if (arm && !arm.partsConnected.Contains(this)) arm.partsConnected.Add(this);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!boss || collision.GameObject.Layer != PhysicsLayers.NoStick) return;
        if (boss!._anim) boss._anim!.SetBool("Stop", true);
        boss.speed = 0f;
    }

    /// <summary>
    /// A first-shot web: a plate or a mechanical arm takes it when there is one (<paramref name="armored"/> set,
    /// nothing returned); otherwise it sticks like <see cref="Stuck(bool, bool, bool, bool)"/>.
    /// </summary>
    public Action? Stuck(out bool armored, bool gravity, bool tieWithEnemy, bool tieWithSelf, bool fever)
    {
        if (armor)
        {
            if (parent) parent!.RemoveOneArm();
            armor!.ArmorReleased(OutwardFromOwner());
            armor = null;
            armored = true;
            return null;
        }
        if (parent && (parent!.RemoveOneArm() || CheckArms()))
        {
            armored = true;
            return null;
        }
        armored = false;
        return Stuck(gravity, tieWithEnemy, tieWithSelf, fever);
    }

    /// <summary>A web without the armour check. Returns the enemy's rope-removal callback, or null.</summary>
    public Action? Stuck(bool gravity, bool tieWithEnemy, bool tieWithSelf, bool fever)
    {
        if (!parent)
        {
            if (boss)
            {
                if (boss!.skarv) boss.SkarvGetHit(part);
                else boss.Stuck(part);
            }
            return null;
        }
        if (part == "head" && !_oneTime)
        {
            _oneTime = true;
            if (UI.Live is { } ui) ui.headshot++;
        }
        var enemy = parent!;
        enemy.useGravity = gravity;
        enemy.TillingWithEnemeie = tieWithEnemy;
        enemy.tillingWithSelf = tieWithSelf;
        return enemy.GetHit(part, fever);
    }

    /// <summary>Knocks this part's plate off; false when it wears none.</summary>
    public bool CheckArmor()
    {
        if (!armor) return false;
        armor!.ArmorReleased(OutwardFromOwner());
        armor = null;
        return true;
    }

    /// <summary>Drops one of this part's arms (of two, it keeps the second); false when it lists none.</summary>
    public bool CheckArms()
    {
        var listed = arms.Where(static a => a).ToArray();
        if (listed.Length == 0) return false;
        var owner = parent ? parent!.Transform : Transform;
        listed[0].RemoveArm(owner);
        if (listed.Length == 2) arms = new[] { listed[1] };
        return true;
    }

    /// <summary>A thrown prop struck this part.</summary>
    public void GitHitWithBox()
    {
        if (!parent)
        {
            if (boss) boss!.GetHit(false);
            return;
        }
        var enemy = parent!;
        if (enemy.electroArmor.Length > 0)
        {
            enemy.RemoveAllArmor();
            return;
        }
        if (enemy.clones > 0)
        {
            enemy.GetHit(part, false);
            return;
        }
        var plates = enemy.getHitedEnemeyArmor();
        var dropped = enemy.GetHitedEnemeyArm();
        if (plates.Length > 0 || dropped.Length > 0) return;
        enemy.KillMe();
        Log.Info("Get hit with box parent clones 0");
        if (ABTestHandler.Live is { isDCVariantEnabled: true } && DailyChallengesHandler.Instance is { } challenges && challenges)
            challenges.UpdateChallengeAndCheckForCompletion(DailyChallengeType.EnemyStuckObject, 1);
    }

    /// <summary>A tap rope landed here: this is the roped part of the enemy.</summary>
    public void WhatPart()
    {
        if (parent) parent!.partGetHit = Rigid;
    }

    private Vector3 OutwardFromOwner()
    {
        if (parent) return parent!.Outward(Transform);
        var root = boss ? boss!.Transform : Transform;
        var d = Transform.Position - root.Position;
        return d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
    }
}
