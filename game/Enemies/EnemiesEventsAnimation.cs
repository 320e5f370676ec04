using Engine;
using Engine.Animation;

namespace Game.Enemies;

/// <summary>
/// Receives the animation events of an enemy's or a boss's body. This holds the mechanical-arm bursts an enemy starts
/// with its group; bombs, arrows and the melee switch come with the weapons' own code.
/// </summary>
public sealed class EnemiesEventsAnimation : Behaviour
{
    public Enemy? enemy;
    public float timeToShoot = 1f;
    public bool arm;
    public int shootCount;

    [SerializeField] private bool _stope;
    [SerializeField] private bool _killed;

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
        Invoke(nameof(ArmStopShooting), 0.2f);
        if (shootCount <= 0) return;
        shootCount--;
        Invoke(nameof(ArmStartShooting), timeToShoot);
    }

    public void ArmStopShooting() => SetShoot(false);

    public void Kill() => _killed = true;

    private void SetShoot(bool on)
    {
        var anim = GetComponent<Animator>();
        if (anim) anim!.SetBool("Shoot", on);
    }
}
