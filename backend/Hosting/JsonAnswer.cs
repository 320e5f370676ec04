using System.Text.Json.Nodes;

namespace Backend.Hosting;

/// <summary>Writes JSON answers, or a cut-short copy while <see cref="BackendSwitches.MalformedBody"/> is on.</summary>
internal sealed class JsonAnswer(BackendSwitches switches)
{
    private const string JsonType = "application/json; charset=utf-8";

    public Task WriteAsync(HttpContext context, JsonNode body, int status = StatusCodes.Status200OK)
    {
        var text = body.ToJsonString();
        if (switches.MalformedBody)
            text = Malform(text);
        context.Response.StatusCode = status;
        context.Response.ContentType = JsonType;
        return context.Response.WriteAsync(text, context.RequestAborted);
    }

    public Task WriteErrorAsync(HttpContext context, int status, string message) =>
        WriteAsync(context, new JsonObject { ["error"] = message }, status);

    /// <summary>The first half of the text plus an unclosed "{": never valid JSON, whatever the answer was.</summary>
    internal static string Malform(string json) => json[..(json.Length / 2)] + "{";
}
