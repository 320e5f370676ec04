#pragma warning disable IDE1006
using Engine;
using Game.Meta;
using Game.Players;

namespace Game.Enemies;

/// <summary>Closing in on the hero, the attacks, the release from a web, wall crawling, the second wave and shields.</summary>
public sealed partial class Enemy
{
    /// <summary>Wall crawling speed.</summary>
    public const float CrawlSpeed = 5.8f;

    /// <summary>A wall crawler this near its goal lets go of the wall.</summary>
    public const float CrawlDropDistance = 10f;

    /// <summary>Delay of the second wave's turn to fight, of a box thrower's start and of a shield's return.</summary>
    public const float WaveDelay = 2f;

    private static readonly Vector3 MuzzleOffset = new(0f, 1f, -0.4f);

    /// <summary>The enemy's group has started.</summary>
    public void StartRunning()
    {
        startRunning = true;
        foreach (var arm in GetComponentsInChildren<MiniIronArm>()) arm.StartShooting();
        if (shield) shield!.SetActive(true);
        if (rb) rb!.UseGravity = true;
        if (shootBoxes) Invoke(nameof(Done), WaveDelay);
        foreach (var receiver in ironArmAnimation)
            if (receiver) receiver.ArmStartShoot();
    }

    private void RunGate()
    {
        if (!run || !startRunning) return;
        if (!waited)
        {
            Run();
        }
        else if (!oneTime)
        {
            oneTime = true;
            Invoke(nameof(Run), 1f);
        }
    }

    /// <summary>One step toward the hero; in reach it is an attack step.</summary>
    public void Run()
    {
        waited = false;
        if (stick)
        {
            stick!.SetParent(null, true);
            stick = null;
        }
        var hero = Player.Instance;
        if (!hero) return;
        var heroAt = hero!.Transform.Position;
        var goal = heroAt with { Y = Transform.Position.Y };
        if (!IsSideMovement) Rotate(heroAt);
        if (target)
        {
            goal = target!.Position;
            if (!_sideAnimation)
            {
                _sideAnimation = true;
                stopDistance = 0.2f;
                SetBool(target.Position.X > Transform.Position.X ? "Side Walk R" : "Side Walk L", true);
            }
        }
        if (!sideMovementCache)
        {
            sideMovementCache = true;
            cache_startPos = Transform.Position;
            if (IsSideMovement) cache_direction = inversDirection ? -Transform.Right : Transform.Right;
        }
        float d = Vector3.Distance(Transform.Position, goal);
        if (d < (gun ? stopDistance * 2f : stopDistance))
        {
            Attack();
        }
        else
        {
            SetBool("Run", true);
            if (IsSideMovement)
            {
                if (Vector3.Distance(Transform.Position, cache_startPos) > MaxMovementDistance) Attack();
                goal = cache_startPos + cache_direction * (MaxMovementDistance + 0.5f);
            }
            else if (IsAngleMovement)
            {
                goal = voskar ? heroAt : goal + hero.Transform.Right * (rigthDirection ? SidePointRang : -SidePointRang);
                if (d < RangAttack) Attack();
            }
            if (target) goal = target!.Position;
            if (voskar && d < CrawlDropDistance) gravityDirection = gravity.down;
            if (anim && anim!.GetCurrentAnimatorStateInfo(0).IsName("Walk"))
                Transform.Position = Mathf.MoveTowards(Transform.Position, goal, speed * (stuck ? 0.5f : 1f) * Time.DeltaTime);
        }
        if (cannon) cannon!.GameStarted();
    }

    /// <summary>One attack step: a strike is scheduled on every step of an enemy that does not shoot.</summary>
    public void Attack()
    {
        if (!gun)
        {
            SetBool("Punsh", true);
        }
        else if (shoot)
        {
            if (bullet) ShootBullet();
            if (!_stopShoot)
            {
                _stopShoot = true;
                SetBool("Shoot", true);
                SetBool("Run", false);
            }
        }
        else
        {
            SetBool("Idle", true);
            SetBool("Run", false);
        }
        if (!shoot) Invoke(nameof(KillPlayer), timeToHit);
    }

    /// <summary>The shot countdown of an attack step; at zero a projectile leaves.</summary>
    public void ShootBullet()
    {
        if (_shootBullet > 0f) _shootBullet -= Time.DeltaTime;
        if (_shootBullet > 0f) return;
        _shootBullet = timeToShoot;
        var hero = Player.Instance;
        var muzzle = Transform.Position + MuzzleOffset;
        if (bullet!.GetComponent<Bomb>() is not null)
        {
            var at = bulletPoint ? bulletPoint!.Position : muzzle;
            var copy = Instantiate(bullet, at, Quaternion.Identity);
            var bomb = copy.GetComponent<Bomb>()!;
            copy.SetActive(true);
            bomb.Show(bulletPoint ? bulletPoint! : Transform, this, null);
            bomb.Shoot();
        }
        else if (bullet.GetComponent<BulletHandler>() is not null)
        {
            var copy = Instantiate(bullet, muzzle, Transform.Rotation);
            if (hero) copy.Transform.LookAt(hero!.Transform.Position);
            var shot = copy.GetComponent<BulletHandler>()!;
            shot.target = hero ? hero!.Transform : null;
            shot.shooter = this;
            copy.SetActive(true);
        }
        if (bulletSmoke)
        {
            var puff = Instantiate(bulletSmoke!, muzzle, Quaternion.Identity);
            puff.SetActive(true);
            Destroy(puff, 2f);
        }
    }

