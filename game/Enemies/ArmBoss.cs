#pragma warning disable IDE1006
using Engine;

namespace Game.Enemies;

/// <summary>
/// Boxes from a boss's arms, shown and thrown by its animation's events; every event does nothing while the boss is
/// pinned to the wall. Its walk events turn the standing murkel boss into a walking one.
/// </summary>
public sealed class ArmBoss : Behaviour
{
    public Boss? boss;
    public Transform? rightPoint;
    public Transform? leftPoint;
    public Bomb? box;
    [SerializeField] private Bomb? _rightBox;
    [SerializeField] private Bomb? _leftBox;
    [SerializeField] private bool _done;

    public bool Done => _done;

    private bool Pinned => boss && boss!.stuckInWall;

    public void RightShow()
    {
        if (!Pinned) _rightBox = Show(rightPoint);
    }

    public void LeftShow()
    {
        if (!Pinned) _leftBox = Show(leftPoint);
    }

    public void RightShoot()
    {
        if (Pinned) return;
        if (_rightBox) _rightBox!.Shoot();
        _rightBox = null;
    }

    public void LeftShoot()
    {
        if (Pinned) return;
        if (_leftBox) _leftBox!.Shoot();
        _leftBox = null;
    }

    public void StopMurkel()
    {
        if (Pinned) return;
        _done = true;
        SetBool("Stop Thorw", true);
    }

    /// <summary>The first call only arms it; later ones send the boss running.</summary>
    public void NormalBossWalk()
    {
        if (Pinned) return;
        if (!_done)
        {
            _done = true;
            return;
        }
        Log.Info("Working");
        if (boss)
        {
            boss!.run = true;
            boss.murkel = false;
        }
        SetBool("Shoot", false);
        SetBool("Run", true);
    }

#pragma warning disable IDE1006 // The animation event's name.
    public void walk()
#pragma warning restore IDE1006
    {
        if (Pinned) return;
        if (_done && boss) boss!.murkel = false;
    }

    private Bomb? Show(Transform? point)
    {
        if (!box || point is null || !point) return null;
        var copy = Instantiate(box!.GameObject, point.Position, Quaternion.Identity);
        var held = copy.GetComponent<Bomb>()!;
        held.Show(point, null, boss);
        copy.SetActive(true);
        return held;
    }

    private void SetBool(string name, bool value)
    {
        if (boss && boss!._anim) boss._anim!.SetBool(name, value);
    }
}
