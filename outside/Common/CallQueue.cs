using Engine;
using Engine.Timing;

namespace Outside;

/// <summary>
/// Delayed calls of the simulated outside services. They run on the engine's main thread inside the frame loop
/// (after Update and the timers), in order of due time, then in the order they were scheduled. Delays are real
/// seconds: a game that stops its clock while an ad is on screen still gets its reports. A call never runs inside
/// the call that scheduled it; the earliest is the queue's next pass. Main thread only.
/// </summary>
public sealed class CallQueue : IEngineSystem
{
    private readonly Clock clock;
    private readonly List<Entry> entries = new();
    private long nextSequence;

    public CallQueue(Clock clock) => this.clock = clock;

    /// <summary>The queue of the current runtime, added to its frame loop on first use.</summary>
    public static CallQueue Current
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.GetOrAddSystem(() => new CallQueue(runtime.Clock));
        }
    }

    /// <summary>Calls waiting to run.</summary>
    public int Pending => entries.Count;

    /// <summary>Runs <paramref name="call"/> once <paramref name="seconds"/> of real time have passed (0, negative or NaN: the next pass).</summary>
    public void After(float seconds, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!(seconds > 0f)) seconds = 0f;
        var entry = new Entry(clock.UnscaledTime + seconds, nextSequence++, call);
        int i = entries.Count;
        while (i > 0 && entries[i - 1].Due > entry.Due) i--;
        entries.Insert(i, entry);
    }

    void IEngineSystem.Update(float dt) => Run();

    private void Run()
    {
        float now = clock.UnscaledTime;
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
