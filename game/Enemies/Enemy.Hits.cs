#pragma warning disable IDE1006
using Engine;
using Engine.Animation;
using Game.Meta;
using Game.Players;
using Velqors.Analytics;

namespace Game.Enemies;

/// <summary>What the enemy does with each kind of hit that reaches it through a body part.</summary>
public sealed partial class Enemy
{
    /// <summary>Copies of a splitting enemy appear this long after its first hit.</summary>
    public const float CloneDelay = 0.3f;

    /// <summary>
    /// A web stuck on the body part named <paramref name="part"/>. Returns the rope-removal callback
    /// (<see cref="ActivateGravity"/>), or null when a split, a shield or a crawler's own rule took the hit.
    /// </summary>
    public Action? GetHit(string part, bool fever)
    {
        if (clones > 0 && !fever)
        {
            CloneGetHit(null);
            return null;
        }
        if (shield && shield!.ActiveSelf)
        {
            if (!fever)
            {
                var s = shield.GetComponent<Shield>();
                if (s) s!.GetHit(null, Transform.Position);
                EndShot();
                return null;
            }
            shield.SetActive(false);
        }

        if (fever || (clones == 0 && !voskar))
        {
            var web = part switch { "head" => headWeb, "hips" => hipsWeb, "leg" => legWeb, _ => null };
            if (web) web!.SetActive(true);
        }
        if (voskar && !fever && legWeb) legWeb!.SetActive(true);
        bool headShows = headWeb && headWeb!.ActiveSelf;
        bool hipsShows = hipsWeb && hipsWeb!.ActiveSelf;
        bool legShows = legWeb && legWeb!.ActiveSelf;

        if (boss)
        {
            if (getHitHead >= 1 && headShows)
            {
                KillMe();
                stuck = true;
            }
            else
            {
                getHitHead++;
            }
            if (legShows && hipsShows && !headShows)
            {
                if (getHitBody >= 2)
                {
                    Log.Info("Enemy Get hit KillMe BOSS");
                    KillMe();
                    stuck = true;
                }
                else
                {
                    getHitBody++;
                }
            }
        }
        else
        {
            stuck = true;
            if (!fever && (headShows || (legShows && hipsShows))) KillMe();
        }

        if (voskar && !fever)
        {
            if (rb && rb!.Drag != 0f) EndShot();
            if (rb) rb!.Drag = 0f;
            gravityDirection = gravity.down;
        }

        stuck = true;
        bool crawlerRule = voskar && !fever;
        _beFree += meleeWeapons ? 1.5f : timeToBeStuck;
        if (crawlerRule)
        {
            SetBool("Stuck", true);
            return null;
        }
        if (meleeWeapons) SetBool("Cut", true);
        if (legShows) SetBool("Leg", true);
        if (hipsShows) SetBool("Hips", true);
        if (headShows)
        {
            SetBool("Head", true);
            if (!meleeWeapons) _beFree *= 2f;
        }

        if (!_die && !_oneSound)
        {
            _oneSound = true;
            Sound(clip.Shout);
        }
        return ActivateGravity;
    }

    /// <summary>A web or web ball hit a clone-splitting enemy (or one of its copies); <paramref name="web"/> goes.</summary>
    public void CloneGetHit(GameObject? web)
    {
        SetMeshVisible(false);
        Puff(Transform.Position);
        EndShot();
        if (clone)
        {
            KillMe();
            GameObject.SetActive(false);
        }
        else if (clones > 0)
        {
            MakeClone();
        }
        if (web) Destroy(web);
    }

    /// <summary>Schedules the split, once.</summary>
    public void MakeClone()
    {
        if (_oneClone) return;
        _oneClone = true;
        Invoke(nameof(ShowClone), CloneDelay);
    }

    /// <summary>The split: <see cref="clones"/> copies beside and ahead of the enemy, which then dies and goes.</summary>
    public void ShowClone()
    {
        if (clone) return;
        var group = Transform.Parent;
        for (int i = 0; i < clones; i++)
        {
            clone = true;
            var side = Transform.Right * (i == 1 ? -0.5f : 0.5f);
            var at = Transform.Position + Transform.Forward * 0.5f + side;
            var copy = Instantiate(GameObject, at, Transform.Rotation, group);
            var enemy = copy.GetComponent<Enemy>()!;
            enemy.clone = true;
            copy.SetActive(true);
            Puff(at);
        }
        KillMe();
        GameObject.SetActive(false);
    }

