using Engine.Storage;

namespace Game.Core;

/// <summary>
/// Where the IP-geolocation service is and its key, from the local settings ("game/backend"). The address is HTTPS,
/// or plain HTTP on this machine's loopback where the emulator runs; the app may set it once the emulator listens.
/// </summary>
public sealed class GeolocationSettings
{
    public const string PATH = "game/backend";

    private static GeolocationSettings? _instance;
    private static readonly object _lock = new();

    public string geolocationAddress = "";

    /// <summary>A secret: never logged.</summary>
    public string geolocationKey = "";

    public static GeolocationSettings Instance
    {
        get
        {
            lock (_lock) return _instance ??= Resources.Load<GeolocationSettings>(PATH) ?? new GeolocationSettings();
        }
        set
        {
            lock (_lock) _instance = value;
        }
    }

    /// <summary>The lookup address, or null with the reason when the settings cannot be used.</summary>
    public Uri? RequestUri(out string problem)
    {
        problem = "";
        if (!Uri.TryCreate(geolocationAddress.TrimEnd('/') + "/json/?key=" + Uri.EscapeDataString(geolocationKey), UriKind.Absolute, out var uri))
        {
            problem = "no geolocation address is set";
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttps && !(uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
        {
            problem = "the geolocation service must be reached over HTTPS";
            return null;
        }
        return uri;
    }
}
