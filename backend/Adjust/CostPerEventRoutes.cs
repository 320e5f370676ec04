using System.Text.Json;
using System.Text.Json.Nodes;
using Backend.Hosting;

namespace Backend.Adjust;

/// <summary>
/// The cost-per-event verification post: a signed JSON object of texts (play time, lifetime value, app and event
/// tokens, ids, event time). An admitted post that is not a JSON object is answered 400; the log names its event
/// token only, since the other members identify the player.
/// </summary>
internal sealed class CostPerEventRoutes(SignedRequestGate gate, JsonAnswer answer, BackendLog log)
{
    public const string Path = "/v1/adjust-events/cpe";

    public void Map(IEndpointRouteBuilder routes) => routes.MapPost(Path, PostAsync);

    private async Task PostAsync(HttpContext context)
    {
        if (await gate.AdmitBodyAsync(context, gate.IsServiceKeyId) is not { } body)
            return;
        if (Parse(body) is not JsonObject post)
        {
            await answer.WriteErrorAsync(context, StatusCodes.Status400BadRequest, "the body is not a JSON object");
            return;
        }
        string token = post["eventToken"] is JsonValue value && value.TryGetValue(out string? text) ? text : "";
        log.Write($"Cost-per-event post for event token \"{Uri.EscapeDataString(token)}\"");
        context.Response.StatusCode = StatusCodes.Status200OK;
    }

    private static JsonNode? Parse(string body)
    {
        try
        {
            return JsonNode.Parse(body);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
