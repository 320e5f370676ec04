using System.Diagnostics;

namespace Velqors.Tools.Utils;

/// <summary>
/// One git command in a repository, run without a shell. <see cref="OnThreadEnded"/> reports its end, true when git
/// exited with 0, so processes can be chained.
/// </summary>
public sealed class GitProcess
{
    private readonly ProcessStartInfo _gitProcessInfo;
    private readonly string _command;
    private Action<bool>? _ended;

    public GitProcess(string command, string repositoryPath)
    {
        _command = command;
        _gitProcessInfo = new ProcessStartInfo("git", command)
        {
            WorkingDirectory = repositoryPath,
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
    }

    public event Action<bool>? OnThreadEnded
    {
        add => _ended += value;
        remove => _ended -= value;
    }

    public string Command => _command;

    /// <summary>Runs git to its end and returns what it wrote to standard output.</summary>
    /// <exception cref="InvalidOperationException">Git could not be started.</exception>
    public string Run()
    {
        string output;
        int exitCode;
        try
        {
            using var process = Process.Start(_gitProcessInfo) ?? throw new InvalidOperationException("git did not start.");
            output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            exitCode = process.ExitCode;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            BuildLog.Error("Error running git command: " + _command + ": " + e.Message);
            throw new InvalidOperationException("Error running git command: " + e.Message, e);
        }
        BuildLog.Info(output);
        _ended?.Invoke(exitCode == 0);
        return output;
    }

    public static void KillProcess(Process process)
    {
        if (!process.HasExited) process.Kill();
    }

    /// <summary>Does nothing: <see cref="Run"/> keeps no process once it returns.</summary>
    public void Kill()
    {
    }
}
