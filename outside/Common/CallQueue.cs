using Engine;

namespace Outside;

/// <summary>
/// Delayed calls of the simulated outside services. They run on the engine's main thread inside the frame loop
/// (with the runtime's main-thread posts, after Update and the timers), in order of due time, then in the order
/// they were scheduled. Delays are real seconds: a game that stops its clock while an ad is on screen still gets
/// its reports. A call never runs inside the call that scheduled it; one scheduled by a running call waits for the
/// next frame. Main thread only.
/// </summary>
public sealed class CallQueue
{
    private static readonly RuntimeLocal<CallQueue> Instances = new();

    private readonly Runtime runtime;
    private readonly List<Entry> entries = new();
    private long nextSequence;
    private bool pumpPosted;

    private CallQueue(Runtime runtime) => this.runtime = runtime;

    /// <summary>The queue of the current runtime.</summary>
    public static CallQueue Current => Instances.Get(() => new CallQueue(Runtime.Current));

    /// <summary>Calls waiting to run.</summary>
    public int Pending => entries.Count;

    /// <summary>Runs <paramref name="call"/> once <paramref name="seconds"/> of real time have passed (0, negative or NaN: as soon as the loop comes by).</summary>
    public void After(float seconds, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!(seconds > 0f)) seconds = 0f;
        var entry = new Entry(runtime.Clock.UnscaledTime + seconds, nextSequence++, call);
        int i = entries.Count;
        while (i > 0 && entries[i - 1].Due > entry.Due) i--;
        entries.Insert(i, entry);
        PostPump();
    }

    // NOTE: the pump re-posts itself while calls wait, so it runs once a frame; an idle queue posts nothing.
    private void PostPump()
    {
        if (pumpPosted) return;
        pumpPosted = true;
        runtime.MainThread.Post(Pump);
    }

    private void Pump()
    {
        pumpPosted = false;
        Run();
        if (entries.Count > 0) PostPump();
    }

    private void Run()
    {
        float now = runtime.Clock.UnscaledTime;
        long firstScheduledDuringRun = nextSequence;
        int i = 0;
        while (i < entries.Count && entries[i].Due <= now)
        {
            var entry = entries[i];
            if (entry.Sequence >= firstScheduledDuringRun)
            {
                i++;
                continue;
            }
            entries.RemoveAt(i);
            try
            {
                entry.Call();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private readonly record struct Entry(float Due, long Sequence, Action Call);
}
