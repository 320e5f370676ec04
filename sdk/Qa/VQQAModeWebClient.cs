using Engine;
using Engine.Platform;
using Velqors.Tools.Utils;
using Velqors.Requests;

namespace Velqors.QA;

/// <summary>
/// The QA token check: a signed GET of the QA route with the tester's token in place of the key id and of the
/// device id. The headers go on that one request only, and neither the token nor the headers are logged.
/// </summary>
public static class VQQAModeWebClient
{
    /// <summary>The publisher's API host + "/v1/abtests/" + the application identifier + "/".</summary>
    public static string remoteConfigUrl => VQBackendSettings.Instance.BaseAddress + "/v1/abtests/" + Application.Identifier + "/";

    /// <summary><paramref name="callback"/> gets (true, the answer text) or (false, the error text), on the main thread.</summary>
    public static void MakeGetRequest(string url, string token, Action<bool, string> callback)
    {
        HttpRequest request;
        try
        {
            request = new HttpRequest("GET", url);
            SetDefaultRequestHeaders(request, url, token);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Exception(e);
            Runtime.Current.MainThread.Post(() => callback(false, e.Message));
            return;
        }
        HttpService.Send(request, (response, failure) =>
        {
            if (failure is null)
            {
                callback(true, response!.Text);
                return;
            }
            Log.Error("[VQ QA] Request error: " + failure.Message);
            callback(false, failure.Message);
        });
    }

    /// <summary>Nothing calls it; the passkey screen asks <see cref="MakeGetRequest"/> itself.</summary>
    public static void FetchRemoteVariables(string token, Action<bool, string> callback) => MakeGetRequest(remoteConfigUrl, token, callback);

    /// <summary>Sets the QA check's headers on <paramref name="request"/>.</summary>
    /// <exception cref="ArgumentException">The token is empty or holds a blank, which the header cannot carry.</exception>
    public static void SetDefaultRequestHeaders(HttpRequest request, string url, string token)
    {
        if (string.IsNullOrEmpty(token) || token.Any(char.IsWhiteSpace))
            throw new ArgumentException("The API token must not be empty nor contain blanks.", nameof(token));
        request.WithHeader("Content-Type", "application/json")
            .WithHeader("User-Agent", new DeviceInfo().DeviceModel)
            .WithHeader("Authorization", "HMAC " + token + " " + VQAPIHelpers.CreateToken(url))
            .WithHeader("x-device-id", token)
            .WithHeader("x-app-build", Application.Version)
            .WithHeader("x-qa-mode", "1");
    }
}
