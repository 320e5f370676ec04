/*
 * Turns answer text into JSON objects and arrays, then reads typed values out of them by key for
 * the BackendController handlers. Object and Array check the outer shape first; the number readers
 * go through NumberText, which relies on Text to give one text form for quoted and unquoted
 * values. Nothing is kept between calls, and bad input ends in an exception, so callers must
 * expect one.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace RewardMode;

/// <summary>
/// Reads the services' JSON answers. Texts accept a JSON string, a number (its text) or null; numbers accept a JSON
/// number or a text of digits. A required key that is missing throws <see cref="KeyNotFoundException"/>.
/// </summary>
internal static class AnswerReader
{
    public static JsonObject Object(string text) =>
        JsonNode.Parse(text) as JsonObject ?? throw new JsonException("The answer is not a JSON object.");

    public static JsonArray Array(string text) =>
        JsonNode.Parse(text) as JsonArray ?? throw new JsonException("The answer is not a JSON array.");

    public static JsonObject Object(JsonNode? node) => node as JsonObject ?? throw new JsonException("An entry is not a JSON object.");

    /// <summary>
    /// A key that is present with a JSON null passes and gives null; only an absent key throws.
    /// </summary>
    public static string? RequiredText(JsonObject o, string key) =>
        o.TryGetPropertyValue(key, out var node) ? Text(node) : throw Missing(key);

    public static string? OptionalText(JsonObject o, string key) => o.TryGetPropertyValue(key, out var node) ? Text(node) : null;

    public static string? Text(JsonNode? node) => node switch
    {
        null => null,
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        _ => node.ToJsonString(),
    };

    public static long Long(JsonObject o, string key) =>
        long.Parse(NumberText(o, key), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>
    /// Whole-number text only: 12 and "12" both give 12, while 12.5 throws FormatException and
    /// 3000000000 OverflowException.
    /// </summary>
    public static int Int(JsonObject o, string key) =>
        int.Parse(NumberText(o, key), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static BigInteger Big(JsonObject o, string key) =>
        BigInteger.Parse(NumberText(o, key), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static double Double(JsonObject o, string key) =>
        double.Parse(NumberText(o, key), NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Unlike RequiredText, null is refused here, since there is no number to parse.
    /// </summary>
    private static string NumberText(JsonObject o, string key) =>
        o.TryGetPropertyValue(key, out var node) ? Text(node) ?? throw new FormatException(key + " is null.") : throw Missing(key);

    private static KeyNotFoundException Missing(string key) => new("The answer has no \"" + key + "\".");
}
