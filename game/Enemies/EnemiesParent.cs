using Engine;
using Game.Players;

namespace Game.Enemies;

/// <summary>
/// One stop of the hero's path: its children are the enemies and bosses waiting there. Once started, a group whose
/// last member has left sends the hero on, once, after the hero's idle delay. A group empty from the start never
/// sends the hero on.
/// </summary>
public sealed class EnemiesParent : Behaviour
{
    /// <summary>1-based order of the group along the path.</summary>
    public int num;

    /// <summary>While set, the group kills every enemy member each frame (the hero's revive sets it).</summary>
    public bool kill;

    public bool active;
    private bool _oneTime;

    protected override void Start()
    {
        if (Transform.ChildCount == 0) _oneTime = true;
    }

    protected override void Update()
    {
        if (kill)
        {
            KillEnemies();
            // A revive that kills a group the hero never started (he died on his way to it) ends it all the same:
            // left unstarted, the emptied group would hold the hero for good.
            active = true;
        }
        if (Transform.ChildCount > 0 || !active || _oneTime) return;
        _oneTime = true;
        float delay = Player.Instance ? Player.Instance!.nullPlayerActionDelay : 2f;
        Invoke(nameof(MovePlayer), delay);
    }

    /// <summary>Starts the group: every boss and enemy among the children starts its fight.</summary>
    public void StarRunning()
    {
        active = true;
        foreach (var child in Transform.Children.ToArray())
        {
            var boss = child.GetComponent<Boss>();
            if (boss) boss!.StartRunning();
            var enemy = child.GetComponent<Enemy>();
            if (enemy) enemy!.StartRunning();
        }
    }

    public void KillEnemies()
    {
        foreach (var child in Transform.Children.ToArray())
        {
            var enemy = child.GetComponent<Enemy>();
            if (enemy) enemy!.KillMe();
        }
    }

    /// <summary>Sends the hero on to the next stop.</summary>
    public void MovePlayer()
    {
        if (Player.Instance) Player.Instance!.NextPlace(GameObject);
    }
}
