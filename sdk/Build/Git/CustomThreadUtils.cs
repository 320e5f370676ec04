using Velqors.Tools;
using Velqors.Tools.Utils;

/// <summary>Runs git commands one after another, chained on their ends or on one background worker.</summary>
public static class CustomThreadUtils
{
    /// <summary>Each process's end starts the next; the last one's end runs <paramref name="onFinished"/>.</summary>
    public static void ExecuteAsync(Action onFinished, params GitProcess[] processes)
    {
        if (processes.Length == 0)
        {
            onFinished();
            return;
        }
        for (int i = 0; i < processes.Length; i++)
        {
            var next = i + 1 < processes.Length ? processes[i + 1] : null;
            processes[i].OnThreadEnded += _ =>
            {
                if (next is null) onFinished();
                else next.Run();
            };
        }
        processes[0].Run();
    }

    /// <summary>Runs the processes in order on one background thread, then <paramref name="onFinished"/> on that thread.</summary>
    public static Task RunBackgroundThread(Action onFinished, params GitProcess[] processes) =>
        RunBackgroundThread(onFinished, processes.Select(p => (Action)(() => p.Run())).ToArray());

    /// <summary>Runs the actions in order on one background thread, then <paramref name="onFinished"/> on that thread.</summary>
    public static Task RunBackgroundThread(Action onFinished, params Action[] actions) =>
        Task.Run(() =>
        {
            foreach (var action in actions) action();
            BuildLog.Info("Thread finished");
            onFinished();
        });
}
