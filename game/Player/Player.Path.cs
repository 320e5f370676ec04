using Game.Modes;
using Engine;
using Game.Enemies;
using Game.Meta;

namespace Game.Players;

/// <summary>
/// Riding the path: sector reactions, stops and arrivals at the groups, jump sections with web-line swings, the chase
/// speed profiles and the infiltration moves.
/// </summary>
public sealed partial class Player
{
    public const float JumpMinSpeed = 4f;

    public bool IsJumping => isJumping;

    public bool ArrivalPending => _endJump;

    /// <summary>
    /// The sectors the hero now overlaps, in the order they were entered. Every enabled one is reacted to and then
    /// disabled, so a sector entered while an earlier one is still overlapped is not lost.
    /// </summary>
    public void OnPathColliderSectorEnter(ColliderSector[] sectors)
    {
        foreach (var sector in sectors)
        {
            if (sector is null || !sector.enabled) continue;
            React(sector);
            sector.enabled = false;
        }
    }

    private void React(ColliderSector sector)
    {
        switch (sector.Tag)
        {
            case "P":
                StartJumping();
                return;
            case "S":
                sector.Tag = "R";
                StopJump();
                if (TutorialVedios.Instance) TutorialVedios.Instance!.show();
                return;
        }
        LevelModes.Current.OnSector(this, sector.Tag);
    }

    /// <summary>A jump section starts ("P").</summary>
    public void StartJumping()
    {
        isJumping = true;
        jump = true;
        RemoveShoot();
        Drop();
        if (circle) circle!.SetActive(true);
    }

    /// <summary>Animation event: a jump section starts, unless one runs, the rider stands or the level is won.</summary>
    public void StartJumping2()
    {
        if (jump || !(_path && _path!.stope) || win) return;
        StartJumping();
    }

    /// <summary>The rider stops at a stop sector ("S"); after being sent on, that is an arrival.</summary>
    public void StopJump()
    {
        if (_path) _path!.stope = false;
    }

    public void InfiltrationStop()
    {
        if (_path) _path!.stope = false;
        _dontShoot = false;
        if (handAnimationManager) handAnimationManager!.Crawl = false;
        SetAnimBool("Crawl", false);
    }

    public void InfiltrationMove()
    {
        if (_path) _path!.stope = true;
        _dontShoot = true;
        if (isInCrawlSpace)
        {
            if (handAnimationManager) handAnimationManager!.Crawl = true;
            SetAnimBool("Crawl", true);
        }
        RemoveShoot();
    }

    public void EnableCrawl() => SetCrawl(true);

    public void DisableCrawl() => SetCrawl(false);

    private void SetCrawl(bool on)
    {
        if (handAnimationManager) handAnimationManager!.Crawl = on;
        SetAnimBool("Crawl", on);
        isInCrawlSpace = on;
    }

    /// <summary>The arrival at a stop after being sent on: the next group starts and the hero is ready to shoot.</summary>
    public void ForceStop()
    {
        if (_webRope)
        {
            _webRope!.FadeOut();
            _webRope = null;
        }
        if (enemyNumber < enemies.Length && !die) GroupAt(enemyNumber)?.StarRunning();
        RemoveShoot();
        if (_path) _path!.stope = false;
        if (circle) circle!.SetActive(false);
        HandsIdle();
        isJumping = false;
        if (jump && vfx)
        {
            var landing = Instantiate(vfx!, vfxPoint ? vfxPoint! : Transform);
            landing.Transform.LocalScale = new Vector3(0.3f);
            landing.SetActive(true);
            Destroy(landing, 2f);
        }
        if (!die)
        {
            jump = false;
            _whatChild = 0;
            _whatCrane++;
        }
        _endJump = false;
        fast = false;
        oneTime9 = false;
        oneTime6 = false;
        _dontShoot = false;
        _currentSpeed = 0f;
    }

    /// <summary>The first group starts when play begins, once.</summary>
    private void MoveEnemies()
    {
        if (_oneTime) return;
        _oneTime = true;
        GroupAt(enemyNumber)?.StarRunning();
    }

    /// <summary>The group in slot <paramref name="index"/>; an empty slot falls back to the scene's unordered list.</summary>
    private EnemiesParent? GroupAt(int index)
    {
        if (index < 0) return null;
        if (index < enemies.Length && enemies[index]) return enemies[index]!.GetComponent<EnemiesParent>();
        var all = FindObjectsOfType<EnemiesParent>(true);
        return index < all.Count ? all[index] : null;
    }

    /// <summary>Speeds, jump heights and the chase profiles, every frame.</summary>
    private void Movement()
    {
        if (!_path) return;
        var path = _path!;
        if (LevelModes.Current.Chase(enemyNumber) is { } chase) ChaseProfile(path, chase);
        else path.speed = jump ? Speed(fast) : _originalPlayerSpeed;
        if (!jump) return;
        float height = Transform.Position.Y;
        if (height > 2f && !oneTime4)
        {
            oneTime4 = true;
            oneTime5 = true;
            fast = false;
            oneTime9 = false;
            HandsIdle();
            RemoveShoot();
            if (_webRope)
            {
                _webRope!.FadeOut();
                _webRope = null;
            }
        }
        if (height <= 0f && !oneTime6)
        {
            oneTime6 = true;
            Fall();
            oneTime4 = false;
            oneTime5 = false;
        }
    }

    private void ChaseProfile(PathFollower path, ChaseRide chase)
    {
        if (!path.stope)
        {
            SetAnimBool("JumpCar", false);
            if (handAnimationManager) handAnimationManager!.Jump = false;
            return;
        }
        SetAnimBool("JumpCar", true);
        if (chase.Boss) SetAnimFloat("JumpSpeed", 1f);
        if (handAnimationManager) handAnimationManager!.Jump = true;
        if (chase.Section == 0) return;
        // Once per frame, not per second.
        if (path.distanceTravelled >= (chase.Section == 2 ? jump2Halfway : jump1Halfway)) path.speed += chase.Up;
        else if (path.speed > 0.3f) path.speed -= chase.Down;
        SetAnimFloat("JumpSpeed", chase.AnimSpeed);
    }

    private void SetAnimFloat(string name, float value)
    {
        if (anim && anim!.HasParameter(name)) anim.SetFloat(name, value);
    }

    /// <summary>The rider's speed in a jump section: it grows while swinging and falls back to, never below, 4.</summary>
    public float Speed(bool swinging)
    {
        float dt = Time.DeltaTime;
        if (swinging) _currentSpeed += acceleration * dt;
        else if (_currentSpeed > JumpMinSpeed) _currentSpeed = MathF.Max(JumpMinSpeed, _currentSpeed - 5f * acceleration * dt);
        else _currentSpeed = JumpMinSpeed;
        return _currentSpeed;
    }

    /// <summary>A web line reached its anchor: a swing starts, or after the win the hero grabs the helicopter.</summary>
    public void Fast()
    {
        if (win)
        {
            HoldPose(true);
            _dontShoot = true;
            Helicopter();
            return;
        }
        fast = true;
        HoldPose(false);
        _whatChild++;
        _dontShoot = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("JustStop")) return;
        if (_path) _path!.stope = false;
        HandsShootFlagsOff();
        RemoveShoot();
        Destroy(other.GameObject);
    }
}
