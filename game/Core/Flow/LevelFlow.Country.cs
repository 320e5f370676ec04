/*
 * Looks up the player's country over the web, keeps it in countryCode and signals
 * onCountryCodeFetchResult. A refused address, a failed request or an unreadable answer ends in
 * CountryFailed, which stores "default" and raises the same event, so listeners must read the code
 * to tell the outcomes apart. SetGadsmeInteractionsStatus only reads the stored code, so it has to
 * run after the lookup has ended to reflect its result.
 */
using System.Text.Json;
using Engine;
using Engine.Platform;
using Outside.Gadsme;
using Velqors.Tools.Utils;

namespace Game.Core;

public abstract partial class LevelFlow
{
    /// <summary>Sets the in-game-ad package's interaction switch from the country: on in France only.</summary>
    public void SetGadsmeInteractionsStatus()
    {
        gadsmeInteractions = countryCode == "FR";
        GadsmeClient.Current.SetInteractionsEnabled(gadsmeInteractions);
        Log.Info("Gadsme interactions : " + (gadsmeInteractions ? "True" : "False"));
    }

    /// <summary>Asks the IP-geolocation service for the country; the result event is raised whatever happens.</summary>
    private void CountryLookup()
    {
        var uri = RequestUri(VQLocalisationSettings.Instance, out string problem);
        if (uri is null)
        {
            CountryFailed(problem);
            return;
        }
        HttpService.Send(HttpRequest.Get(uri.AbsoluteUri), (response, failure) =>
        {
            // An answer that arrives when this object no longer tests as alive is dropped: no code
            // is stored and no event is raised.
            if (!this) return;
            if (failure is not null || response is null)
            {
                CountryFailed(failure?.Message ?? "no answer");
                return;
            }
            string? code = ReadCountryCode(response.Text);
            if (code is null)
            {
                CountryFailed("the answer holds no country code");
                return;
            }
            // Stored before the event, since handlers may read it at once.
            countryCode = code;
            onCountryCodeFetchResult?.Invoke();
        });
    }

    private void CountryFailed(string reason)
    {
        Log.Warning("An error happened when trying to get country code : " + reason);
        // This matches no real country code, so the comparison with "FR" fails and interactions
        // are switched off.
        countryCode = "default";
        onCountryCodeFetchResult?.Invoke();
    }

    /// <summary>The lookup of the shared geolocation settings: HTTPS, or plain HTTP on this machine's loopback only.</summary>
    private static Uri? RequestUri(VQLocalisationSettings settings, out string problem)
    {
        problem = "";
        // Trimming makes the address work with or without a final slash, and escaping keeps
        // characters such as & in the key from splitting the query.
        if (!Uri.TryCreate(settings.serviceUrl.TrimEnd('/') + "/json/?key=" + Uri.EscapeDataString(settings.apiKey), UriKind.Absolute, out var uri))
        {
            problem = "no geolocation address is set";
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)) return uri;
        problem = "the geolocation service must be reached over HTTPS";
        return null;
    }

    private static string? ReadCountryCode(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            // The kind is checked first because TryGetProperty throws InvalidOperationException on
            // an array or a plain value, which the catch below does not handle.
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("countryCode", out var code)
                && code.ValueKind == JsonValueKind.String
                ? code.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
