namespace Game.Players;

/// <summary>The hands' poses: through the hand driver when the rig has one, else straight on the hand animator.</summary>
public sealed partial class Player
{
    /// <summary>Idle with both shoot flags off.</summary>
    private void HandsIdle()
    {
        if (handAnimationManager)
        {
            handAnimationManager!.Idle = true;
            handAnimationManager.RightShoot = false;
            handAnimationManager.LeftShoot = false;
            return;
        }
        SetAnimBool("Idle", true);
        SetAnimBool("Right", false);
        SetAnimBool("Left", false);
    }

    private void HandsShootFlagsOff()
    {
        if (handAnimationManager)
        {
            handAnimationManager!.RightShoot = false;
            handAnimationManager.LeftShoot = false;
            return;
        }
        SetAnimBool("Right", false);
        SetAnimBool("Left", false);
    }

    private void HandsLeaveIdle()
    {
        if (handAnimationManager) handAnimationManager!.Idle = false;
    }

    /// <summary>The holding pose of a swing or of hanging from the helicopter (<paramref name="locked"/>).</summary>
    private void HoldPose(bool locked)
    {
        if (handAnimationManager)
        {
            if (locked) handAnimationManager!.stoped = true;
            handAnimationManager!.Hold = true;
            return;
        }
        SetAnimBool("Jump", true);
    }

    private void SetAnimBool(string name, bool value)
    {
        if (anim && anim!.HasParameter(name)) anim.SetBool(name, value);
    }

    private bool GetAnimBool(string name) => anim && anim!.HasParameter(name) && anim.GetBool(name);

    private void SetAnimTrigger(string name)
    {
        if (anim && anim!.HasParameter(name)) anim.SetTrigger(name);
    }

    private void HandTrigger(AnimationTriggers trigger)
    {
        if (handAnimationManager) handAnimationManager!.Trigger(trigger);
    }

#pragma warning disable CA1822 // Animation events call these by name.
    /// <summary>Animation event: back to the idle pose.</summary>
    public void IdleAnimation()
    {
        SetAnimBool("Shoot", false);
        SetAnimBool("Idle", true);
    }

    /// <summary>Animation event: the holding pose while a rope is attached.</summary>
    public void HoldAnimation()
    {
        if (!isHolding || !handAnimationManager) return;
        handAnimationManager!.RightShoot = false;
        handAnimationManager.LeftShoot = false;
        handAnimationManager.Hold = true;
    }

    /// <summary>Animation event of the shot clips; the shot's arrival is handled by the rope's callback.</summary>
    public void GetEnemy()
    {
    }
#pragma warning restore CA1822

    /// <summary>A skin pickup reached the hand: the skin-change pose.</summary>
    public void SetChangeActive()
    {
        if (handAnimationManager) handAnimationManager!.Trigger(AnimationTriggers.Change);
        else SetAnimBool("Change", true);
    }

    public void SetChangeDeactive()
    {
        if (handAnimationManager) handAnimationManager!.Trigger(AnimationTriggers.IgnoreChange);
        else SetAnimBool("Change", false);
    }

    /// <summary>"ShootAnimation", 0.2 s after a charge ends: the hands back to idle.</summary>
    private void ShootAnimation() => HandsIdle();
}
