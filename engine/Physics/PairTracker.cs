namespace Engine;

/// <summary>
/// Turns the pairs seen touching at each step into enter, stay and exit phases: a pair seen for the first time enters,
/// one seen again stays (reported only while awake), one no longer seen exits and is forgotten. Forgotten pairs are
/// reused for later ones, so a steady scene makes none.
/// </summary>
internal sealed class PairTracker
{
    private readonly Dictionary<(int, int), ContactPair> pairs = new();
    private readonly List<(int, int)> gone = new();
    private readonly List<ContactPair> exited = new();
    private readonly Stack<ContactPair> free = new();
    private int step;

    /// <summary>Starts a step; the pairs that exited in the last one (delivered by now) become free for reuse.</summary>
    public void BeginStep()
    {
        step++;
        foreach (var pair in exited) free.Push(pair);
        exited.Clear();
    }

    /// <summary>The pair of the two colliders, marked as seen this step; <paramref name="swapped"/> when <paramref name="x"/> is its B.</summary>
    public ContactPair Touch(Collider x, Collider y, out bool swapped)
    {
        swapped = x.InstanceId > y.InstanceId;
        var (a, b) = swapped ? (y, x) : (x, y);
        var key = (a.InstanceId, b.InstanceId);
        if (!pairs.TryGetValue(key, out var pair))
        {
            if (!free.TryPop(out pair)) pair = new ContactPair();
            pair.Reset(a, b);
            pairs.Add(key, pair);
        }
        pair.LastSeen = step;
        return pair;
    }

    /// <summary>
    /// This step's events that a behaviour on either side takes (<paramref name="collision"/> or trigger callbacks), in a
    /// fixed order (by the two colliders' ids). Every pair is tracked whether or not anyone listens, so a listener
    /// added later picks up a contact where it stands.
    /// </summary>
    public void Collect(List<ContactEvent> events, bool collision)
    {
        events.Clear();
        gone.Clear();
        foreach (var (key, pair) in pairs)
        {
            ContactPhase phase;
            if (pair.LastSeen != step)
            {
                phase = ContactPhase.Exit;
                gone.Add(key);
                exited.Add(pair);
            }
            else if (pair.IsNew)
            {
                pair.IsNew = false;
                phase = ContactPhase.Enter;
            }
            else if (pair.Awake) phase = ContactPhase.Stay;
            else continue;
            if (PhysicsMessages.Listens(pair.A, collision, phase) || PhysicsMessages.Listens(pair.B, collision, phase))
                events.Add(new ContactEvent(phase, pair));
        }
        foreach (var key in gone) pairs.Remove(key);
        events.Sort(static (x, y) => x.Order.CompareTo(y.Order));
    }
}
