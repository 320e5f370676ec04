using System.Collections.Concurrent;
using System.Text;
using Engine;
using Engine.UI;
using Velqors.Core;

namespace Velqors.Tools.Debugging;

/// <summary>
/// The in-game log window: shows every log line in its label (errors red, warnings yellow), a line equal to the one
/// before it once, and keeps at most <see cref="MaxLogSize"/> characters, dropping the oldest lines. Lines come
/// from any thread; they wait in a queue and reach the label on the main thread, in the next frame.
/// </summary>
public sealed class VQDebugConsole : VQSingleton<VQDebugConsole>
{
    /// <summary>The panel shown and hidden; the console itself stays active so it keeps taking lines.</summary>
    public GameObject? window;

    public Text? _text;
    public ScrollRect? _scrollRect;
    public int MaxLogSize = 16000;

    /// <summary>Text builders by key for the debug pages; the console itself leaves it empty.</summary>
    public Dictionary<int, StringBuilder> LogsDictionary = new();

    /// <summary>Characters of plain log kept for sharing.</summary>
    public int MaxSavedLogSize = 1_000_000;

    /// <summary>What the label shows.</summary>
    public StringBuilder currentLogBuilder = new();

    private readonly ConcurrentQueue<(string Message, string Stack, LogKind Kind)> _pending = new();
    private readonly StringBuilder _allLogs = new();
    private string _lastMessage = "";
    private IDisposable? _subscription;

    /// <summary>Whether the log window is on screen.</summary>
    public bool IsVisible => (window ?? GameObject).ActiveSelf;

    public void Init()
    {
        _subscription ??= Log.AddSink((kind, message) => OnLogReceived(message, "", kind), always: true);
    }

    /// <summary>Any thread: queues the line for the main thread.</summary>
    public void OnLogReceived(string message, string stack, LogKind type) => _pending.Enqueue((message, stack, type));

    public void AddMessage(string text)
    {
        currentLogBuilder.Append(text);
        TrimOldestLines(currentLogBuilder, MaxLogSize);
        if (_text is not null) _text.Value = currentLogBuilder.ToString();
    }

    public void Clear()
    {
        currentLogBuilder.Clear();
        if (_text is not null) _text.Value = "";
    }

    public void Show() => (window ?? GameObject).SetActive(true);

    public void Hide() => (window ?? GameObject).SetActive(false);

    /// <summary>Writes the last <see cref="MaxSavedLogSize"/> characters of log received (more than the window shows) to <paramref name="path"/>.</summary>
    public void SaveLogs(string path)
    {
        Drain();
        File.WriteAllText(path, _allLogs.ToString());
    }

    protected override void Update() => Drain();

    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    private void Drain()
    {
        while (_pending.TryDequeue(out var line)) Show(line.Message, line.Kind);
    }

    private void Show(string message, LogKind kind)
    {
        if (message == _lastMessage) return;
        string line = kind switch
        {
            LogKind.Error => "<color=red>" + message + "</color>\n",
            LogKind.Warning => "<color=yellow>" + message + "</color>\n",
            _ => message + "\n",
        };
        _allLogs.Append(message).Append('\n');
        TrimOldestLines(_allLogs, MaxSavedLogSize);
        AddMessage(line);
        _lastMessage = message;
    }

    /// <summary>Drops whole lines from the start until <paramref name="max"/> characters remain, so no colour tag is cut in half.</summary>
    private static void TrimOldestLines(StringBuilder builder, int max)
    {
        if (builder.Length <= max) return;
        var text = builder.ToString();
        int cut = text.IndexOf('\n', builder.Length - max - 1);
        builder.Clear();
        if (cut >= 0 && cut + 1 < text.Length) builder.Append(text, cut + 1, text.Length - cut - 1);
        // One line longer than the whole budget keeps its end.
        if (builder.Length > max) builder.Remove(0, builder.Length - max);
    }
}
