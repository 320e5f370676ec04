namespace Engine.Timing;

/// <summary>
/// Steps coroutines. The first step runs when started; after that a coroutine resumes in the phase its yielded
/// value asks for: null, time and condition waits once a frame after Update (never in the frame that stepped it),
/// <see cref="WaitForEndOfFrame"/> after LateUpdate, <see cref="WaitForFixedUpdate"/> after a fixed step.
/// A yielded coroutine, enumerator or task is waited for; a coroutine waiting for another resumes in the frame the
/// other ends. An exception ends the coroutine and is logged. Stopping works on a coroutine that is running right
/// now too (one that stops itself, or deactivates or destroys its own object, does not run on).
/// </summary>
internal sealed class CoroutineScheduler
{
    private readonly Clock clock;
    private readonly List<Coroutine?> frame = new();
    private readonly List<Coroutine?> endOfFrame = new();
    private readonly List<Coroutine?> afterFixed = new();

    // Coroutines inside their MoveNext right now (nested when one starts another); they sit in no list meanwhile.
    private readonly List<Coroutine> stepping = new();
    private bool finishedThisPass;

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

    public void StopByName(Behaviour owner, string name) => StopWhere(owner, null, name);

    public void StopAll(Behaviour owner) => StopWhere(owner, null, null);

    public void StopAllOf(GameObject go) => StopWhere(null, go, null);

    public void RunFrame() => Resume(frame, checkReady: true);

    public void RunEndOfFrame() => Resume(endOfFrame, checkReady: false);

    public void RunAfterFixedStep() => Resume(afterFixed, checkReady: false);

    private void StopWhere(Behaviour? owner, GameObject? go, string? name)
    {
        StopIn(frame, owner, go, name);
        StopIn(endOfFrame, owner, go, name);
        StopIn(afterFixed, owner, go, name);
        foreach (var c in stepping)
            if (Matches(c, owner, go, name)) c.IsDone = true;
    }

    private static void StopIn(List<Coroutine?> list, Behaviour? owner, GameObject? go, string? name)
    {
        foreach (var c in list)
            if (c is not null && Matches(c, owner, go, name)) c.IsDone = true;
    }

    private static bool Matches(Coroutine c, Behaviour? owner, GameObject? go, string? name) =>
        (owner is null || ReferenceEquals(c.Owner, owner))
        && (go is null || ReferenceEquals(c.Owner.GameObject, go))
        && (name is null || c.Name == name);

    private void Resume(List<Coroutine?> list, bool checkReady)
    {
        int count = list.Count;
        finishedThisPass = false;
        for (int i = 0; i < count; i++) ResumeAt(list, i, checkReady);
        // Coroutines waiting for one that just ended earlier in the list resume now, not a frame late.
        while (checkReady && finishedThisPass)
        {
            finishedThisPass = false;
            for (int i = 0; i < count; i++)
                if (list[i] is { Waiting: Coroutine { IsDone: true } }) ResumeAt(list, i, checkReady: false);
        }
        list.RemoveAll(static c => c is null || c.IsDone);
    }

    private void ResumeAt(List<Coroutine?> list, int i, bool checkReady)
    {
        var c = list[i];
        if (c is null) return;
        if (c.IsDone || c.Owner.destroyed)
        {
            c.IsDone = true;
            list[i] = null;
            return;
        }
        if (checkReady && (c.SteppedFrame == clock.FrameCount || !Ready(c))) return;
        list[i] = null;
        Step(c);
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
        stepping.Add(c);
        try
        {
            if (!Advance(c) || c.IsDone)
            {
                c.IsDone = true;
                finishedThisPass = true;
                return;
            }
        }
        finally
        {
            stepping.Remove(c);
        }
        var target = c.Waiting switch
        {
            WaitForEndOfFrame => endOfFrame,
            WaitForFixedUpdate => afterFixed,
            _ => frame,
        };
        target.Add(c);
    }

    /// <summary>Moves to the next yielded wait (entering nested routines); false when the coroutine ended or threw.</summary>
    private bool Advance(Coroutine c)
    {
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
                return false;
            }
            if (c.IsDone) return false;
            if (!more)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0) return false;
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
            return true;
        }
    }
}
