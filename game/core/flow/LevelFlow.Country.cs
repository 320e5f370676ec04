/*
 * Finds the player's country over HTTP, stores the code in countryCode and raises
 * onCountryCodeFetchResult. Failures take the same exit with the code "default".
 * SetGadsmeInteractionsStatus only reads the stored code, so its result depends on the lookup
 * having finished.
 */
using System.Text.Json;
using Engine;
using Engine.Platform;

namespace Game.Core;

public abstract partial class LevelFlow
{
    /// <summary>Sets the in-game-ad package's interaction switch from the country: on in France only.</summary>
    public void SetGadsmeInteractionsStatus()
    {
        gadsmeInteractions = countryCode == "FR";
        Log.Info("Gadsme interactions : " + (gadsmeInteractions ? "True" : "False"));
    }

    /// <summary>Asks the IP-geolocation service for the country; the result event is raised whatever happens.</summary>
    private void CountryLookup()
    {
        var uri = GeolocationSettings.Instance.RequestUri(out string problem);
        if (uri is null)
        {
            CountryFailed(problem);
            return;
        }
        HttpService.Send(HttpRequest.Get(uri.AbsoluteUri), (response, failure) =>
        {
            // The answer can arrive after this component is destroyed; it is then dropped without
            // storing a code or raising the event.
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
            // Stored before the event is raised, so listeners already see the new code.
            countryCode = code;
            onCountryCodeFetchResult?.Invoke();
        });
    }

    private void CountryFailed(string reason)
    {
        Log.Warning("An error happened when trying to get country code : " + reason);
        countryCode = "default";
        onCountryCodeFetchResult?.Invoke();
    }

    /// <summary>
    /// Gives null for malformed JSON, a root that is not an object, or a missing or non-string
    /// property. The root kind is tested first because TryGetProperty throws on anything but an
    /// object.
    /// </summary>
    private static string? ReadCountryCode(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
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
