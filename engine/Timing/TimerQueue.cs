namespace Engine.Timing;

/// <summary>
/// Delayed and repeating calls by name, on scaled time. Checked once a frame, after Update: a frame costs the calls
/// that are due, not the calls that wait (a heap by due time; cancelled calls leave it lazily).
/// </summary>
internal sealed class TimerQueue
{
    private readonly Clock clock;
    private readonly PriorityQueue<Entry, Key> heap = new();
    private readonly List<Entry> deferred = new();
    private readonly Stack<Entry> pool = new();
    private long sequence;
    private int cancelledInHeap;
    private bool running;

    public TimerQueue(Clock clock) => this.clock = clock;

    /// <summary>Calls still pending.</summary>
    public int Count { get; private set; }

    public void Schedule(Behaviour owner, string name, Action<Behaviour>? call, float delay, float repeat)
    {
        if (call is null)
        {
            Log.Error($"Trying to call {owner.GetType().Name}.{name}, which does not exist.");
            return;
        }
        var e = pool.Count > 0 ? pool.Pop() : new Entry();
        e.Owner = owner;
        e.Name = name;
        e.Call = call;
        e.Due = clock.Time + MathF.Max(0f, delay);
        e.Repeat = repeat;
        e.Cancelled = false;
        Count++;
        // Calls scheduled while running wait for the next frame, even with a zero delay.
        if (running) deferred.Add(e);
        else Push(e);
    }

    /// <summary>Cancels the owner's calls of that name, or all of them when <paramref name="name"/> is null.</summary>
    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var (e, _) in heap.UnorderedItems)
            if (ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) MarkCancelled(e, inHeap: true);
        foreach (var e in deferred)
            if (ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) MarkCancelled(e, inHeap: false);
        TrimCancelled();
    }

    public bool IsPending(Behaviour owner, string? name)
    {
        foreach (var (e, _) in heap.UnorderedItems)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) return true;
        foreach (var e in deferred)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) return true;
        return false;
    }

    /// <summary>Stops every call of components on this object (deactivation or destroy).</summary>
    public void CancelAllOf(GameObject go)
    {
        foreach (var (e, _) in heap.UnorderedItems)
            if (e.Owner is not null && ReferenceEquals(e.Owner.GameObject, go)) MarkCancelled(e, inHeap: true);
        foreach (var e in deferred)
            if (e.Owner is not null && ReferenceEquals(e.Owner.GameObject, go)) MarkCancelled(e, inHeap: false);
        TrimCancelled();
    }

    public void Run()
    {
        running = true;
        float now = clock.Time;
        while (heap.TryPeek(out var e, out var key) && key.Due <= now)
        {
            heap.Dequeue();
            if (e.Cancelled)
            {
                cancelledInHeap--;
                Release(e);
                continue;
            }
            var owner = e.Owner!;
            if (owner.destroyed || !owner.GameObject.ActiveInHierarchy)
            {
                Count--;
                Release(e);
                continue;
            }
            // A repeating call runs at most once a frame; its next turn joins the heap after this pass.
            if (e.Repeat > 0f)
            {
                e.Due += e.Repeat;
                deferred.Add(e);
            }
            else
            {
                e.Cancelled = true;
                Count--;
            }
            try
            {
                e.Call!(owner);
            }
            catch (Exception ex)
            {
                Log.Exception(ex.InnerException ?? ex);
            }
            if (e.Repeat <= 0f) Release(e);
        }
        running = false;
        foreach (var d in deferred)
        {
            if (d.Cancelled) Release(d);
            else Push(d);
        }
        deferred.Clear();
    }

    private void Push(Entry e) => heap.Enqueue(e, new Key(e.Due, sequence++));

    private void MarkCancelled(Entry e, bool inHeap)
    {
        if (e.Cancelled) return;
        e.Cancelled = true;
        Count--;
        if (inHeap) cancelledInHeap++;
    }

    /// <summary>Rebuilds the heap once cancelled calls outnumber the pending ones, so far-off cancelled calls do not pile up.</summary>
    private void TrimCancelled()
    {
        if (running || cancelledInHeap <= 32 || cancelledInHeap <= heap.Count / 2) return;
        var keep = new List<(Entry, Key)>(heap.Count - cancelledInHeap);
        foreach (var (e, key) in heap.UnorderedItems)
        {
            if (e.Cancelled) Release(e);
            else keep.Add((e, key));
        }
        heap.Clear();
        heap.EnqueueRange(keep);
        cancelledInHeap = 0;
    }

    private void Release(Entry e)
    {
        e.Owner = null;
        e.Call = null;
        pool.Push(e);
    }

    private readonly record struct Key(float Due, long Sequence) : IComparable<Key>
    {
        public int CompareTo(Key other)
        {
            int c = Due.CompareTo(other.Due);
            return c != 0 ? c : Sequence.CompareTo(other.Sequence);
        }
    }

    private sealed class Entry
    {
        public Behaviour? Owner;
        public string Name = "";
        public Action<Behaviour>? Call;
        public float Due;
        public float Repeat;
        public bool Cancelled;
    }
}
