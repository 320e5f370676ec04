namespace Engine.Timing;

/// <summary>
/// Awaitable waits on the engine clock. Awaited on the main thread, code resumes on the main thread in the frame
/// loop; a cancelled token ends the wait with <see cref="TaskCanceledException"/>. None of these block.
/// </summary>
public static class Tasks
{
    /// <summary>Waits <paramref name="seconds"/> of scaled time (at least one frame).</summary>
    public static Task Delay(float seconds, CancellationToken token = default) =>
        Runtime.Current.TaskWaits.Add(null, seconds, false, false, token);

    /// <summary>Waits real seconds, whatever the time scale.</summary>
    public static Task DelayRealtime(float seconds, CancellationToken token = default) =>
        Runtime.Current.TaskWaits.Add(null, seconds, true, false, token);

    public static Task NextFrame(CancellationToken token = default) =>
        Runtime.Current.TaskWaits.Add(null, -1f, false, false, token);

    /// <summary>Waits until the condition holds, checked once a frame from the next frame on.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken token = default) =>
        Runtime.Current.TaskWaits.Add(condition, -1f, false, false, token);

    public static Task EndOfFrame(CancellationToken token = default) =>
        Runtime.Current.TaskWaits.Add(null, -1f, false, true, token);

    /// <summary>Runs <paramref name="action"/> on the main thread in the next frame; safe from any thread.</summary>
    public static void PostToMainThread(Action action) => Runtime.Current.MainThread.Post(action);
}
