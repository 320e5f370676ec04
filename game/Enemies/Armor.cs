using Engine;
using Engine.Tweening;

namespace Game.Enemies;

/// <summary>An armour plate on an enemy's body part: a web or a thrown prop must knock it off before it can hurt.</summary>
public sealed class Armor : Behaviour
{
    public const float FlySpeed = 4f;
    public const float ShrinkTime = 5f;

    /// <summary>Plates come off by layer, highest first.</summary>
    public int layer;

    [SerializeField] private bool released;
    [SerializeField] private Rigidbody? rigid;

    private event Action<Armor>? onArmorReleased;

    public bool IsReleased => released;

    /// <summary>Throws the plate off along <paramref name="direction"/>, spinning; it shrinks away over 5 s and is gone.</summary>
    public void ArmorReleased(Vector3 direction)
    {
        if (released) return;
        released = true;
        rigid = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        Transform.SetParent(null, true);
        rigid!.IsKinematic = false;
        rigid.Mass = 5f;
        rigid.Drag = 0.2f;
        rigid.Velocity = direction * FlySpeed;
        rigid.AngularVelocity = new Vector3(1f, 1f, 0f);
        var plate = GameObject;
        Transform.ScaleTo(0f, ShrinkTime).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (plate) Destroy(plate);
        });
        // The plate no longer counts as armour from the next frame on.
        Destroy(this);
        onArmorReleased?.Invoke(this);
    }
}
