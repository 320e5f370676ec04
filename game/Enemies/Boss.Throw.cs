#pragma warning disable IDE1006
using Engine;
using Engine.Tweening;
using Game.Players;

namespace Game.Enemies;

/// <summary>The side-jumping boss's props: picked up into a hand, thrown at the hero on a curve, given up when webbed or broken.</summary>
public sealed partial class Boss
{
    /// <summary>Throw progress past which the prop reaches the hero.</summary>
    public const float ThrowHitProgress = 0.9f;

    /// <summary>Pick-up event: a random prop template goes into the free hand.</summary>
    public void GettingObject()
    {
        if (ThrowedObjects.Length == 0 || !pickupHand) return;
        if (!DoublePick)
        {
            pickedObj_1 = Pick(pickupHand!, false);
            return;
        }
        if (!pickedObj_1)
        {
            pickedObj_1 = Pick(pickupHand!, true);
            holdingHands = 1;
            SetInteger("HoldingHands", 1);
            SetInteger("PickedHands", 1);
        }
        else if (!pickedObj_2 && pickupHand2)
        {
            pickedObj_2 = Pick(pickupHand2!, true);
            holdingHands = 2;
            SetInteger("HoldingHands", 2);
            SetInteger("PickedHands", 2);
        }
    }

    /// <summary>A prop made at the first hand's pose and held by <paramref name="hand"/>.</summary>
    private MyObject? Pick(Transform hand, bool level)
    {
        var template = ThrowedObjects[Rng.Shared.Range(0, ThrowedObjects.Length)];
        if (!template) return null;
        var go = Instantiate(template, pickupHand!.Position, pickupHand.Rotation, hand);
        go.SetActive(true);
        var prop = go.GetComponent<MyObject>() ?? go.GetComponentInChildren<MyObject>(true);
        if (prop is null || !prop) return null;
        prop.onDestroyed += OnPickedObjectDestroyed;
        prop.onHooked += OnPickedObjectHooked;
        if (go.GetComponent<Rigidbody>() is { } rb && rb) rb.IsKinematic = true;
        go.Transform.LocalPosition = Vector3.Zero;
        if (level) go.Transform.LocalRotation = Quaternion.Identity;
        return prop;
    }

    /// <summary>Throw event: hand 2's prop first, then hand 1's, each on its own tween; a prop already on its way is not thrown again.</summary>
    public void ThrowObject()
    {
        if (pickedObj_2 && throwTween_2 is null)
        {
            throwTween_2 = Throw(pickedObj_2!, objectThrowUpdate2);
            SetInteger("PickedHands", 1);
        }
        else if (pickedObj_1 && throwTween_1 is null)
        {
            throwTween_1 = Throw(pickedObj_1!, objectThrowUpdate1);
            SetInteger("PickedHands", 0);
        }
    }

    private Tween Throw(MyObject prop, Action<float> step)
    {
        ThrowStartPos = prop.Transform.Position;
        prop.Transform.SetParent(null, true);
        return Tween.Value(0f, 1f, ThrowEndDuration, step).SetEase(Ease.Linear);
    }

    public void objectThrowUpdate1(float t) => ThrowStep(ref pickedObj_1, ref throwTween_1, t);

    public void objectThrowUpdate2(float t) => ThrowStep(ref pickedObj_2, ref throwTween_2, t);

    private void ThrowStep(ref MyObject? slot, ref Tween? tween, float t)
    {
        if (slot is null || !slot)
        {
            EndThrow(ref slot, ref tween);
            return;
        }
        if (t > ThrowHitProgress)
        {
            if (Player.Instance) Player.Instance!.KillMe();
            var prop = slot;
            EndThrow(ref slot, ref tween);
            prop.DestroyMe();
            return;
        }
        var hero = r_player ? r_player!.Position : ThrowStartPos;
        slot.Transform.Position = ThrowStartPos + (hero - ThrowStartPos) * Mathf.Clamp01(TransitioTime.Evaluate(t))
            + new Vector3(0f, HeightCurve.Evaluate(t) * MaxHeight, 0f);
    }

    /// <summary>A held or flying prop broke: its hand is free.</summary>
    public void OnPickedObjectDestroyed(MyObject prop)
    {
        Unsubscribe(prop);
        if (ReferenceEquals(prop, pickedObj_1)) EndThrow(ref pickedObj_1, ref throwTween_1);
        if (ReferenceEquals(prop, pickedObj_2)) EndThrow(ref pickedObj_2, ref throwTween_2);
        SetTrigger("StopThrowing");
    }

    /// <summary>The hero webbed a held or flying prop away: it breaks at once and its throw ends.</summary>
    public void OnPickedObjectHooked(MyObject prop)
    {
        Unsubscribe(prop);
        bool first = ReferenceEquals(prop, pickedObj_1);
        if (!first && !ReferenceEquals(prop, pickedObj_2)) return;
        prop.Transform.SetParent(null, true);
        if (prop.GetComponent<Rigidbody>() is { } rb && rb) rb.IsKinematic = false;
        if (first) EndThrow(ref pickedObj_1, ref throwTween_1);
        else EndThrow(ref pickedObj_2, ref throwTween_2);
        prop.DestroyMe();
    }

    /// <summary>The hand's slot is empty and its throw over.</summary>
    private static void EndThrow(ref MyObject? slot, ref Tween? tween)
    {
        slot = null;
        tween?.Kill();
        tween = null;
    }

    private void Unsubscribe(MyObject prop)
    {
        prop.onDestroyed -= OnPickedObjectDestroyed;
        prop.onHooked -= OnPickedObjectHooked;
    }
}
