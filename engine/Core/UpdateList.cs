using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Behaviours that take one per-frame call, kept in execution order (order, then creation sequence).
/// Safe against additions and removals while it is being iterated: additions join after the pass.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Behaviour?> items = new();
    private readonly List<Behaviour> added = new();
    private readonly HashSet<Behaviour> members = new();
    private int iterating;
    private bool holes;

    public int Count => members.Count;

    public void Add(Behaviour b)
    {
        if (!members.Add(b)) return;
        if (iterating > 0) added.Add(b);
        else Insert(b);
    }

    public void Remove(Behaviour b)
    {
        if (!members.Remove(b)) return;
        int i = added.IndexOf(b);
        if (i >= 0)
        {
            added.RemoveAt(i);
            return;
        }
        i = items.IndexOf(b);
        if (i < 0) return;
        if (iterating > 0)
        {
            items[i] = null;
            holes = true;
        }
        else items.RemoveAt(i);
    }

    /// <summary>Calls <paramref name="call"/> on every live member, in order; an exception is logged and the pass goes on.</summary>
    public void ForEach(Action<Behaviour> call) => Run(new DelegateCall(call));

    /// <summary>
    /// The same pass with a call known at compile time: the loop is specialised for <typeparamref name="TCall"/>, so
    /// each member costs one virtual call. The try block wraps the loop, not each call: a throw resumes after the
    /// member that threw.
    /// </summary>
    public void Run<TCall>(TCall call) where TCall : struct, IBehaviourCall
    {
        iterating++;
        try
        {
            // While a pass runs the list keeps its length (removals leave holes, additions wait), so a span is safe.
            var span = CollectionsMarshal.AsSpan(items);
            int i = 0;
            while (i < span.Length)
            {
                try
                {
                    for (; i < span.Length; i++)
                    {
                        var b = span[i];
                        if (b is null || b.destroyed) continue;
                        call.Invoke(b);
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    i++;
                }
            }
        }
        finally
        {
            iterating--;
        }
        if (iterating > 0) return;
        if (holes)
        {
            items.RemoveAll(static b => b is null);
            holes = false;
        }
        if (added.Count > 0)
        {
            foreach (var b in added) Insert(b);
            added.Clear();
        }
    }

    private readonly struct DelegateCall(Action<Behaviour> call) : IBehaviourCall
    {
        public void Invoke(Behaviour b) => call(b);
    }

    private void Insert(Behaviour b)
    {
        int order = ExecutionOrderAttribute.Of(b.GetType());
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            var m = items[mid]!;
            int mo = ExecutionOrderAttribute.Of(m.GetType());
            if (mo < order || (mo == order && m.sequence < b.sequence)) lo = mid + 1;
            else hi = mid;
        }
        items.Insert(lo, b);
    }
}
