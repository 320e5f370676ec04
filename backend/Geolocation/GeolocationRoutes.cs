using System.Text.Json.Nodes;
using Backend.Hosting;
using Backend.Signing;

namespace Backend.Geolocation;

/// <summary>GET "/json/?key=...": the stand-in IP-geolocation service, answering the country and region of the switches.</summary>
internal sealed class GeolocationRoutes(string geolocationKey, BackendSwitches switches, JsonAnswer answer, BackendLog log)
{
    public void Map(IEndpointRouteBuilder routes) => routes.MapGet("/json/", AnswerAsync);

    private Task AnswerAsync(HttpContext context)
    {
        var key = context.Request.Query["key"];
        if (key.Count != 1 || !SignatureVerifier.FixedTimeEquals(geolocationKey, key.ToString()))
        {
            // The key is a secret: never written out.
            log.Write("Rejected GET /json/: missing or wrong key");
            return answer.WriteErrorAsync(context, StatusCodes.Status401Unauthorized, "invalid key");
        }
        return answer.WriteAsync(context, new JsonObject
        {
            ["countryCode"] = switches.CountryCode,
            ["region"] = switches.Region,
        });
    }
}
