/*
 * Moves each behaviour through awake, enable, start, per-frame calls, disable and destroy, with
 * flags on the behaviour recording how far it has got. Added components and activated objects lead
 * to Activate, at once or when the outermost batch ends; Activate awakens once and then enables.
 * Enabling queues a first start, and only RunStarts or a later re-enable puts the behaviour in the
 * per-frame lists. Flags are set before the matching callback runs, so a callback that re-enters
 * this class sees the new state.
 */
namespace Engine;

/// <summary>Drives the behaviour callbacks: creation batches, enable and disable, starts and the per-frame lists.</summary>
internal sealed class Lifecycle
{
    private readonly Runtime runtime;
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> batch = new();
    private int batchDepth;
    /// <summary>
    /// Grows with each behaviour added and breaks ties between equal execution orders, since the
    /// sorts used here are not stable.
    /// </summary>
    private int sequence;

    public Lifecycle(Runtime runtime) => this.runtime = runtime;

    public UpdateList Updates { get; } = new();
    public UpdateList LateUpdates { get; } = new();
    public UpdateList FixedUpdates { get; } = new();

    /// <summary>All enabled behaviours of active objects, in execution order; pause, focus and quit go to these.</summary>
    public UpdateList Enabled { get; } = new();

    public bool InBatch => batchDepth > 0;

    /// <summary>Everything created until the returned scope ends is awakened together, in priority order.</summary>
    public IDisposable BeginBatch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    private void EndBatch()
    {
        // Only the outermost scope drains the batch: with two nested scopes the first end leaves
        // depth 1 and returns, the second reaches 0. Depth is then 0, so a component added by an
        // Awake is activated at once unless a new scope is open.
        if (--batchDepth > 0) return;
        while (batch.Count > 0)
        {
            var items = batch.ToArray();
            batch.Clear();
            Array.Sort(items, CompareOrder);
            foreach (var b in items)
                if (!b.destroyed && b.GameObject.ActiveInHierarchy) Activate(b);
        }
    }

    private static int CompareOrder(Behaviour a, Behaviour b)
    {
        // Orders -43 and 0 put -43 first; two behaviours of order 0 run in the order they were
        // added.
        int c = ExecutionOrderAttribute.Of(a.GetType()).CompareTo(ExecutionOrderAttribute.Of(b.GetType()));
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }

    public void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        b.sequence = ++sequence;
        // On an inactive object the behaviour only gets its sequence number; Awake waits until the
        // hierarchy becomes active.
        if (!b.GameObject.ActiveInHierarchy) return;
        if (InBatch) batch.Add(b);
        else Activate(b);
    }

    /// <summary>Registers a component copied by instantiate (already attached, inside a batch).</summary>
    public void OnComponentCopied(Component c) => OnComponentAdded(c);

    public void OnEnabledChanged(Behaviour b)
    {
        if (!b.awakened || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled && !b.enableCalled) Enable(b);
        else if (!b.Enabled && b.enableCalled) Disable(b);
    }

    public void OnHierarchyActiveChanged(GameObject go, bool active)
    {
        var list = new List<Behaviour>();
        CollectChanged(go, list);
        if (active)
        {
            if (InBatch)
            {
                // A behaviour may already be in the batch; the repeat is harmless because Activate
                // checks awakened and enableCalled.
                batch.AddRange(list);
                return;
            }
            list.Sort(CompareOrder);
            foreach (var b in list)
                if (!b.destroyed && b.GameObject.ActiveInHierarchy) Activate(b);
        }
        else
        {
            foreach (var b in list)
                if (b.enableCalled) Disable(b);
            // Unlike CollectChanged, this also descends into children that are inactive
            // themselves.
            StopTimers(go);
        }
    }

    /// <summary>
    /// Behaviours whose activity just changed: those of <paramref name="go"/> (whatever its own flag, which may just
    /// have been switched off) and of the descendants that are active themselves.
    /// </summary>
    private static void CollectChanged(GameObject go, List<Behaviour> into)
    {
        foreach (var c in go.components)
            if (c is Behaviour b && !b.destroyed) into.Add(b);
        foreach (var child in go.Transform.children)
            if (child.GameObject.activeSelf) CollectChanged(child.GameObject, into);
    }

    private void StopTimers(GameObject go)
    {
        runtime.Timers.CancelAllOf(go);
        runtime.Coroutines.StopAllOf(go);
        foreach (var child in go.Transform.children) StopTimers(child.GameObject);
    }

    private void Activate(Behaviour b)
    {
        if (!b.awakened)
        {
            b.awakened = true;
            Guard(b, static x => x.RunAwake());
            // Awake may destroy or deactivate its own object. It stays awakened, so a later
            // activation goes straight to enabling.
            if (b.destroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.enableCalled) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.enableCalled = true;
        Guard(b, static x => x.RunOnEnable());
        // OnEnable may have disabled or destroyed the behaviour, which must then stay out of the
        // lists.
        if (!b.enableCalled || b.destroyed) return;
        Enabled.Add(b);
        if (!b.started)
        {
            // Disable leaves the entry queued, so disabling and re-enabling before the first start
            // would otherwise queue it twice.
            if (!pendingStart.Contains(b)) pendingStart.Add(b);
        }
        else AddToFrameLists(b);
    }

    private void Disable(Behaviour b)
    {
        b.enableCalled = false;
        Enabled.Remove(b);
        Updates.Remove(b);
        LateUpdates.Remove(b);
        FixedUpdates.Remove(b);
        Guard(b, static x => x.RunOnDisable());
    }

    private void AddToFrameLists(Behaviour b)
    {
        var t = b.GetType();
        if (Overrides.Has(t, "Update")) Updates.Add(b);
        if (Overrides.Has(t, "LateUpdate")) LateUpdates.Add(b);
        if (Overrides.Has(t, "FixedUpdate")) FixedUpdates.Add(b);
    }

    /// <summary>Starts every enabled behaviour that has not started, including ones created by those starts.</summary>
    public void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            var items = pendingStart.ToArray();
            pendingStart.Clear();
            Array.Sort(items, CompareOrder);
            foreach (var b in items)
            {
                // A behaviour disabled while queued is dropped here unstarted; enabling it again
                // queues it anew.
                if (b.destroyed || b.started || !b.enableCalled) continue;
                b.started = true;
                Guard(b, static x => x.RunStart());
                if (b.enableCalled && !b.destroyed) AddToFrameLists(b);
            }
        }
    }

    public void DisableIfEnabled(Behaviour b)
    {
        if (b.enableCalled) Disable(b);
    }

    /// <summary>OnDisable (when enabled) then OnDestroy (when awakened), for a component being destroyed.</summary>
    public void OnDestroying(Behaviour b)
    {
        if (b.enableCalled) Disable(b);
        pendingStart.Remove(b);
        if (b.awakened) Guard(b, static x => x.RunOnDestroy());
        // Comes after OnDisable and OnDestroy, so timers those callbacks start are cancelled too.
        runtime.Timers.Cancel(b, null);
        runtime.Coroutines.StopAll(b);
        b.CancelDestroyToken();
    }

    private static void Guard(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            // A throwing callback is logged and the pass goes on to the next behaviour; the flags
            // stay set, so the call is not retried.
            Log.Exception(e);
        }
    }

    private sealed class BatchScope : IDisposable
    {
        private Lifecycle? owner;

        public BatchScope(Lifecycle owner) => this.owner = owner;

        public void Dispose()
        {
            owner?.EndBatch();
            // Makes a second Dispose do nothing, which keeps the depth count balanced.
            owner = null;
        }
    }
}
