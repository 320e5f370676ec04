using Backend.Hosting;

namespace Backend.RemoteConfig;

/// <summary>
/// GET "/v1/abtests/" + bundle id: the live remote config of a device. The same path with a trailing "/" is the QA
/// token check: the tester's token stands in place of the key id and "x-qa-mode" is "1".
/// </summary>
internal sealed class RemoteConfigRoutes(SignedRequestGate gate, JsonAnswer answer, RemoteConfigAnswers answers, QaTokenList qaTokens)
{
    public void Map(IEndpointRouteBuilder routes) =>
        // Routing ignores one trailing "/", so both forms land here and are told apart by the path.
        routes.MapGet("/v1/abtests/{bundleId}", (HttpContext context, string bundleId) =>
            context.Request.Path.Value!.EndsWith('/') ? QaCheckAsync(context, bundleId) : LiveAsync(context, bundleId));

    private async Task LiveAsync(HttpContext context, string bundleId)
    {
        if (!await gate.AdmitUrlAsync(context, gate.IsServiceKeyId))
            return;
        var headers = context.Request.Headers;
        var body = answers.Live(bundleId, headers["x-device-id"].ToString(), headers["x-app-build"].ToString());
        await answer.WriteAsync(context, body);
    }

    private async Task QaCheckAsync(HttpContext context, string bundleId)
    {
        if (!await gate.AdmitUrlAsync(context, qaTokens.Accepts))
            return;
        if (context.Request.Headers["x-qa-mode"].ToString() != "1")
        {
            await answer.WriteErrorAsync(context, StatusCodes.Status400BadRequest, "x-qa-mode must be 1");
            return;
        }
        await answer.WriteAsync(context, answers.AllVariables(bundleId));
    }
}
