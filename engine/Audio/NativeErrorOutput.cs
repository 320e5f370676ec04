using System.Runtime.InteropServices;

namespace Engine.Audio;

/// <summary>
/// Catches what native code writes to the process's standard error while a call runs. The sound library's ALSA
/// layer prints a screenful of "cannot find card" lines on a machine without a sound device; the backend reports
/// that once itself. Lines that are not the ALSA library's go back to standard error as they were. Linux only;
/// elsewhere the call just runs.
/// </summary>
internal static partial class NativeErrorOutput
{
    private const int StandardError = 2;
    private const string AlsaPrefix = "ALSA lib ";

    /// <summary>Runs <paramref name="call"/>; returns how many ALSA lines it wrote (and kept off the console).</summary>
    public static int QuietAlsa(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return 0;
        }
        string path = Path.Combine(Path.GetTempPath(), "silk-rider-stderr-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        string captured;
        using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite, 4096, FileOptions.DeleteOnClose))
        {
            Console.Error.Flush();
            int saved = Dup(StandardError);
            if (saved < 0 || Dup2((int)file.SafeFileHandle.DangerousGetHandle(), StandardError) < 0)
            {
                if (saved >= 0) Close(saved);
                call();
                return 0;
            }
            try
            {
                call();
            }
            finally
            {
                Console.Error.Flush();
                Dup2(saved, StandardError);
                Close(saved);
            }
            file.Position = 0;
            captured = new StreamReader(file).ReadToEnd();
        }
        int alsa = 0;
        foreach (var line in captured.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.StartsWith(AlsaPrefix, StringComparison.Ordinal)) alsa++;
            else Console.Error.WriteLine(line);
        }
        return alsa;
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
