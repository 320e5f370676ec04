using Engine;
using Engine.Animation;

namespace Game.Enemies;

/// <summary>
/// A small box-throwing arm. This holds its start, called when its enemy's group starts; the box throws come with
/// the arms' own code.
/// </summary>
public sealed class MiniIronArm : Behaviour
{
    public bool autoShoot;
    public Enemy? parent;

    /// <summary>An arm that does not wait for its partner starts after 0.5 to 3.5 s.</summary>
    public void StartShooting()
    {
        if (!autoShoot) Invoke(nameof(StartShootingRandom), Rng.Shared.Range(0.5f, 3.5f));
    }

    public void StartShootingRandom()
    {
        var anim = GetComponent<Animator>();
        if (anim) anim!.SetBool("Shoot", true);
    }
}
