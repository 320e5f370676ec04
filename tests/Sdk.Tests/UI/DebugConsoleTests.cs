/*
 * Feeds Log messages to a VQDebugConsole and reads back the text component it writes to. Logged
 * lines are queued and reach the window when the host steps, so tests log first, step once and
 * then compare. SaveLogs is the exception: it is called without a step and still has to include
 * everything logged.
 */
using Engine;
using Sdk.Tests.Fixtures;
using Velqors.Tools.Debugging;

namespace Sdk.Tests.UI;

/// <summary>The in-game log window: one line per repeated message, a bounded text, and lines from any thread shown on the main one.</summary>
public sealed class DebugConsoleTests : IDisposable
{
    private readonly SdkWorld world = new();
    private readonly VQDebugConsole console;

    public DebugConsoleTests()
    {
        // The text component is assigned while the console is being added, so it is in place
        // before Init runs.
        console = world.Add<VQDebugConsole>(c => c._text = new GameObject("Text").AddComponent<Engine.UI.Text>());
        console.Init();
    }

    public void Dispose() => world.Dispose();

    private string Shown => console._text!.Value;

    [Fact]
    public void RepeatedMessage_IsShownOnce_AndKindsTakeTheirColours()
    {
        Log.Warning("careful");
        Log.Warning("careful");
        Log.Error("broken");
        Log.Info("careful");
        world.Host.Step();

        // Message and kind together decide what counts as a repeat: the second warning is dropped,
        // but the same text as Info gets its own uncoloured line.
        Assert.Equal("<color=yellow>careful</color>\n<color=red>broken</color>\ncareful\n", Shown);
    }

    [Fact]
    public void LinesFromOtherThreads_WaitForTheMainThread()
    {
        var threads = Enumerable.Range(0, 4).Select(i => new Thread(() =>
        {
            for (int n = 0; n < 50; n++) Log.Info("t" + i + "-" + n);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.DoesNotContain("t0-", Shown);

        world.Host.Step();

        // Four threads with 50 distinct messages each give 200 lines; the order between threads is
        // left open.
        Assert.Equal(200, Shown.Split('\n').Count(l => l.StartsWith('t')));
    }

    [Fact]
    public void Text_IsTrimmedToMaxLogSize_FromTheOldestWholeLine()
    {
        console.MaxLogSize = 100;
        for (int n = 0; n < 40; n++) Log.Info("line " + n);
        world.Host.Step();

        // The later lines take 8 characters with their newline, so at most twelve of them (96
        // characters) fit into 100.
        Assert.InRange(Shown.Length, 1, 100);
        Assert.StartsWith("line ", Shown);
        Assert.EndsWith("line 39\n", Shown);
    }

    [Fact]
    public void SaveLogs_WritesEveryLine_EvenThoseTrimmedFromTheWindow()
    {
        console.MaxLogSize = 20;
        for (int n = 0; n < 10; n++) Log.Info("entry " + n);
        var path = Path.Combine(world.DataDirectory, "logs.txt");
        Directory.CreateDirectory(world.DataDirectory);

        console.SaveLogs(path);

        var saved = File.ReadAllText(path);
        Assert.Contains("entry 0\n", saved);
        Assert.Contains("entry 9\n", saved);
    }
}
