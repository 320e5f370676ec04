/*
 * Asks a geolocation service for the player's country at start, then switches the scene's ad
 * objects by the answer. Awake subscribes SetAdActive to the result event before Start sends the
 * request, so the switch runs when the event fires. A failure raises the same event with a
 * fallback code, so the choice is still made without an answer.
 */
using System.Text.Json;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Velqors.Tools.Utils;

namespace Game.Meta;

/// <summary>
/// Chooses which of the scene's in-game ad objects is on: France always gets the Gadsme object, elsewhere a coin
/// flip picks Gadsme or Adverty; the Anzu object is always off. The country comes from the IP-geolocation service.
/// </summary>
public sealed class AdVarianteAB : Behaviour
{
    public GameObject? anzuGO;
    public GameObject? advertyGO;
    public GameObject? gadsmeGO;

    /// <summary>Scene data the code never reads.</summary>
    public Texture2D? advertyFallbackTexture;

    /// <summary>
    /// Stays "NoCountry" when a valid reply has no string countryCode and becomes "default" on
    /// failure; both leave the choice to the coin flip.
    /// </summary>
    public string countryCode = "NoCountry";

    public event Action? onCountryCodeFetchResult;

    protected override void Awake() => onCountryCodeFetchResult += SetAdActive;

    protected override void Start() => GetPlayerCountryCode();

    public void GetPlayerCountryCode()
    {
        var settings = VQLocalisationSettings.Instance;
        string address = settings.serviceUrl.TrimEnd('/') + "/json/?key=" + Uri.EscapeDataString(settings.apiKey);
        // The key travels in the query string, so plain HTTP passes only for a loopback host; a
        // malformed address also ends in Failed, with nothing sent.
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !(uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
        {
            Failed("the geolocation service must be reached over HTTPS");
            return;
        }
        HttpService.Send(HttpRequest.Get(uri.AbsoluteUri), (response, failure) =>
        {
            // The reply may arrive after this component is destroyed; it is then dropped.
            if (!this) return;
            if (failure is not null || response is null)
            {
                Failed(failure?.Message ?? "no answer");
                return;
            }
            try
            {
                using var doc = JsonDocument.Parse(response.Text);
                if (doc.RootElement.ValueKind == JsonValueKind.Object)
                    foreach (var member in doc.RootElement.EnumerateObject())
                        if (member.Name == "countryCode" && member.Value.ValueKind == JsonValueKind.String) countryCode = member.Value.GetString() ?? countryCode;
            }
            catch (JsonException e)
            {
                Failed(e.Message);
                return;
            }
            onCountryCodeFetchResult?.Invoke();
        });
    }

    public void SetAdActive()
    {
        int r = Rng.Shared.Range(0, 2);
        Log.Info("SetAdActive " + r);
        // With r = 0, "FR" still gives true, while "default" gives false and turns the Adverty
        // object on instead.
        bool gadsme = r == 1 || countryCode == "FR";
        gadsmeGO?.SetActive(gadsme);
        advertyGO?.SetActive(!gadsme);
        anzuGO?.SetActive(false);
    }

    private void Failed(string reason)
    {
        Log.Warning("An error happened when trying to get country code : " + reason);
        countryCode = "default";
        onCountryCodeFetchResult?.Invoke();
    }
}
