using Engine;
using Game.Core;

namespace Game.Modes;

/// <summary>A bonus-level cage: its part stays put while a kettlebell rests in the trigger, and is free for good once one leaves.</summary>
public sealed class CageHandler : Behaviour
{
    private Rigidbody? rb;
    private bool flag;

    /// <summary>The held part's body (child 0).</summary>
    public Rigidbody? Part => rb;

    /// <summary>A kettlebell has left the trigger: the part is free for good.</summary>
    public bool Freed => flag;

    protected override void Start() => Bind();

    protected override void OnTriggerEnter(Collider other)
    {
        if (flag || !other.CompareTag("Kettlebell")) return;
        Log.Info("TRIGGER ENTER");
        // A frame's fixed steps run before its starts: a kettlebell placed in the trigger arrives before Start.
        Bind();
        if (rb) rb!.IsKinematic = true;
    }

    private void Bind()
    {
        if (!rb && GameManager.Instance && GameManager.Instance!.bonus && Transform.ChildCount > 0)
            rb = Transform.GetChild(0).GetComponent<Rigidbody>();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Kettlebell")) return;
        Log.Info("TRIGGER EXIT");
        if (rb) rb!.IsKinematic = false;
        flag = true;
    }
}
