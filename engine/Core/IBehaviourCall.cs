namespace Engine;

/// <summary>One lifecycle call made on each member of an <see cref="UpdateList"/>; a struct, so the pass is specialised for it.</summary>
internal interface IBehaviourCall
{
    void Invoke(Behaviour b);
}

internal readonly struct UpdateCall : IBehaviourCall
{
    public void Invoke(Behaviour b) => b.RunUpdate();
}

internal readonly struct LateUpdateCall : IBehaviourCall
{
    public void Invoke(Behaviour b) => b.RunLateUpdate();
}

internal readonly struct FixedUpdateCall : IBehaviourCall
{
    public void Invoke(Behaviour b) => b.RunFixedUpdate();
}
