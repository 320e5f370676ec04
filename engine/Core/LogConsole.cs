using System.Text;
using Engine.UI;

namespace Engine;

/// <summary>
/// The console side of the log: info lines to standard output, warnings and errors to standard error. Colour tags
/// become terminal (ANSI) colours when the stream is a terminal and are stripped when it is redirected.
/// </summary>
public static class LogConsole
{
    private const string Reset = "\u001b[0m";

    public static void Write(LogKind kind, string message)
    {
        if (kind == LogKind.Info)
        {
            Console.Out.WriteLine(Render(message, IsTerminal(Console.IsOutputRedirected)));
            return;
        }
        string prefix = kind == LogKind.Warning ? "Warning: " : "Error: ";
        Console.Error.WriteLine(prefix + Render(message, IsTerminal(Console.IsErrorRedirected)));
    }

    /// <summary>The text with its colour tags as ANSI colour codes (<paramref name="ansi"/>) or without them.</summary>
    public static string Render(string message, bool ansi)
    {
        if (!message.Contains('<', StringComparison.Ordinal)) return message;
        var colours = new List<Color?>();
        string plain = RichText.Parse(message, colours);
        if (!ansi) return plain;
        var text = new StringBuilder(plain.Length + 32);
        Color? current = null;
        for (int i = 0; i < plain.Length; i++)
        {
            if (colours[i] != current)
            {
                current = colours[i];
                text.Append(current is { } c ? Ansi(c) : Reset);
            }
            text.Append(plain[i]);
        }
        if (current is not null) text.Append(Reset);
        return text.ToString();
    }

    private static bool IsTerminal(bool redirected) =>
        !redirected && Environment.GetEnvironmentVariable("TERM") is not "dumb";

    private static string Ansi(Color c) =>
        $"\u001b[38;2;{Byte(c.R)};{Byte(c.G)};{Byte(c.B)}m";

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
