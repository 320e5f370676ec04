namespace Engine;

public enum LogKind
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine log: info, warning and error lines to the console and to any added sinks. Colour tags
/// ("&lt;color=#RRGGBB&gt;text&lt;/color&gt;") pass through to sinks as written; the console turns them into
/// terminal colours or strips them (<see cref="LogConsole"/>). <see cref="Enabled"/> switches info lines off;
/// warnings and errors are always written, to the console's error stream and to every sink.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Replaced whole under <see cref="Gate"/> when a sink comes or goes, so a write reads it without a lock.</summary>
    private static volatile (Action<LogKind, string> Sink, bool Always)[] sinks = [];

    /// <summary>Switches info lines off (the loading scene does it for the rest of the run).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Writes to standard output/error; tests turn it off to keep their output quiet.</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogKind.Info, message);

    /// <summary>An info line whose text is only formatted when the line is written somewhere.</summary>
    public static void Info(LogInfoText message)
    {
        if (message.Wanted) Write(LogKind.Info, message.ToStringAndClear());
    }

    /// <summary>
    /// Whether a line of this kind would reach the console or a sink now: warnings and errors always do; info lines
    /// while the log is on (to the console or a sink) or when a sink hears them always. Callers that build costly
    /// text ask first.
    /// </summary>
    public static bool Writes(LogKind kind)
    {
        if (kind != LogKind.Info) return true;
        var current = sinks;
        if (Enabled) return ToConsole || current.Length > 0;
        foreach (var (_, always) in current)
            if (always) return true;
        return false;
    }

    public static void Warning(string message) => Write(LogKind.Warning, message);

    public static void Error(string message) => Write(LogKind.Error, message);

    public static void Exception(Exception e) => Write(LogKind.Error, e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace);

    /// <summary>Wraps text in a colour tag, the colour as "#RRGGBB" or a name.</summary>
    public static string Colour(string text, string colour) => $"<color={colour}>{text}</color>";

    /// <summary>Adds a sink; with <paramref name="always"/> it also hears info lines written while the log is off.</summary>
    public static IDisposable AddSink(Action<LogKind, string> sink, bool always = false)
    {
        lock (Gate) sinks = [.. sinks, (sink, always)];
        return new Removal(sink);
    }

    public static void Write(LogKind kind, string message)
    {
        var current = sinks;
        bool shown = Enabled || kind != LogKind.Info;
        if (shown && ToConsole) LogConsole.Write(kind, message);
        foreach (var (sink, always) in current)
            if (shown || always) sink(kind, message);
    }

    private sealed class Removal : IDisposable
    {
        private Action<LogKind, string>? sink;

        public Removal(Action<LogKind, string> sink) => this.sink = sink;

        public void Dispose()
        {
            if (sink is null) return;
            var gone = sink;
            lock (Gate) sinks = Array.FindAll(sinks, s => s.Sink != gone);
            sink = null;
        }
    }
}
