namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. <see cref="Append"/> places after everything so far, <see cref="Join"/>
/// at the start of the last appended or joined tween, <see cref="Insert"/> at a given time. A placed tween's delay and
/// loops are part of its span; it may not loop forever. Tweens are added before the sequence starts and are then
/// controlled only through it. Tweens not yet reached are left untouched, so a later tween of the same value starts
/// from where the earlier one ended. Callbacks run when the playhead crosses them in either direction, once per
/// pass. Incremental loops act as restart loops.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float duration;
    private float lastPlacedAt;
    private int headLoop;

    // Below zero until the playhead first moves, so callbacks at time 0 run on the first pass too.
    private float head = -1f;

    public override float Duration => duration;

    public Sequence Append(Tween tween) => Place(duration, tween);

    public Sequence Join(Tween tween) => Place(lastPlacedAt, tween);

    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (!(atSeconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(atSeconds), atSeconds, "A time on the timeline is zero or more.");
        return Place(atSeconds, tween);
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval is zero or more seconds.");
        RequireEditable();
        duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        if (!(atSeconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(atSeconds), atSeconds, "A time on the timeline is zero or more.");
        return PlaceCallback(atSeconds, callback);
    }

    protected override void OnStartup()
    {
    }

    protected override void Apply(int loop, float fraction)
    {
        bool yoyo = loopType == LoopType.Yoyo;
        float target = fraction * duration;
        if (yoyo && loop % 2 == 1) target = duration - target;
        while (headLoop < loop)
        {
            bool odd = yoyo && headLoop % 2 == 1;
            MoveHead(odd ? 0f : duration, false);
            headLoop++;
            if (yoyo) continue;
            MoveHead(0f, true);
            head = -1f;
        }
        while (headLoop > loop)
        {
            bool odd = yoyo && headLoop % 2 == 1;
            MoveHead(odd ? duration : 0f, false);
            headLoop--;
            if (!yoyo) MoveHead(duration, true);
        }
        MoveHead(target, false);
    }

    internal override void RewindToStart()
    {
        MoveHead(0f, true);
        head = -1f;
        headLoop = 0;
        ResetPosition();
    }

    internal override void MarkKilled()
    {
        base.MarkKilled();
        foreach (var e in entries) e.Tween?.MarkKilled();
    }

    private Sequence Place(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        RequireEditable();
        if (tween.parent is not null) throw new InvalidOperationException("The tween is already in a sequence.");
        if (!tween.IsActive) throw new InvalidOperationException("The tween has been killed.");
        if (tween.HasStarted) throw new InvalidOperationException("A tween that has started cannot be added to a sequence.");
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.loops < 0) throw new InvalidOperationException("A tween in a sequence cannot loop forever.");
        tween.parent = this;
        float span = tween.delay + tween.FullDuration;
        Add(new Entry(at, span, tween, null));
        lastPlacedAt = at;
        duration = Math.Max(duration, at + span);
        return this;
    }

    private Sequence PlaceCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RequireEditable();
        Add(new Entry(at, 0f, null, callback));
        duration = Math.Max(duration, at);
        return this;
    }

    /// <summary>Keeps entries ordered by start time, in the order placed for equal times.</summary>
    private void Add(Entry entry)
    {
        int i = entries.Count;
        while (i > 0 && entries[i - 1].Start > entry.Start) i--;
        entries.Insert(i, entry);
    }

    private void RequireEditable()
    {
        if (HasStarted) throw new InvalidOperationException("A sequence cannot be changed once it has started.");
        if (!IsActive) throw new InvalidOperationException("The sequence has been killed.");
    }

    /// <summary>Moves the playhead; <paramref name="silent"/> (a restart's rewind) runs no callbacks.</summary>
    private void MoveHead(float to, bool silent)
    {
        float from = head;
        if (to >= from)
        {
            foreach (var e in entries)
            {
                if (e.Callback is not null)
                {
                    if (!silent && from < e.Start && e.Start <= to) e.Callback();
                    continue;
                }
                if (to < e.Start) continue;
                Show(e, Math.Min(to - e.Start, e.Span));
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (e.Callback is not null)
                {
                    if (!silent && to <= e.Start && e.Start < from) e.Callback();
                    continue;
                }
                if (float.IsNaN(e.Shown)) continue;
                Show(e, Math.Clamp(to - e.Start, 0f, e.Span));
            }
        }
        head = to;
    }

    private static void Show(Entry e, float local)
    {
        if (e.Shown == local) return;
        e.Shown = local;
        e.Tween!.RenderInSequence(local);
    }

    private sealed class Entry
    {
        public Entry(float start, float span, Tween? tween, Action? callback)
        {
            Start = start;
            Span = span;
            Tween = tween;
            Callback = callback;
        }

        public float Start { get; }
        public float Span { get; }
        public Tween? Tween { get; }
        public Action? Callback { get; }

        /// <summary>The local time last shown; NaN until the playhead reaches the tween.</summary>
        public float Shown { get; set; } = float.NaN;
    }
}
