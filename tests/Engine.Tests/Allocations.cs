namespace Engine.Tests;

/// <summary>Bytes a piece of work allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The fewest bytes any of <paramref name="windows"/> runs of <paramref name="window"/> allocated. Early in a
    /// busy process the runtime may still compile hot code on the calling thread, which counts as this thread's
    /// allocation; work that allocates itself does so in every window.
    /// </summary>
    public static long Fewest(int windows, Action window)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < windows && fewest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            fewest = Math.Min(fewest, bytes);
        }
        return fewest;
    }
}
