using Engine;
using Engine.Animation;

namespace Game.Enemies;

/// <summary>
/// The boss of a level's last group. This holds what the level flow and the hero rely on: its head, its death flag,
/// the fight start and the kill; the variants' fights come with the bosses' own code.
/// </summary>
public sealed partial class Boss : Behaviour
{
    public bool killed;
    public float health = 30f;
    public bool run;
    public Transform? head;
    public Animator? _anim;
    public Rigidbody[] ragDoll = Array.Empty<Rigidbody>();

    /// <summary>The group has started: the boss starts its fight.</summary>
    public void StartRunning() => run = true;

    /// <summary>The boss dies.</summary>
    public void KillMe()
    {
        if (killed) return;
        killed = true;
        run = false;
        if (_anim) _anim!.Enabled = false;
        foreach (var body in ragDoll)
        {
            if (!body) continue;
            body.IsKinematic = false;
            body.UseGravity = true;
        }
    }
}
