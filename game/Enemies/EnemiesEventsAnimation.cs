#pragma warning disable IDE1006
using Engine;
using Engine.Animation;

namespace Game.Enemies;

/// <summary>
/// Receives the animation events of an enemy's or a boss's body: it takes and throws bombs, shoots arrows, turns a
/// murkel enemy into a melee runner and runs the shooting bursts of mechanical arms. Killed with its arm, it ignores
/// further events and its bombs explode.
/// </summary>
public sealed class EnemiesEventsAnimation : Behaviour
{
    /// <summary>Seconds an arm shot holds "Shoot".</summary>
    public const float ShotHold = 0.2f;

    public Enemy? enemy;
    public Bow? bow;
    public Boss? boss;
    public Transform? rightHand;
    public Transform? leftBomb;
    public Bomb? bomb;
    public bool murkel;
    public float timeToShoot = 1f;
    public bool arm;
    public int shootCount;
    public List<Bomb> allBomb = new();

    [SerializeField] private Bomb? _bombWeHave;
    [SerializeField] private bool _stope;
    [SerializeField] private bool _killed;

    public bool IsKilled => _killed;

    public void TakeRightBomb() => Take(rightHand);

    public void TakeLeftBomb() => Take(leftBomb);

    private void Take(Transform? point)
    {
        if (_killed || !bomb || point is null || !point) return;
        var copy = Instantiate(bomb!.GameObject, point.Position, Quaternion.Identity);
        var taken = copy.GetComponent<Bomb>()!;
        taken.Show(point, enemy ? enemy : null, enemy ? null : boss);
        copy.SetActive(true);
        _bombWeHave = taken;
        allBomb.Add(taken);
    }

    public void ShootBomb()
    {
        if (_killed || !_bombWeHave) return;
        _bombWeHave!.Shoot();
        _bombWeHave = null;
    }

    public void ShootArrow()
    {
        if (bow) bow!.ShootArrow();
    }

    /// <summary>The murkel enemy drops its gun and runs at the hero.</summary>
    public void Murkel()
    {
        if (!murkel || !enemy) return;
        enemy!.gun = false;
        enemy.shoot = false;
        enemy.stopDistance = 0.5f;
        if (enemy.anim)
        {
            enemy.anim!.SetBool("Run", true);
            enemy.anim.SetBool("Shoot", false);
        }
    }

    /// <summary>Starts a burst after <see cref="timeToShoot"/>, unless one is pending or the receiver is gone.</summary>
    public void ArmStartShoot()
    {
        if (_stope || _killed) return;
        _stope = true;
        if (arm) Invoke(nameof(ArmStartShooting), timeToShoot);
    }

    public void ArmStartShooting()
    {
        if (_killed) return;
        _stope = false;
        SetShoot(true);
        Invoke(nameof(ArmStopShooting), ShotHold);
        if (shootCount <= 0) return;
        shootCount--;
        Invoke(nameof(ArmStartShooting), timeToShoot);
    }

    public void ArmStopShooting() => SetShoot(false);

    /// <summary>The arm or body is gone: further events do nothing and every bomb taken explodes harmlessly.</summary>
    public void Kill()
    {
        _killed = true;
        foreach (var b in allBomb)
            // A bomb that already ended (or was destroyed) has nothing left to do.
            if (b && !b.Exploded) b.Explosion(false, null);
    }

    private void SetShoot(bool on)
    {
        var anim = GetComponent<Animator>();
        if (anim) anim!.SetBool("Shoot", on);
    }
}
