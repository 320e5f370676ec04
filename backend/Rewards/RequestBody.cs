using System.Text.Json;
using System.Text.Json.Nodes;

namespace Backend.Rewards;

/// <summary>Reads the JSON object of a write; null when the body is not one.</summary>
internal static class RequestBody
{
    public static JsonObject? Parse(string body)
    {
        try
        {
            return JsonNode.Parse(body) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string Text(JsonObject body, string key) =>
        body[key] is JsonValue v && v.TryGetValue<string>(out var text) ? text : "";

    public static long? Integer(JsonObject body, string key) =>
        body[key] is JsonValue v && v.TryGetValue<long>(out var n) ? n : null;
}
