using Engine;
using Engine.Animation;

namespace Game.Enemies;

/// <summary>
/// The boss of a level's last group. This holds what the level flow, the hero rely on: its head, its death flag,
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

    /// <summary>The boss is pinned to the wall; its bombs end harmlessly.</summary>
    public bool stuckInWall;

    /// <summary>The boss variant hit by webs through <see cref="SkarvGetHit"/>.</summary>
    public bool skarv;

    /// <summary>The group has started: the boss starts its fight.</summary>
    public void StartRunning() => run = true;

    /// <summary>A web on the part named <paramref name="part"/> of the skarv variant; its own reaction comes with the variants.</summary>
    public void SkarvGetHit(string part) => Stuck(part);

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
