/*
 * Answers signed reads of the creative name and campaigns from the fixture loaded at start. The
 * bundle id in the path is not read, so each bundle gets the same answer. Campaign entries carry
 * an absolute address leading back to the video route, which asks for no signature.
 */
using System.Text.Json.Nodes;
using Backend.Hosting;

namespace Backend.Crosspromo;

/// <summary>
/// The cross-promotion routes: the creative name and the campaigns (signed like every other backend request), and
/// the campaigns' videos, plain downloads of the fixture's clips by their table key.
/// </summary>
internal sealed class CrosspromoRoutes(SignedRequestGate gate, JsonAnswer answer, CrosspromoFixture fixture, ClientBaseAddress clientBase)
{
    public const string VideoPath = "/v1/crosspromo/videos/";

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/v1/crosspromo/ml/{bundleId}", (HttpContext context) => SignedGetAsync(context, () => JsonValue.Create(fixture.Creative)));
        routes.MapGet("/v1/crosspromo/{bundleId}", (HttpContext context) => SignedGetAsync(context, Campaigns));
        routes.MapGet(VideoPath + "{name}", (string name) =>
            fixture.Videos.TryGetValue(name, out var bytes)
                ? Results.Bytes(bytes, "application/octet-stream")
                : Results.NotFound());
    }

    private JsonNode Campaigns()
    {
        var list = new JsonArray();
        foreach (var campaign in fixture.Campaigns)
        {
            // The gate answers 503 while the base address is null, so it is set by now;
            // "name.clip" becomes base + "/v1/crosspromo/videos/name.clip".
            var item = new JsonObject { ["video_url"] = clientBase.Value + VideoPath + campaign["video"]!.GetValue<string>() };
            // A JsonNode can have only one parent, so adding the fixture's own value uncloned
            // would throw.
            foreach (var (key, value) in campaign)
                if (key != "video") item[key] = value?.DeepClone();
            list.Add(item);
        }
        return list;
    }

    /// <summary>
    /// The body is a delegate so that it is built only after admission.
    /// </summary>
    private async Task SignedGetAsync(HttpContext context, Func<JsonNode> body)
    {
        if (await gate.AdmitUrlAsync(context, gate.IsServiceKeyId))
            await answer.WriteAsync(context, body());
    }
}
