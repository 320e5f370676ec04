namespace Engine;

/// <summary>Deferred and delayed destruction. Objects asked to go this frame go at its end, after LateUpdate.</summary>
internal sealed class Destroyer
{
    private readonly Runtime runtime;
    private readonly List<EngineObject> pending = new();
    private readonly List<(EngineObject Target, float Due)> delayed = new();

    public Destroyer(Runtime runtime) => this.runtime = runtime;

    /// <summary>Raised for every component as it is destroyed, after its OnDestroy; systems drop what they hold for it.</summary>
    public event Action<Component>? ComponentDestroyed;

    public void Schedule(EngineObject obj, float delay)
    {
        // Refused here, at the caller: at the end of the frame it would throw out of the frame loop every frame.
        if (obj is Transform) throw new InvalidOperationException("A transform goes with its object; destroy the object instead.");
        if (delay > 0f)
        {
            delayed.Add((obj, runtime.Clock.Time + delay));
            return;
        }
        if (obj.destroyPending) return;
        obj.destroyPending = true;
        pending.Add(obj);
    }

    public void Flush()
    {
        float now = runtime.Clock.Time;
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].Due > now) continue;
            Schedule(delayed[i].Target, 0f);
            delayed.RemoveAt(i);
        }
        // Destroying can ask for more (OnDestroy destroying others); those go in this flush too.
        for (int i = 0; i < pending.Count; i++) DestroyNow(pending[i]);
        pending.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform:
                throw new InvalidOperationException("A transform goes with its object; destroy the object instead.");
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        var all = new List<GameObject>();
        CollectDepthFirst(go, all);
        foreach (var o in all)
            foreach (var c in o.components.ToArray())
                if (c is Behaviour b) runtime.Lifecycle.DisableIfEnabled(b);
        foreach (var o in all)
        {
            foreach (var c in o.components.ToArray())
            {
                if (c is Behaviour b) runtime.Lifecycle.OnDestroying(b);
                c.destroyed = true;
                ComponentDestroyed?.Invoke(c);
            }
            o.destroyed = true;
        }
        if (go.Transform.Parent is null) runtime.Scenes.DetachRoot(go);
        go.Transform.DetachFromParentForDestroy();
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b) runtime.Lifecycle.OnDestroying(b);
        c.destroyed = true;
        c.GameObject.components.Remove(c);
        c.GameObject.componentsVersion++;
        ComponentDestroyed?.Invoke(c);
    }

    private static void CollectDepthFirst(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.children) CollectDepthFirst(child.GameObject, into);
    }
}