    private void Puff(Vector3 at)
    {
        if (!smoke) return;
        var puff = Instantiate(smoke!, at + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        puff.Transform.LocalScale *= 1.5f;
        puff.SetActive(true);
        Destroy(puff, 3f);
    }

    /// <summary>A barrel explosion reached the enemy (once): plates fly off; without any plate the enemy dies.</summary>
    public void Explosion(bool barrel)
    {
        if (_IsExploded) return;
        _IsExploded = true;
        Log.Info("Enemy explosion");
        bool released = false;
        foreach (var body in ragDoll)
        {
            var part = body ? body.GetComponent<EnemyPart>() : null;
            if (part is null || !part || !part.armor) continue;
            part.armor!.ArmorReleased(Outward(part.Transform));
            part.armor = null;
            released = true;
        }
        if (enemeyAmrors.Any(static a => a)) GetHitedEnemeyArm();
        else if (!released) KillMe();
    }

    /// <summary>Strips the top layer of plates and returns them; empty when there were none.</summary>
    public Armor[] getHitedEnemeyArmor()
    {
        armorsTemp.Clear();
        foreach (var a in enemeyAmrors)
            if (a) armorsTemp.Add(a);
        if (armorsTemp.Count == 0) return Array.Empty<Armor>();
        armorsTemp.Sort(new ArmorComparable());
        int top = armorsTemp[0].layer;
        var stripped = new List<Armor>();
        foreach (var a in armorsTemp)
        {
            if (a.layer != top) break;
            if (!a || !a.GameObject) continue;
            a.ArmorReleased(Outward(a.Transform));
            stripped.Add(a);
        }
        // Lower layers stay on the body but no longer count.
        enemeyAmrors = Array.Empty<Armor>();
        return stripped.ToArray();
    }

    /// <summary>Drops every mechanical arm that still exists and returns them.</summary>
    public IronArm[] GetHitedEnemeyArm()
    {
        armTemp.Clear();
        foreach (var a in enemyArm)
            if (a) armTemp.Add(a);
        if (armTemp.Count == 0) return Array.Empty<IronArm>();
        var dropped = armTemp.ToArray();
        foreach (var a in dropped) a.RemoveArm(Transform);
        return dropped;
    }

    /// <summary>Sheds every electro plate at once.</summary>
    public void RemoveAllArmor()
    {
        foreach (var a in electroArmor)
            if (a) a.ArmorReleased(Outward(a.Transform));
        electroArmor = Array.Empty<Armor>();
    }

    /// <summary>Drops one mechanical arm: the first body part, in ragdoll order, that gives one up.</summary>
    public bool RemoveOneArm()
    {
        foreach (var body in ragDoll)
        {
            var part = body ? body.GetComponent<EnemyPart>() : null;
            if (part is not null && part && part.CheckArms()) return true;
        }
        return false;
    }

    /// <summary>Binds a two-shot rope: the first rope on the enemy pulls hard, later ones (and a lowered one) softly.</summary>
    public void setRopeHooker(HookRope rope, bool lower)
    {
        if (hookRope) hookRope!.LoweringSpring();
        else rope.MaximaseSpring();
        hookRope = rope;
        if (lower) rope.LoweringSpring();
    }

    /// <summary>Every ragdoll body weighs 10.</summary>
    public void AddScale()
    {
        foreach (var body in ragDoll)
            if (body) body.Mass = 10f;
    }

    /// <summary>Releases every part's plate; says whether there was any.</summary>
    public bool IsArmored()
    {
        bool any = false;
        foreach (var body in ragDoll)
        {
            var part = body ? body.GetComponent<EnemyPart>() : null;
            if (part is not null && part && part.CheckArmor()) any = true;
        }
        return any;
    }

    /// <summary>A prop entering the enemy's root collider breaks on it, strips it, and kills it when it had no armour.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var prop = other.GetComponent<MyObject>();
        if (prop is null || !prop || prop.oneKill) return;
        prop.oneKill = true;
        prop.DestroyMe();
        GetHitedEnemeyArm();
        if (getHitedEnemeyArmor().Length == 0) KillMe();
        if (GameAnalyticsManager.Instance is { } manager && manager) VQAnalytics.NewDesignEvent("Fight State : Enemy hit with object", 0f);
    }

    /// <summary>Editor tool: puts the body under a "GFX" child with the animator, and the ragdoll on the living-parts layer.</summary>
    public void SetupEnemy()
    {
        var gfx = new GameObject("GFX");
        var children = Transform.Children.ToArray();
        gfx.Transform.SetParent(Transform, false);
        foreach (var child in children) child.SetParent(gfx.Transform, true);
        var rootAnimator = GetComponent<Animator>();
        var animator = gfx.AddComponent<Animator>();
        animator.applyRootMotion = true;
        if (rootAnimator)
        {
            animator.Controller = rootAnimator!.Controller;
            DestroyImmediate(rootAnimator);
        }
        anim = animator;
        if (head) head!.SetParent(Transform, true);
        foreach (var body in ragDoll)
            if (body) MakeLivingPart(body);
    }

    /// <summary>Editor tool: fills an empty ragdoll list with the bodies under the enemy and makes them living parts.</summary>
    public void EnemyPartSetup()
    {
        // Every slot holds a body: the web ball and the wall pin index the list from 0.
        if (ragDoll.Length == 0)
            ragDoll = GetComponentsInChildren<Rigidbody>(true).Where(b => b.GameObject != GameObject).ToArray();
        if (Transform.ChildCount > 0) anim = Transform.GetChild(0).GetComponentInChildren<Animator>(true);
        foreach (var body in ragDoll)
            if (body) MakeLivingPart(body, fresh: true);
    }

    /// <summary>Editor tool: puts a copy of <see cref="EnemyReplace"/> in this enemy's place and removes this one.</summary>
    public void ReplaceEnemy()
    {
        if (!EnemyReplace) return;
        var copy = Instantiate(EnemyReplace!, Transform.Position, Transform.Rotation, Transform.Parent);
        if (copy.GetComponent<Enemy>() is { } other)
        {
            other.hostage = hostage;
            other.run = run;
        }
        DestroyImmediate(GameObject);
    }

    private void MakeLivingPart(Rigidbody body, bool fresh = false)
    {
        body.GameObject.Layer = PhysicsLayers.EnemyParts;
        body.IsKinematic = true;
        var c = body.GetComponent<Collider>();
        if (c) c!.IsTrigger = true;
        var part = fresh ? null : body.GetComponent<EnemyPart>();
        part ??= body.GameObject.AddComponent<EnemyPart>();
        part.parent = this;
        part.Rigid = body;
    }
}
