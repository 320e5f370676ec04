namespace Velqors.Tools;

/// <summary>The build tools' log: lines to standard output, warnings and errors to standard error. Thread-safe.</summary>
public static class BuildLog
{
    private static readonly object Gate = new();

    /// <summary>Every line, for tests; null writes nothing more.</summary>
    public static Action<string>? Sink { get; set; }

    public static void Info(string text) => Write(Console.Out, text);

    public static void Warning(string text) => Write(Console.Error, "Warning: " + text);

    public static void Error(string text) => Write(Console.Error, "Error: " + text);

    private static void Write(TextWriter writer, string text)
    {
        lock (Gate)
        {
            writer.WriteLine(text);
            Sink?.Invoke(text);
        }
    }
}