    /// <summary>The delayed strike: nothing while dead or stuck; a gun enemy fires 1 s later, a melee enemy hits now.</summary>
    public void KillPlayer()
    {
        if (_die || killed || stuck) return;
        if (!hitSound)
        {
            hitSound = true;
            Sound(gun ? clip.EnemeiesShout : clip.EnemeiesHit);
        }
        if (gun)
        {
            SetBool("Shoot", true);
            Invoke(nameof(Kill), 1f);
            return;
        }
        if (Player.Instance) Player.Instance!.KillMe();
    }

    /// <summary>A gun enemy's shot lands, unless the enemy died meanwhile.</summary>
    public void Kill()
    {
        if (_die) return;
        if (Player.Instance) Player.Instance!.KillMe();
    }

    /// <summary>"Shooted": the end of an arrow shot; the next attack step raises the pose again.</summary>
    public void Shooted()
    {
        SetBool("Shoot Arrow", false);
        _stopShoot = false;
        _timeToShootArow = 4.5f;
    }

    private void StuckCountdown(float dt)
    {
        if (!stuck) return;
        _beFree -= dt;
        if (_beFree <= 0f) Free();
    }

    /// <summary>Releases a stuck enemy: webs hidden, poses cleared, pending strikes dropped.</summary>
    public void Free()
    {
        if (!shoot)
        {
            CancelInvoke();
            // A shield's return that was pending is gone with it: let the generator schedule it again.
            weHaveShield = false;
        }
        ShowWebs(false);
        stuck = false;
        far = false;
        if (voskar)
        {
            SetBool("Stuck", false);
        }
        else
        {
            SetBool("Head", false);
            SetBool("Hips", false);
            SetBool("Leg", false);
            SetBool("Cut", false);
            if (meleeWeapons) SetBool("Punsh", false);
        }
        if (myPlayer)
        {
            myPlayer!.RemoveShoot();
            myPlayer = null;
        }
        else if (myRope)
        {
            Destroy(myRope!.GameObject);
        }
    }

    /// <summary>"Done": a box thrower starts running.</summary>
    public void Done() => run = true;

    /// <summary>"Move": the second-wave enemy joins the fight.</summary>
    public void Move() => jump = false;

    /// <summary>The group's members that are not waiting second-wave enemies.</summary>
    public int CheckEnemies()
    {
        var group = Transform.Parent;
        if (group is null) return 0;
        int n = 0;
        // Indexed: a waiting jumper counts every frame, and a foreach through the list's interface boxes its enumerator.
        for (int i = 0; i < group.ChildCount; i++)
            if (group.GetChild(i).GetComponent<Enemy>() is { jump: false }) n++;
        return n;
    }

    /// <summary>Turns toward <paramref name="point"/>, a crawler keeping its roll on the wall.</summary>
    public void Rotate(Vector3 point)
    {
        if (!_followRotation)
        {
            var follower = new GameObject("Follow Rotation " + Name);
            SceneMoves.IntoSceneOf(follower, GameObject);
            _followRotation = follower.Transform;
        }
        var f = _followRotation!;
        f.Position = Transform.Position;
        f.LookAt(point);
        var angles = f.LocalEulerAngles;
        if (voskar) angles.Z += gravityDirection switch { gravity.right => -90f, gravity.left => 90f, gravity.up => 180f, _ => 0f };
        angles.X = 0f;
        f.LocalEulerAngles = angles;
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, f.Rotation, Mathf.Clamp01(2f * Time.DeltaTime));
    }

    /// <summary>A crawler's own velocity, which presses it against its wall or ceiling.</summary>
    protected override void FixedUpdate()
    {
        if (!voskar || _die || pullAndPunch || !rb) return;
        var v = gravityDirection switch
        {
            gravity.right => new Vector3(CrawlSpeed, 0f, 0f),
            gravity.left => new Vector3(-CrawlSpeed, 0f, 0f),
            gravity.up => new Vector3(0f, CrawlSpeed, 0f),
            _ => (Vector3?)null,
        };
        if (v is { } crawl) rb!.Velocity = crawl;
    }

    /// <summary>A hidden second-wave enemy jumps in once the rest of its group is gone and its clip has paused itself.</summary>
    private void JumpIn()
    {
        int left = CheckEnemies();
        if (test) Log.Info(left.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (left != 0 || !anim || anim!.speed != 0f) return;
        Invoke(nameof(Move), WaveDelay);
        anim.speed = 1f;
        foreach (var r in GetComponentsInChildren<Engine.Rendering.Renderer>(true)) r.Enabled = true;
        SetRagdollLayer(PhysicsLayers.EnemyParts);
        anim.Enabled = true;
    }

    /// <summary>A living shield generator whose group has started re-arms every mate's switched-off shield.</summary>
    public void GenerateShield()
    {
        if (_die || !startRunning) return;
        foreach (var mate in enemies)
            if (mate && mate.shield && !mate.shield!.ActiveSelf) mate.MakeShield();
    }

    /// <summary>Schedules this enemy's shield to come back 2 s later, once per re-arm.</summary>
    public void MakeShield()
    {
        if (weHaveShield) return;
        weHaveShield = true;
        Invoke(nameof(ShowShield), WaveDelay);
    }

    public void ShowShield()
    {
        weHaveShield = false;
        if (shield) shield!.SetActive(true);
    }
}
