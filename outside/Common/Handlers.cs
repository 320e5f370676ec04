using Engine;

namespace Outside;

/// <summary>Raises a report to each subscriber in turn; one that throws is logged and the others still hear it.</summary>
internal static class Handlers
{
    public static void Raise<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                call((T)handler);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
