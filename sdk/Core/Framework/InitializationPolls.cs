using Engine;

namespace Velqors.Core;

/// <summary>
/// Runs the modules' time-budget polls once a frame. Polls due in the same frame run children first (deepest
/// first, then in start order), so a child that gives up reports to its parent before the parent's own poll can
/// replace the parent's success.
/// </summary>
internal sealed class InitializationPolls : IEngineSystem
{
    private readonly List<InitializationPoll> polls = new();
    private readonly List<InitializationPoll> due = new();
    private long sequence;

    private static InitializationPolls Current => Runtime.Current.GetOrAddSystem(static () => new InitializationPolls());

    /// <summary>Starts a poll and runs its first check at once.</summary>
    public static InitializationPoll Start(Behaviour owner, int depth, float budget, Func<bool> isInitialized, Action<bool> complete)
    {
        var runner = Current;
        var poll = new InitializationPoll(owner, depth, ++runner.sequence, budget, isInitialized, complete);
        runner.polls.Add(poll);
        poll.Check(Time.Elapsed);
        return poll;
    }

    public void Update(float dt)
    {
        float now = Time.Elapsed;
        due.Clear();
        foreach (var p in polls)
            if (!p.Stopped && !p.Owner.IsDestroyed && now >= p.Due) due.Add(p);
        due.Sort(static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Sequence.CompareTo(b.Sequence));
        foreach (var p in due) p.Check(now);
        polls.RemoveAll(static p => p.Stopped || p.Owner.IsDestroyed);
    }
}
