/*
 * Drives one step of the boss's ground fight from flags and timers shared with its hit, throw and
 * flight code. Run is a chain of early returns, so a stall, a side action or a strike holds back
 * the steps after it. SideMove watches the animator and, after enough plain walking, hands over to
 * ThrowTurn or JumpTurn; these set flags and triggers, while GettingObject and ThrowObject move
 * the props.
 */
#pragma warning disable IDE1006
using Engine;
using Game.Meta;
using Game.Players;

namespace Game.Enemies;

/// <summary>The boss's fight step on the ground: the push of the redesigned grondel, the melee strike, side actions and the walk.</summary>
public sealed partial class Boss
{
    /// <summary>Melee strikes a boss deals at most.</summary>
    public const int MaxStrikes = 2;

    private void Run()
    {
        float dt = Time.DeltaTime;
        if (!_oneTime2)
        {
            _oneTime2 = true;
            Sound(clip.BossScreams, BossScreemSoundIndex);
        }
        // The push must stand before the next check, which returns while _stuck is set. Levelling
        // backPos to the boss's height keeps the push horizontal.
        if (Redesigned && _stuck && backPos)
        {
            backPos!.Position = new Vector3(backPos.Position.X, Transform.Position.Y, backPos.Position.Z);
            Transform.Position = Mathf.MoveTowards(Transform.Position, backPos.Position, 2f * speed * dt);
        }
        if (_stuck || !run || _dizzy || !_startRuning || gunShoot) return;
        var target = HeroAtMyHeight();
        Transform.LookAt(target);
        float d = Vector3.Distance(Transform.Position, target);
        if (SideJumping && d >= stopDistance)
        {
            SideMove();
            // Only a boss with DoublePick can go on to walk in the same step.
            if (!DoublePick) return;
        }
        if (d < stopDistance)
        {
            SetBool("Attack", true);
            // The countdown runs only with the hero in reach and keeps its value when he leaves.
            if (timeToHit < 0f && _oneTime < MaxStrikes)
            {
                _oneTime++;
                if (Player.Instance) Player.Instance!.KillMe();
            }
            else timeToHit -= dt;
            return;
        }
        if (isSideMoved) return;
        if (_fly)
        {
            FaelorMove();
            Clone();
        }
        // Clone can set _back in this same step, so the gathering starts at once.
        if (_back) CloneBack();
        if (murkel || faelor || shootBox) return;
        SetBool("Walk", true);
        Transform.Position = Mathf.MoveTowards(Transform.Position, target, speed * dt);
    }

    /// <summary>After each <see cref="hingoutTime"/> of plain walking: a throw turn and a jump turn in turn.</summary>
    private void SideMove()
    {
        if (!_anim) return;
        var state = _anim!.GetCurrentAnimatorStateInfo(0);
        var transition = _anim.GetAnimatorTransitionInfo(0);
        isjumping = state.IsTag("Jumping") || transition.IsName("Jumping");
        isThrowing = state.IsTag("Throwing") || transition.IsName("Throwing");
        SetBool("IsJump", isjumping);
        SetBool("IsThrowing", isThrowing);
        if (!state.IsName("Walk") || isjumping || isThrowing)
        {
            // Leaving the walk discards the time gathered, so hingoutTime must pass in one
            // unbroken walk.
            hing_deltaTime = 0f;
            return;
        }
        hing_deltaTime += Time.DeltaTime;
        if (hing_deltaTime < hingoutTime) return;
        hing_deltaTime = 0f;
        if (isSideMoved || isStartShooting) ThrowTurn();
        else JumpTurn();
    }

    private void ThrowTurn()
    {
        isSideMoved = false;
        if (!DoublePick)
        {
            if (HeldProp(pickupHand) is { } held) pickedObj_1 = held;
            SetTrigger(pickedObj_1 ? "Throw" : "StartThrow");
            return;
        }
        holdingHands = 0;
        if (HeldProp(pickupHand) is { } first)
        {
            pickedObj_1 = first;
            holdingHands = 1;
        }
        if (HeldProp(pickupHand2) is { } second)
        {
            pickedObj_2 = second;
            holdingHands = 2;
        }
        SetInteger("HoldingHands", holdingHands);
        // With both props held, one turn sets isStartShooting and the next ones throw with no jump
        // between; the turn that finds one prop or none clears it, so a jump follows.
        if (isStartShooting)
        {
            SetTrigger("Throw");
            if (holdingHands <= 1) isStartShooting = false;
            return;
        }
        SetTrigger("StartThrow");
        if (pickedObj_1 && pickedObj_2) isStartShooting = true;
    }

    private void JumpTurn()
    {
        isSideMoved = true;
        if (_anim)
        {
            _anim!.ResetTrigger("Throw");
            _anim.ResetTrigger("StartThrow");
        }
        // Jumps pair up: a drawn 1 sends 1, the next jump sends -1 and clears the index, then a
        // side is drawn anew.
        if (sideMovementIndex != 0)
        {
            SetInteger("JumpDirection", -sideMovementIndex);
            sideMovementIndex = 0;
        }
        else
        {
            sideMovementIndex = sideRN.Length > 0 ? sideRN[Rng.Shared.Range(0, sideRN.Length)] : 1;
            SetInteger("JumpDirection", sideMovementIndex);
        }
        SetTrigger("Jump");
    }

    /// <summary>The prop under a hand (on its first child or below it), or null.</summary>
    private static MyObject? HeldProp(Transform? hand)
    {
        if (hand is null || !hand || hand.ChildCount == 0) return null;
        var child = hand.GetChild(0).GameObject;
        var prop = child.GetComponent<MyObject>() ?? child.GetComponentInChildren<MyObject>(true);
        // A prop that fails the engine's bool test becomes a real null, which the callers' pattern
        // checks rely on.
        return prop ? prop : null;
    }
}
