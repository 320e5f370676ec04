using System.Globalization;
using Engine;

namespace Outside;

/// <summary>The run's log lines of the simulated services: "[Service] what it received".</summary>
internal static class OutsideLog
{
    public static void Info(string service, string message) => Log.Info($"[{service}] {message}");

    public static void Warning(string service, string message) => Log.Warning($"[{service}] {message}");

    public static void Error(string service, string message) => Log.Error($"[{service}] {message}");

    /// <summary>Keys and tokens are never written out; only whether one was given, and its length.</summary>
    public static string Secret(string? value) =>
        string.IsNullOrEmpty(value) ? "(empty)" : $"(hidden, {value.Length} characters)";

    public static string Text(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    public static string Pairs<TValue>(IEnumerable<KeyValuePair<string, TValue>>? pairs) =>
        pairs is null ? "{}" : "{" + string.Join(", ", pairs.Select(p => p.Key + ": " + Text(p.Value))) + "}";
}
