namespace Engine.Timing;

/// <summary>Delayed and repeating calls by name, on scaled time. Checked once a frame, after Update.</summary>
internal sealed class TimerQueue
{
    private readonly Clock clock;
    private readonly List<Entry> entries = new();
    private readonly Stack<Entry> pool = new();
    private bool running;

    public TimerQueue(Clock clock) => this.clock = clock;

    public int Count => entries.Count;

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
        entries.Add(e);
    }

    /// <summary>Cancels the owner's calls of that name, or all of them when <paramref name="name"/> is null.</summary>
    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) e.Cancelled = true;
        if (!running) Compact();
    }

    public bool IsPending(Behaviour owner, string? name)
    {
        foreach (var e in entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) return true;
        return false;
    }

    /// <summary>Stops every call of components on this object (deactivation or destroy).</summary>
    public void CancelAllOf(GameObject go)
    {
        foreach (var e in entries)
            if (e.Owner is not null && ReferenceEquals(e.Owner.GameObject, go)) e.Cancelled = true;
        if (!running) Compact();
    }

    public void Run()
    {
        running = true;
        float now = clock.Time;
        // Calls scheduled while running wait for the next frame, even with a zero delay.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.Due > now) continue;
            var owner = e.Owner!;
            if (owner.destroyed || !owner.GameObject.ActiveInHierarchy)
            {
                e.Cancelled = true;
                continue;
            }
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Cancelled = true;
            try
            {
                e.Call!(owner);
            }
            catch (Exception ex)
            {
                Log.Exception(ex.InnerException ?? ex);
            }
        }
        running = false;
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < entries.Count; r++)
        {
            var e = entries[r];
            if (e.Cancelled)
            {
                e.Owner = null;
                e.Call = null;
                pool.Push(e);
            }
            else entries[w++] = e;
        }
        if (w < entries.Count) entries.RemoveRange(w, entries.Count - w);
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
