namespace Engine.Timing;

/// <summary>
/// Steps coroutines. The first step runs when started; after that a coroutine resumes in the phase its yielded
/// value asks for: null, time and condition waits once a frame after Update (never in the frame that stepped it),
/// <see cref="WaitForEndOfFrame"/> after LateUpdate, <see cref="WaitForFixedUpdate"/> after a fixed step.
/// A yielded coroutine, enumerator or task is waited for. An exception ends the coroutine and is logged.
/// </summary>
internal sealed class CoroutineScheduler
{
    private readonly Clock clock;
    private readonly List<Coroutine?> frame = new();
    private readonly List<Coroutine?> endOfFrame = new();
    private readonly List<Coroutine?> afterFixed = new();

    public CoroutineScheduler(Clock clock) => this.clock = clock;

    public int Count => frame.Count + endOfFrame.Count + afterFixed.Count;

    public Coroutine Start(Behaviour owner, System.Collections.IEnumerator routine, string? name)
    {
        if (owner.destroyed || !owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Coroutine couldn't be started because {owner.Name} is inactive.");
        var c = new Coroutine(owner, routine, name);
        Step(c);
        return c;
    }

    public void Stop(Coroutine c) => c.IsDone = true;

    public void StopByName(Behaviour owner, string name) => StopWhere(c => ReferenceEquals(c.Owner, owner) && c.Name == name);

    public void StopAll(Behaviour owner) => StopWhere(c => ReferenceEquals(c.Owner, owner));

    public void StopAllOf(GameObject go) => StopWhere(c => ReferenceEquals(c.Owner.GameObject, go));

    public void RunFrame() => Resume(frame, checkReady: true);

    public void RunEndOfFrame() => Resume(endOfFrame, checkReady: false);

    public void RunAfterFixedStep() => Resume(afterFixed, checkReady: false);

    private void StopWhere(Func<Coroutine, bool> match)
    {
        foreach (var list in new[] { frame, endOfFrame, afterFixed })
            foreach (var c in list)
                if (c is not null && match(c)) c.IsDone = true;
    }

    private void Resume(List<Coroutine?> list, bool checkReady)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null) continue;
            if (c.IsDone || c.Owner.destroyed)
            {
                c.IsDone = true;
                list[i] = null;
                continue;
            }
            if (checkReady && (c.SteppedFrame == clock.FrameCount || !Ready(c))) continue;
            list[i] = null;
            Step(c);
        }
        list.RemoveAll(c => c is null || c.IsDone);
    }

    private bool Ready(Coroutine c) => c.Waiting switch
    {
        WaitForSeconds or WaitForSecondsRealtime => (c.Realtime ? clock.UnscaledTime : clock.Time) >= c.WaitUntilTime,
        WaitUntil u => u.Condition(),
        WaitWhile w => !w.Condition(),
        Coroutine other => other.IsDone,
        Task t => t.IsCompleted,
        _ => true,
    };

    /// <summary>Runs the coroutine to its next yield and queues it in the phase that yield asks for.</summary>
    private void Step(Coroutine c)
    {
        c.SteppedFrame = clock.FrameCount;
        while (true)
        {
            var top = c.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                c.IsDone = true;
                return;
            }
            if (!more)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0)
                {
                    c.IsDone = true;
                    return;
                }
                continue;
            }
            var y = top.Current;
            if (y is System.Collections.IEnumerator nested)
            {
                c.Stack.Push(nested);
                continue;
            }
            if (y is WaitForSeconds s)
            {
                c.WaitUntilTime = clock.Time + s.Seconds;
                c.Realtime = false;
            }
            else if (y is WaitForSecondsRealtime r)
            {
                c.WaitUntilTime = clock.UnscaledTime + r.Seconds;
                c.Realtime = true;
            }
            c.Waiting = y;
            break;
        }
        var target = c.Waiting switch
        {
            WaitForEndOfFrame => endOfFrame,
            WaitForFixedUpdate => afterFixed,
            _ => frame,
        };
        target.Add(c);
    }
}
