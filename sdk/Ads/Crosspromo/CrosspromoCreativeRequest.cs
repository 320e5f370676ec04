using System.Text.Json;
using Engine;
using Engine.Platform;
using Velqors.Requests;
using Velqors.Tools.Utils;

namespace Velqors.Monetization.Crosspromo;

/// <summary>
/// Asks the publisher's backend for the creative to promote: a signed GET of "/v1/crosspromo/ml/" + the app's
/// identifier, whose answer is a JSON text. The headers go on this request only, so none reaches a later request
/// to another host.
/// </summary>
internal static class CrosspromoCreativeRequest
{
    public static string Url => VQBackendSettings.Instance.BaseAddress + "/v1/crosspromo/ml/" + Uri.EscapeDataString(Application.Identifier);

    public static void Send()
    {
        string url = Url;
        HttpRequest request;
        try
        {
            request = HttpRequest.Get(url)
                .WithHeader("Authorization", VQAPIHelpers.Authorization(url))
                .WithHeader("x-app-build", Application.Version)
                .WithHeader("User-Agent", MachineInfo.DeviceModel);
        }
        catch (InvalidOperationException e)
        {
            Log.Info("[Remote Config] Fetch KO : " + e.Message);
            return;
        }
        Log.Info("_remoteConfigApi : " + url);
        HttpService.Send(request, (response, failure) =>
        {
            if (failure is not null || response is null)
            {
                Log.Info("[Remote Config] Fetch KO");
                return;
            }
            Log.Info(response.Text);
            Log.Info("[Remote Config] Fetch OK");
            Log.Info(CreativeName(response.Text));
        });
    }

    /// <summary>The answer's text value; empty for an answer that is not a JSON text.</summary>
    internal static string CreativeName(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            return doc.RootElement.ValueKind == JsonValueKind.String ? doc.RootElement.GetString() ?? "" : "";
        }
        catch (JsonException)
        {
            return "";
        }
    }
}
