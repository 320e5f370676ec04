using Engine;
using Engine.Animation;

namespace Game.Enemies;

/// <summary>Holds the animator of an enemy's body.</summary>
public sealed class EnemyAnimationManager : Behaviour
{
    [SerializeField] private Animator? anim;

    public Animator? Animator => anim;

    protected override void Start() => anim = GetComponent<Animator>();
}
