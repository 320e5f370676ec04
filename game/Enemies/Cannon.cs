using Engine;

namespace Game.Enemies;

/// <summary>
/// A cannon worked by the nearest enemy. This holds its start by the enemy's first run step and its stop on the
/// enemy's death; aiming and firing come with the weapons' own code.
/// </summary>
public sealed class Cannon : Behaviour
{
    public float timeToShoot = 1f;
    public Enemy? myEnemy;

    [SerializeField] private bool _shoot;
    [SerializeField] private bool _die;

    public bool IsCancelled => _die;

    /// <summary>Once: the enemy stops running to work the cannon.</summary>
    public void GameStarted()
    {
        if (_shoot) return;
        _shoot = true;
        if (myEnemy) myEnemy!.run = false;
    }

    public void Cancel() => _die = true;
}
