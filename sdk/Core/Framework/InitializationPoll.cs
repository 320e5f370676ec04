using Engine;

namespace Velqors.Core;

/// <summary>
/// The time budget of one started module: checked at once, then after every 0.2 s of game time, until the counter
/// passes the budget or the module is initialized; the module is then completed with its current state.
/// </summary>
internal sealed class InitializationPoll
{
    public const float Step = 0.2f;

    private readonly Func<bool> isInitialized;
    private readonly Action<bool> complete;
    private readonly float budget;
    private float counter;

    public InitializationPoll(Behaviour owner, int depth, long sequence, float budget, Func<bool> isInitialized, Action<bool> complete)
    {
        Owner = owner;
        Depth = depth;
        Sequence = sequence;
        this.budget = budget;
        this.isInitialized = isInitialized;
        this.complete = complete;
    }

    public Behaviour Owner { get; }

    /// <summary>Links from the module up to the root; deeper polls run first within a frame.</summary>
    public int Depth { get; }

    public long Sequence { get; }

    public float Due { get; private set; }

    public bool Stopped { get; private set; }

    public void Stop() => Stopped = true;

    /// <summary>One check; schedules the next one when the module is neither initialized nor out of time.</summary>
    public void Check(float now)
    {
        if (Stopped) return;
        if (counter > budget || isInitialized())
        {
            Stopped = true;
            complete(isInitialized());
            return;
        }
        Due = now + Step;
        counter += Step;
    }
}
