/*
 * Turns awaits into entries polled by the frame loop. Add stores an entry and hands out its task;
 * RunFrame and RunEndOfFrame each sweep their own list, completing and removing what is due.
 * Cancellation completes the task straight from the token's callback, while the entry stays
 * listed, and counted, until the next sweep.
 */
namespace Engine.Timing;

/// <summary>Pending awaits of <see cref="Tasks"/>, completed by the frame loop on the main thread.</summary>
internal sealed class TaskWaits
{
    private readonly Clock clock;
    private readonly List<Wait> waits = new();
    private readonly List<Wait> endOfFrame = new();

    public TaskWaits(Clock clock) => this.clock = clock;

    public int Count => waits.Count + endOfFrame.Count;

    public Task Add(Func<bool>? condition, float seconds, bool realtime, bool atEndOfFrame, CancellationToken token)
    {
        // Negative seconds store NaN, meaning no deadline; 2 seconds asked at time 10 store 12.
        // Continuations run asynchronously, so completing a source does not run awaiting code
        // inside the sweep.
        var w = new Wait
        {
            Condition = condition,
            Until = seconds < 0f ? float.NaN : (realtime ? clock.UnscaledTime : clock.Time) + seconds,
            Realtime = realtime,
            Frame = clock.FrameCount,
            Source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously),
        };
        if (token.CanBeCanceled)
        {
            if (token.IsCancellationRequested) return Task.FromCanceled(token);
            w.Registration = token.Register(() => w.Source.TrySetCanceled(token));
        }
        (atEndOfFrame ? endOfFrame : waits).Add(w);
        return w.Source.Task;
    }

    public void RunFrame() => Run(waits, endPhase: false);

    public void RunEndOfFrame() => Run(endOfFrame, endPhase: true);

    private void Run(List<Wait> list, bool endPhase)
    {
        // Backwards, so RemoveAt shifts no unvisited entry, and waits added by a condition land
        // past the index until the next sweep.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var w = list[i];
            bool done = w.Source.Task.IsCompleted;
            if (!done)
            {
                bool ready;
                try
                {
                    ready = endPhase || Ready(w);
                }
                catch (Exception e)
                {
                    // A throwing condition faults its own await and is dropped; the sweep goes on.
                    w.Source.TrySetException(e);
                    ready = false;
                    done = true;
                }
                if (ready)
                {
                    w.Source.TrySetResult();
                    done = true;
                }
            }
            if (done)
            {
                w.Registration.Dispose();
                list.RemoveAt(i);
            }
        }
    }

    private bool Ready(Wait w)
    {
        // A wait added in frame 7 is first ready in frame 8, even with zero delay.
        if (w.Frame == clock.FrameCount) return false;
        if (w.Condition is not null) return w.Condition();
        // Must precede the comparison below, which is false for NaN and would never end the wait.
        if (float.IsNaN(w.Until)) return true;
        return (w.Realtime ? clock.UnscaledTime : clock.Time) >= w.Until;
    }

    private sealed class Wait
    {
        public Func<bool>? Condition;
        public float Until;
        public bool Realtime;
        public int Frame;
        public TaskCompletionSource Source = null!;
        public CancellationTokenRegistration Registration;
    }
}
