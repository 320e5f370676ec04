/*
 * Finds the player's country and region through one HTTP request and tests the result against
 * fixed country lists. GetLocalisationCode starts LookUp without awaiting it; LookUp gets its
 * address from RequestUri, reads two members of the JSON answer and hands a Location to the
 * callback. The two country tests do no lookup themselves, so callers pass them the Location the
 * callback received. Codes are compared exactly, in upper case.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velqors.Tools.Utils;

/// <summary>The player's country (from the IP-geolocation service) and the GDPR and EEA country tests.</summary>
public static class LocalisationUtils
{
    private static readonly HttpClient Http = new();
    private static string[]? _countryCodesGdpr;

    private static readonly string[] GdprCountries =
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU",
        "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB",
    };

    private static readonly string[] OtherEeaCountries = { "LI", "NO", "IS", "CH" };

    /// <summary>
    /// One lookup of the service; returns at once and calls <paramref name="callback"/> later on the main thread,
    /// with an empty <see cref="Location"/> when the lookup fails.
    /// </summary>
    public static void GetLocalisationCode(Action<Location> callback) => _ = LookUp(callback);

    /// <summary>The EU member states and the United Kingdom.</summary>
    public static string[] GetCountryCodesGDPR() => (string[])(_countryCodesGdpr ??= (string[])GdprCountries.Clone()).Clone();

#pragma warning disable IDE1006 // The consent code calls these by these names.
    /// <summary>
    /// The region counts only together with the country: "US" with "CA" passes, while country "CA"
    /// alone does not.
    /// </summary>
    public static bool isGDPRApplied(Location location) =>
        Array.IndexOf(GetCountryCodesGDPR(), location.countryCode) >= 0
        || (location.countryCode == "US" && location.regionCode == RegionCode.California);

    /// <summary>
    /// Wider than the GDPR list but without the California case: "CH" is true here and false in
    /// isGDPRApplied, and "US" with "CA" is the reverse.
    /// </summary>
    public static bool isEEA(Location location) =>
        Array.IndexOf(OtherEeaCountries, location.countryCode) >= 0 || Array.IndexOf(GetCountryCodesGDPR(), location.countryCode) >= 0;
#pragma warning restore IDE1006

    private static async Task LookUp(Action<Location> callback)
    {
        Location location;
        try
        {
            using var response = await Http.GetAsync(RequestUri());
            response.EnsureSuccessStatusCode();
            var answer = JsonNode.Parse(await response.Content.ReadAsStringAsync());
            // A missing member reads as empty text, not as a failure; an answer that is a JSON
            // array throws InvalidOperationException, caught below.
            location = new Location
            {
                countryCode = SimpleJsonHelpers.TextOf(answer?["countryCode"]),
                regionCode = SimpleJsonHelpers.TextOf(answer?["region"]),
            };
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or InvalidOperationException or UriFormatException)
        {
            Engine.Log.Error("An error happened when trying to get country code : " + e.Message);
            location = new Location();
        }
        // Outside the try, so an exception thrown by the callback is not taken for a failed lookup
        // and the callback is not run twice.
        callback(location);
    }

    private static Uri RequestUri()
    {
        var settings = VQLocalisationSettings.Instance;
        var uri = new Uri(settings.serviceUrl.TrimEnd('/') + "/json/?key=" + Uri.EscapeDataString(settings.apiKey));
        // The key travels in the query, so plain HTTP is refused except on loopback; LookUp
        // catches the exception and reports an empty Location.
        if (uri.Scheme != Uri.UriSchemeHttps && !(uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
            throw new InvalidOperationException("The geolocation service must be reached over HTTPS.");
        return uri;
    }
}
