using System.Diagnostics;

namespace Bench;

/// <summary>
/// Start-up: the game as a child process (<c>SilkRider.dll --headless --until-menu</c>, its own in-process backend
/// emulator, a fresh data folder) from process start to the line saying its main menu takes input; beside it, in the
/// same run, a bare .NET process start (this benchmark's own assembly told to return at once), and the ratio.
/// Starts alternate until two game starts in a row agree.
/// </summary>
public static class StartBench
{
    /// <summary>The argument that makes this assembly a bare process: its Main returns before doing anything.</summary>
    public const string BareFlag = "--bare";

    /// <summary>What the app prints under <c>--until-menu</c> once the menu takes input (the app's LaunchOptions.MenuReadyLine).</summary>
    private const string MenuReadyLine = "Main menu ready";

    private const int Attempts = 6;
    private const double GoalSeconds = 1.5;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public static int Run(BenchSize size)
    {
        string here = AppContext.BaseDirectory;
        var output = new DirectoryInfo(Path.TrimEndingDirectorySeparator(here));
        string app = Path.Combine(RepositoryRoot(output), "app", "bin", output.Parent!.Name, output.Name, "SilkRider.dll");
        if (!File.Exists(app))
        {
            Console.Error.WriteLine($"start: {app} is not built");
            return 1;
        }
        string bare = Path.Combine(here, "Bench.dll");
        var (game, baseline) = Steady.Until(() => (GameStart(app), Seconds(bare, [BareFlag], null)), r => r.Item1 ?? 0, size, Attempts);
        if (game is null)
        {
            Console.Error.WriteLine("start: the game never said its main menu was ready");
            return 1;
        }
        Console.WriteLine($"start: process start to an interactive main menu, headless, against the in-process emulator: {game:F2} s wall "
            + $"(goal under {GoalSeconds:F1} s); bare .NET process start {baseline:F2} s; ratio {game / baseline:F1}");
        return 0;
    }

    /// <summary>Seconds to the menu-ready line of one start with a fresh data folder, or null when it never came.</summary>
    private static double? GameStart(string app)
    {
        string data = Path.Combine(Path.GetTempPath(), "silkrider-bench-start-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Seconds(app, ["--headless", "--until-menu", "--data-dir", data], MenuReadyLine);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Seconds from starting <c>dotnet <paramref name="dll"/></c> to the output line <paramref name="marker"/> (to its
    /// exit when null); null when the line never came or the process failed.
    /// </summary>
    private static double? Seconds(string dll, string[] args, string? marker)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        var clock = new Stopwatch();
        double? seen = null;
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (marker is not null && e.Data == marker) seen ??= clock.Elapsed.TotalSeconds;
        };
        process.ErrorDataReceived += (_, _) => { };
        clock.Start();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            return null;
        }
        clock.Stop();
        // The parameterless wait also drains the redirected output, so the marker has been seen if it was written.
        process.WaitForExit();
        if (process.ExitCode != 0) return null;
        return marker is null ? clock.Elapsed.TotalSeconds : seen;
    }

    private static string RepositoryRoot(DirectoryInfo from)
    {
        for (var d = from; d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Silk Rider.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("No checkout of the game above " + from.FullName);
    }
}
