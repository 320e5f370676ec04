using Engine;
using Engine.Animation;

namespace Game.Players;

/// <summary>
/// Blends the hand animator between idle, right shot, left shot and hold from the pose flags the hero writes. Each
/// blend value eases toward its target (1 or 0) by the x rate of its transition speed while its own flag is on and
/// the y rate while it is off, per second; the idle value drives the weight of "IdleLayer", the others the floats
/// "RightShoot_V", "LeftShoot_V" and "Hold_V".
/// </summary>
public sealed class HandAnimationManager : Behaviour
{
    [SerializeField] private Animator? _animator;

    public Vector2 Idle_AnimationTransitionSpeed = new(5f, 5f);
    public Vector2 RightShoot_AnimationTransitionSpeed = new(5f, 5f);
    public Vector2 LeftShoot_AnimationTransitionSpeed = new(5f, 5f);
    public Vector2 Hold_AnimationTransitionSpeed = new(5f, 5f);

    public bool Idle;
    public bool RightShoot;
    public bool LeftShoot;
    public bool Hold;

    /// <summary>Forces the holding pose whatever else is written (hanging from the helicopter).</summary>
    public bool stoped;

    public bool Jump;
    public bool Crawl;

    private float v_Idle;
    private float v_RightShoot;
    private float v_LeftShoot;
    private float v_Hold;
    private bool tmpRightShoot;
    private bool tmpLeftShoot;
    private int idleLayer = -1;

    public Animator? HandAnimator
    {
        get => _animator;
        set
        {
            _animator = value;
            idleLayer = -1;
        }
    }

    public float IdleBlend => v_Idle;
    public float RightShootBlend => v_RightShoot;
    public float LeftShootBlend => v_LeftShoot;
    public float HoldBlend => v_Hold;

    /// <summary>Fires the animator trigger of that name; a throw or change first clears its cancelling trigger.</summary>
    public void Trigger(AnimationTriggers trigger)
    {
        if (!_animator) return;
        if (trigger == AnimationTriggers.Throw) _animator!.ResetTrigger(nameof(AnimationTriggers.IgnoreThrow));
        if (trigger == AnimationTriggers.Change) _animator!.ResetTrigger(nameof(AnimationTriggers.IgnoreChange));
        _animator!.SetTrigger(trigger.ToString());
    }

    protected override void Update()
    {
        // A shot starting cancels a pending throw or skin change, once per shot.
        if (RightShoot && !tmpRightShoot) CancelThrowAndChange();
        if (LeftShoot && !tmpLeftShoot) CancelThrowAndChange();
        tmpRightShoot = RightShoot;
        tmpLeftShoot = LeftShoot;

        float idleTarget;
        if (stoped)
        {
            Idle = false;
            RightShoot = false;
            LeftShoot = false;
            Hold = true;
            idleTarget = 0f;
        }
        else
        {
            idleTarget = Idle && !LeftShoot && !RightShoot && !Hold && !Crawl && !Jump ? 1f : 0f;
        }
        float rightTarget = RightShoot && !Hold ? 1f : 0f;
        float leftTarget = LeftShoot && !Hold ? 1f : 0f;
        float holdTarget = Hold && !Jump ? 1f : 0f;

        float dt = Time.DeltaTime;
        v_Idle = Ease(v_Idle, idleTarget, Idle, Idle_AnimationTransitionSpeed, dt);
        v_RightShoot = Ease(v_RightShoot, rightTarget, RightShoot, RightShoot_AnimationTransitionSpeed, dt);
        v_LeftShoot = Ease(v_LeftShoot, leftTarget, LeftShoot, LeftShoot_AnimationTransitionSpeed, dt);
        v_Hold = Ease(v_Hold, holdTarget, Hold, Hold_AnimationTransitionSpeed, dt);

        if (!_animator) return;
        if (idleLayer < 0) idleLayer = _animator!.GetLayerIndex("IdleLayer");
        if (idleLayer >= 0) _animator!.SetLayerWeight(idleLayer, v_Idle);
        _animator!.SetFloat("RightShoot_V", v_RightShoot);
        _animator!.SetFloat("LeftShoot_V", v_LeftShoot);
        _animator!.SetFloat("Hold_V", v_Hold);
    }

    private void CancelThrowAndChange()
    {
        Trigger(AnimationTriggers.IgnoreThrow);
        Trigger(AnimationTriggers.IgnoreChange);
    }

    private static float Ease(float value, float target, bool flag, Vector2 rates, float dt) =>
        value + (target - value) * Mathf.Clamp01(dt * (flag ? rates.X : rates.Y));
}
