using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace RewardMode;

/// <summary>A compact JSON object whose keys stay in the order they are added; texts go out as UTF-8, unescaped.</summary>
public sealed class JsonBody
{
    internal static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly JsonObject node = new();

    public JsonBody Add(string key, string? value)
    {
        node[key] = value;
        return this;
    }

    public JsonBody Add(string key, int value)
    {
        node[key] = value;
        return this;
    }

    public JsonBody Add(string key, bool value)
    {
        node[key] = value;
        return this;
    }

    public override string ToString() => node.ToJsonString(Options);
}
