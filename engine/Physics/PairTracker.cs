using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Turns the pairs seen touching at each step into enter, stay and exit phases: a pair seen for the first time enters,
/// one seen again stays (reported only while awake), one no longer seen exits and is forgotten. Pairs are values in a
/// list; only pairs a listener hears get a <see cref="ContactPair"/>, and those are reused for later ones, so a steady
/// scene makes none.
/// </summary>
internal sealed class PairTracker
{
    private readonly Dictionary<(int, int), int> index = new();
    private readonly List<TrackedPair> pairs = new();
    private readonly List<ContactPair> exited = new();
    private readonly Stack<ContactPair> free = new();
    private int step;

    public int Count => pairs.Count;

    /// <summary>Room for <paramref name="count"/> pairs, so the first contacts of a new scene do not grow the tables one by one.</summary>
    public void EnsureCapacity(int count)
    {
        index.EnsureCapacity(count);
        pairs.EnsureCapacity(count);
    }

    /// <summary>Starts a step; the details of pairs that exited in the last one (delivered by now) become free for reuse.</summary>
    public void BeginStep()
    {
        step++;
        foreach (var contact in exited) free.Push(contact);
        exited.Clear();
    }

    /// <summary>The pair of the two colliders, marked as seen this step; <paramref name="swapped"/> when <paramref name="x"/> is its B.</summary>
    public ref TrackedPair Touch(Collider x, Collider y, out bool swapped)
    {
        swapped = x.InstanceId > y.InstanceId;
        var (a, b) = swapped ? (y, x) : (x, y);
        ref int at = ref CollectionsMarshal.GetValueRefOrAddDefault(index, (a.InstanceId, b.InstanceId), out bool known);
        if (!known)
        {
            at = pairs.Count;
            pairs.Add(new TrackedPair { A = a, B = b, IsNew = true });
        }
        ref var pair = ref CollectionsMarshal.AsSpan(pairs)[at];
        pair.LastSeen = step;
        return ref pair;
    }

    /// <summary>The pair's contact details, given it (from the reused ones) the first time they are needed.</summary>
    public ContactPair ContactOf(ref TrackedPair pair)
    {
        if (pair.Contact is { } known) return known;
        if (!free.TryPop(out var contact)) contact = new ContactPair();
        contact.Reset(pair.A, pair.B);
        return pair.Contact = contact;
    }

    /// <summary>
    /// This step's events that a behaviour on either side takes (<paramref name="collision"/> or trigger callbacks), in a
    /// fixed order (by the two colliders' ids). Every pair is tracked whether or not anyone listens, so a listener
    /// added later picks up a contact where it stands.
    /// </summary>
    public void Collect(List<ContactEvent> events, bool collision)
    {
        events.Clear();
        var span = CollectionsMarshal.AsSpan(pairs);
        for (int i = span.Length - 1; i >= 0; i--)
        {
            ref var pair = ref span[i];
            ContactPhase phase;
            bool gone = pair.LastSeen != step;
            if (gone) phase = ContactPhase.Exit;
            else if (pair.IsNew)
            {
                pair.IsNew = false;
                phase = ContactPhase.Enter;
            }
            else if (pair.Awake) phase = ContactPhase.Stay;
            else continue;
            if (PhysicsMessages.Listens(pair.A, collision, phase) || PhysicsMessages.Listens(pair.B, collision, phase))
                events.Add(new ContactEvent(phase, ContactOf(ref pair)));
            if (gone) Forget(i);
        }
        events.Sort(static (x, y) => x.Order.CompareTo(y.Order));
    }

    /// <summary>Drops the pair at <paramref name="i"/>, the last pair taking its place; its details are freed after delivery.</summary>
    private void Forget(int i)
    {
        var span = CollectionsMarshal.AsSpan(pairs);
        ref var pair = ref span[i];
        if (pair.Contact is { } contact) exited.Add(contact);
        index.Remove((pair.A.InstanceId, pair.B.InstanceId));
        int last = span.Length - 1;
        if (i != last)
        {
            pair = span[last];
            index[(pair.A.InstanceId, pair.B.InstanceId)] = i;
        }
        pairs.RemoveAt(last);
    }
}
