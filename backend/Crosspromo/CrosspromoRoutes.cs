using System.Text.Json.Nodes;
using Backend.Hosting;

namespace Backend.Crosspromo;

/// <summary>
/// The cross-promotion routes, answered with their smallest valid answers: no campaigns and an empty creative
/// name. Each one is signed like every other backend request.
/// </summary>
internal sealed class CrosspromoRoutes(SignedRequestGate gate, JsonAnswer answer)
{
    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/v1/crosspromo/ml/{bundleId}", (HttpContext context) => SignedGetAsync(context, JsonValue.Create("")));
        routes.MapGet("/v1/crosspromo/{bundleId}", (HttpContext context) => SignedGetAsync(context, new JsonArray()));
    }

    private async Task SignedGetAsync(HttpContext context, JsonNode body)
    {
        if (await gate.AdmitUrlAsync(context, gate.IsServiceKeyId))
            await answer.WriteAsync(context, body);
    }
}
