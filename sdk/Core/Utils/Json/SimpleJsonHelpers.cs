using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velqors.Tools.Utils;

/// <summary>Small operations on JSON nodes.</summary>
public static class SimpleJsonHelpers
{
    /// <summary>The node of the first entry with that key: this node's own entries first, then each child's, depth first.</summary>
    public static JsonNode? FindNode(JsonNode? node, string key)
    {
        if (node is JsonObject obj && obj.TryGetPropertyValue(key, out var own)) return own;
        foreach (var child in Children(node))
        {
            var found = FindNode(child, key);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>A number gives a double, a boolean a bool, any other node its text; a null node gives null.</summary>
    public static object? GetObjectFromJsonNode(JsonNode? node)
    {
        if (node is JsonValue value)
        {
            switch (value.GetValueKind())
            {
                case JsonValueKind.Number:
                    return double.Parse(value.ToJsonString(), CultureInfo.InvariantCulture);
                case JsonValueKind.True:
                    return true;
                case JsonValueKind.False:
                    return false;
            }
        }
        return node is null ? null : TextOf(node);
    }

    /// <summary>Adds a bool, text, int, double or integer range (as {"range": [start, end]}); other values are ignored.</summary>
    public static void AddObjectToJsonArray(JsonArray array, object? value)
    {
        var node = ToNode(value);
        if (node is not null) array.Add(node);
    }

    public static void AddObjectToJsonObject(JsonObject obj, string key, object? value)
    {
        var node = ToNode(value);
        if (node is not null) obj[key] = node;
    }

    /// <summary>The text of a string, the written form of a number or boolean, and empty for objects, arrays and null.</summary>
    internal static string TextOf(JsonNode? node)
    {
        if (node is not JsonValue value) return "";
        return value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : value.ToJsonString();
    }

    private static IEnumerable<JsonNode?> Children(JsonNode? node) => node switch
    {
        JsonObject obj => obj.Select(static p => p.Value),
        JsonArray arr => arr,
        _ => Enumerable.Empty<JsonNode?>(),
    };

    private static JsonNode? ToNode(object? value) => value switch
    {
        bool b => JsonValue.Create(b),
        string s => JsonValue.Create(s),
        int i => JsonValue.Create(i),
        double d => JsonValue.Create(d),
        Range r when !r.Start.IsFromEnd && !r.End.IsFromEnd => new JsonObject { ["range"] = new JsonArray(r.Start.Value, r.End.Value) },
        _ => null,
    };
}
