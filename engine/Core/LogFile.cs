using System.Globalization;
using System.Text;
using Engine.Timing;

namespace Engine;

/// <summary>
/// The log file of a data folder: every warning and error (info lines stay on the console), colour tags stripped,
/// one time-stamped line each, whether or not the log is switched off. When the file would grow past
/// <see cref="MaxBytes"/> it is renamed to <see cref="OldFileName"/> (replacing the older one) and a new file starts,
/// so the two never hold more than twice that. Dispose to close it. Thread-safe.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";
    public const string OldFileName = "log.old.txt";
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly object gate = new();
    private readonly string folder;
    private IDisposable? sink;
    private StreamWriter? writer;

    private LogFile(string folder, long maxBytes)
    {
        this.folder = folder;
        MaxBytes = maxBytes;
    }

    public long MaxBytes { get; }

    public string FilePath => Path.Combine(folder, FileName);

    /// <summary>
    /// Starts writing warnings and errors to "log.txt" in <paramref name="dataDirectory"/>. When the file cannot be
    /// opened (a read-only folder) the lines still reach standard error, and a warning says why there is no file.
    /// </summary>
    public static LogFile Open(string dataDirectory, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256L);
        var file = new LogFile(dataDirectory, maxBytes);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            file.writer = file.OpenWriter();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file in {dataDirectory}: {e.Message}");
            return file;
        }
        file.sink = Log.AddSink(file.Append);
        return file;
    }

    private StreamWriter OpenWriter() =>
        new(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete), new UTF8Encoding(false)) { AutoFlush = true };

    private void Append(LogKind kind, string message)
    {
        if (kind == LogKind.Info) return;
        string line = WallClock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)
            + (kind == LogKind.Warning ? " Warning: " : " Error: ") + LogConsole.Render(message, ansi: false);
        lock (gate)
        {
            if (writer is null) return;
            try
            {
                // A single line longer than the bound is cut, so the file never passes it.
                long room = MaxBytes - Environment.NewLine.Length;
                if (Encoding.UTF8.GetByteCount(line) > room) line = line[..(int)Math.Min(line.Length, room / 4)];
                if (writer.BaseStream.Length + Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length > MaxBytes) Roll();
                writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The disk went away under us: keep the console, stop the file (writing here again would loop).
                writer.Dispose();
                writer = null;
                Console.Error.WriteLine($"Error: the log file {FilePath} could not be written ({e.Message}); errors go to standard error only.");
            }
        }
    }

    private void Roll()
    {
        writer!.Dispose();
        File.Move(FilePath, Path.Combine(folder, OldFileName), overwrite: true);
        writer = OpenWriter();
    }

    public void Dispose()
    {
        sink?.Dispose();
        sink = null;
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
