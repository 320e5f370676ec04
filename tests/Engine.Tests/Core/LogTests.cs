/*
 * Exercises the process-wide log through its sinks, its rolling file and the console's colour
 * rendering. The tests that open a log file do so in a temporary folder of their own and tag their
 * lines with a random marker, which tells them from lines written elsewhere. Log.Enabled is shared
 * state that some tests turn off, so Dispose turns it on again and removes the folder.
 */
namespace Engine.Tests.Core;

/// <summary>The log's switch silences info lines only; warnings and errors reach standard error, every sink and the log file.</summary>
[Collection(LogCollection.Name)]
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Just a unique path: nothing is created here, and a test that needs no folder leaves none,
    /// which is why Dispose checks that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "engine-log-" + Guid.NewGuid().ToString("N"));
    private readonly string marker = Guid.NewGuid().ToString("N")[..8];

    public void Dispose()
    {
        // Restores the switch even when an assertion fails halfway, so later tests don't run with
        // info lines off.
        Log.Enabled = true;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static string Read(string file)
    {
        // The log file is still open for writing while it is read, so the reader has to allow
        // other writers and deletion; a stricter share mode can make the open fail.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void LogSwitchedOff_StillWritesWarningsAndErrors_ToTheFileAndToEverySink()
    {
        var heard = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        using var sink = Log.AddSink((_, line) =>
        {
            // A sink can be called from any thread that logs, so only lines from the test's own
            // thread are kept.
            if (Environment.CurrentManagedThreadId == thread) heard.Add(line);
        });
        using var file = LogFile.Open(folder);

        Log.Enabled = false;
        Log.Info("info " + marker);
        Log.Warning("<color=#FF8000>warning " + marker + "</color>");
        Log.Error("error " + marker);
        Log.Enabled = true;

        Assert.Equal(new[] { "<color=#FF8000>warning " + marker + "</color>", "error " + marker }, heard);
        string text = Read(file.FilePath);
        // The file gets the text without its colour tags, while the sink above gets them intact.
        // The line break right after the marker proves that the closing tag is gone too.
        Assert.Contains(" Warning: warning " + marker + Environment.NewLine, text, StringComparison.Ordinal);
        Assert.Contains(" Error: error " + marker + Environment.NewLine, text, StringComparison.Ordinal);
        Assert.DoesNotContain("info " + marker, text, StringComparison.Ordinal);
    }

    [Fact]
    public void InterpolatedInfo_IsFormattedOnlyWhenSomeoneWritesIt()
    {
        var hole = new Counted();

        Log.Enabled = false;
        Log.Info($"info {hole} {marker}");
        // With nobody to write the line, the interpolated string must never call ToString on its
        // holes, so a silenced info line skips that cost.
        Assert.Equal(0, hole.Formatted);
        Assert.False(Log.Writes(LogKind.Info));
        Assert.True(Log.Writes(LogKind.Warning));

        var heard = new List<string>();
        // A sink added with always hears info lines even while the switch is off, so the text is
        // now built, exactly once.
        using (Log.AddSink((_, line) => heard.Add(line), always: true)) Log.Info($"info {hole} {marker}");
        Log.Enabled = true;

        Assert.Equal(1, hole.Formatted);
        Assert.Contains("info counted " + marker, heard);
    }

    private sealed class Counted
    {
        public int Formatted { get; private set; }

        public override string ToString()
        {
            Formatted++;
            return "counted";
        }
    }

    [Fact]
    public void LogFile_StaysWithinItsBound_RollingIntoOneOldFile()
    {
        using var file = LogFile.Open(folder, maxBytes: 1024);

        // Each message has 58 characters, so a hundred of them far exceed the 2048 bytes that two
        // files of 1024 can hold. The earliest lines must be gone.
        for (int i = 0; i < 100; i++) Log.Error($"{marker} line {i:D3} " + new string('x', 40));
        // Longer than a whole file, so it can only fit shortened; the check below looks just for
        // its beginning.
        Log.Error(marker + " " + new string('y', 5000));

        var old = Path.Combine(folder, LogFile.OldFileName);
        Assert.InRange(new FileInfo(file.FilePath).Length, 1, 1024);
        Assert.InRange(new FileInfo(old).Length, 1, 1024);
        // Other tests log in parallel into the same process-wide log; what holds for any interleaving is checked.
        string both = Read(old) + Read(file.FilePath);
        Assert.Contains(marker + " yyyy", both, StringComparison.Ordinal);
        Assert.DoesNotContain($"{marker} line 000", both, StringComparison.Ordinal);
    }

    [Fact]
    public void LogFile_ThatCannotBeMade_SaysSoOnce_AndTheLogGoesOn()
    {
        Directory.CreateDirectory(folder);
        // A plain file stands where a directory is needed, so the "data" folder below it can't be
        // created.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        var warnings = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        using var sink = Log.AddSink((kind, line) =>
        {
            if (kind == LogKind.Warning && Environment.CurrentManagedThreadId == thread) warnings.Add(line);
        });

        using var file = LogFile.Open(Path.Combine(blocker, "data"));
        Log.Error("after " + marker);

        // Opening gives a usable object instead of throwing, and the later error line adds no
        // second warning.
        Assert.Contains("No log file in", Assert.Single(warnings), StringComparison.Ordinal);
        Assert.False(File.Exists(file.FilePath));
    }

    /// <summary>
    /// With a terminal, a tag becomes a 24-bit colour sequence. Closing an inner tag repeats the
    /// outer colour, and the reset comes only when the outermost one closes. An unknown colour
    /// leaves its tags in the text, and a lone "&lt;" is ordinary text.
    /// </summary>
    [Theory]
    [InlineData("plain", false, "plain")]
    [InlineData("<color=#FF0000>red</color> rest", false, "red rest")]
    [InlineData("<color=#FF0000>red</color> rest", true, "\u001b[38;2;255;0;0mred\u001b[0m rest")]
    [InlineData("<color=green>a<color=#0000FF>b</color>c</color>", true, "\u001b[38;2;0;255;0ma\u001b[38;2;0;0;255mb\u001b[38;2;0;255;0mc\u001b[0m")]
    [InlineData("<color=nope>kept</color> 1 < 2", false, "<color=nope>kept</color> 1 < 2")]
    public void Console_TurnsColourTagsIntoTerminalColours_OrStripsThem(string message, bool terminal, string expected) =>
        Assert.Equal(expected, LogConsole.Render(message, terminal));
}
