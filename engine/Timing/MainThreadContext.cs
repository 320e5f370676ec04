using System.Collections.Concurrent;

namespace Engine.Timing;

/// <summary>
/// The synchronisation context of the engine's main thread: continuations posted from any thread run in the
/// frame loop, after Update (and what is posted by then, again at the end of the frame). Thread-safe.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException("Blocking sends to the main thread would dead-lock the frame loop; post instead.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Queues an action for the main thread.</summary>
    public void Post(Action action) => queue.Enqueue((static s => ((Action)s!)(), action));

    internal void Pump()
    {
        // Only what was queued before this pump; continuations that queue more run next frame.
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
