/*
 * Draws the rewards button and runs its timed effects as coroutines. A lock state can be applied
 * at once through ChangeButtonState, or through AnimateState, which triggers the matching chain
 * animation if it is next in line, waits for it to end and then applies the same final look.
 * RewardAnimationStatus in RewardModeConstants carries the last step played from one call to the
 * next. The two tooltips block the button while they are up.
 */
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;

namespace RewardMode;

/// <summary>The rewards button's look: chains, lock, fill, the chain-break animation and its two tooltips.</summary>
public sealed class RewardModeBtnView : Behaviour
{
    public const string ChainBreakTag = "ChainBreak";

    public Button? Btn;
    public GameObject? chainLeft;
    public GameObject? chainRight;
    public GameObject? lockObject;
    public Image? lockedBg;
    public Animator? lockAnimator;
    public GameObject? toolTip;
    public GameObject? toolTip2;
    public bool animPlaying;
    public RectTransform? _rect;

    public void ShowView()
    {
        if (_rect) _rect!.GameObject.SetActive(true);
        GameObject.SetActive(true);
        RewardAnalytics.SendEvent(RMActivityEvent.IconSuggested);
    }

    public void HideView()
    {
        if (_rect) _rect!.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    public void ChangeButtonState(RewardBtnState state)
    {
        // Only Unlocked empties the fill; the other states keep it full.
        if (lockedBg) lockedBg!.FillAmount = state == RewardBtnState.Unlocked ? 0f : 1f;
        // The cases only hide parts, so going back to a lower state does not bring a chain back.
        // Locked has no case and affects the fill alone.
        switch (state)
        {
            case RewardBtnState.QuaterLocked:
                Hide(chainRight);
                break;
            case RewardBtnState.PartiallyLocked:
                Hide(chainLeft);
                Hide(chainRight);
                break;
            case RewardBtnState.Unlocked:
                Hide(lockObject);
                break;
        }
    }

    public void ChangeButtonStateWithAnimation(RewardBtnState state)
    {
        // An inactive object cannot run the coroutine, so the request is dropped and the look
        // stays unchanged.
        if (IsActiveAndEnabled && GameObject.ActiveInHierarchy) StartCoroutine(AnimateState(state));
    }

    /// <summary>Each chain animation plays once, and only right after the one before it.</summary>
    public static bool AnimationDue(RewardBtnState state, int animationStatus) =>
        (int)state == animationStatus + 1 && state != RewardBtnState.Locked;

    private IEnumerator<object?> AnimateState(RewardBtnState state)
    {
        yield return new WaitForSeconds(0.3f);
        // With status 1, PartiallyLocked (2) is due and plays. With status 0, Unlocked (3) is not,
        // so the trigger is skipped and only the final look is applied.
        if (AnimationDue(state, RewardModeConstants.RewardAnimationStatus))
        {
            // Stored before the animation runs, so a second call for the same state does not
            // trigger it again.
            RewardModeConstants.RewardAnimationStatus = (int)state;
            // The trigger's name is the enum member's name, so renaming a RewardBtnState member
            // must be matched in the animator.
            if (lockAnimator && lockAnimator!.HasParameter(state.ToString())) lockAnimator.SetTrigger(state.ToString());
            animPlaying = true;
        }
        // Gives the animator time to enter the tagged state; tested at once, the loop below could
        // end before the animation had begun.
        yield return new WaitForSeconds(0.3f);
        while (lockAnimator && lockAnimator!.LayerCount > 0 && lockAnimator.GetCurrentAnimatorStateInfo(0).IsTag(ChainBreakTag))
        {
            Log.Info("AnimationPlaying !");
            yield return new WaitForSeconds(0.05f);
        }
        ChangeButtonState(state);
    }

    public void ShowToolTip() => StartCoroutine(LockedToolTip());

    public void ShowLoadingToolTip() => StartCoroutine(LoadingToolTip());

    /// <summary>Makes <paramref name="action"/> the button's only press handler.</summary>
    public void AddOnClickEvent(Action action)
    {
        if (!Btn) return;
        Btn!.OnClick.RemoveAllListeners();
        Btn.OnClick.AddListener(action);
    }

    private IEnumerator<object?> LockedToolTip()
    {
        if (!toolTip) yield break;
        // Blocks presses until the tooltip is gone, so two of these coroutines do not scale it at
        // the same time.
        SetInteractable(false);
        toolTip!.Transform.LocalScale = Vector3.Zero;
        float growth = 0.3f;
        while (true)
        {
            // Growth runs 0.3, 0.6, 0.9, 1.2, with the last capped at 1: four sizes with three
            // 0.02 s waits between them.
            toolTip.Transform.LocalScale = new Vector3(Math.Min(growth, 1f));
            if (growth >= 1f) break;
            yield return new WaitForSeconds(0.02f);
            growth += 0.3f;
        }
        yield return new WaitForSeconds(0.9f);
        toolTip.Transform.LocalScale = Vector3.Zero;
        SetInteractable(true);
    }

    private IEnumerator<object?> LoadingToolTip()
    {
        if (!toolTip2) yield break;
        SetInteractable(false);
        toolTip2!.Transform.ScaleTo(1f, 0.3f);
        // The 2 s include the 0.3 s of growing. The button is released as the shrinking starts,
        // not when it ends.
        yield return new WaitForSeconds(2f);
        toolTip2.Transform.ScaleTo(0f, 0.3f);
        SetInteractable(true);
    }

    private void SetInteractable(bool on)
    {
        if (Btn) Btn!.Interactable = on;
    }

    private static void Hide(GameObject? go)
    {
        if (go) go!.SetActive(false);
    }
}
