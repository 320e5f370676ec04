using Engine;
using Engine.Animation;

namespace Game.Enemies;

/// <summary>On the animated body of a second-wave enemy: its jump-in clip pauses itself until the enemy may jump in.</summary>
public sealed class StopAnimation : Behaviour
{
    public static readonly int Jump = Animator.StringToHash("Jump");

    public Enemy? enemy;

    /// <summary>"StopJumpAnimation": while "Jump" is set, the clip stops and "Jump" is cleared.</summary>
    public void StopJumpAnimation()
    {
        var anim = GetComponent<Animator>();
        if (anim is null || !anim || !anim.GetBool(Jump)) return;
        anim.speed = 0f;
        anim.SetBool(Jump, false);
    }
}
