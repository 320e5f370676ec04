using Engine;
using Engine.Animation;

namespace Game.Enemies;

/// <summary>
/// The boss of a level's last group. This holds what the level flow, the hero and the enemy parts rely on: its head, its death flag,
/// the fight start and the kill; the variants' fights come with the bosses' own code.
/// </summary>
public sealed class Boss : Behaviour
{
    public bool killed;
    public float health = 30f;
    public bool run;
    public Transform? head;
    public Animator? _anim;
    public Rigidbody[] ragDoll = Array.Empty<Rigidbody>();
    public float speed = 5f;

    /// <summary>The boss variant hit by webs through <see cref="SkarvGetHit"/>.</summary>
    public bool skarv;

    /// <summary>Web hits taken through a body part, by its name.</summary>
    public List<string> webbedParts = new();

    /// <summary>Hits taken from thrown props (false) and web balls (true).</summary>
    public List<bool> hits = new();

    /// <summary>The group has started: the boss starts its fight.</summary>
    public void StartRunning() => run = true;

    /// <summary>A web on the part named <paramref name="part"/>.</summary>
    public void Stuck(string part) => webbedParts.Add(part);

    /// <summary>A web on the part named <paramref name="part"/> of the skarv variant.</summary>
    public void SkarvGetHit(string part) => webbedParts.Add(part);

    /// <summary>A thrown prop or (<paramref name="webBall"/>) a web ball.</summary>
    public void GetHit(bool webBall) => hits.Add(webBall);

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
