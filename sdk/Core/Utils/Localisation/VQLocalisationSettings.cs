using Engine.Storage;

namespace Velqors.Tools.Utils;

/// <summary>
/// Where the IP-geolocation service is ("Velqors/VQLocalisationSettings"): its base address (HTTPS; plain HTTP
/// only on this machine's loopback, where the local emulator runs) and its API key. The app may set the address
/// at run time, once it knows where the emulator listens.
/// </summary>
public sealed class VQLocalisationSettings
{
    public const string PATH = "Velqors/VQLocalisationSettings";

    private static VQLocalisationSettings? _instance;
    private static readonly object _lock = new();

    public string serviceUrl = "";

    /// <summary>The service's key: 15 letters and digits.</summary>
    public string apiKey = "";

    public static VQLocalisationSettings Instance
    {
        get
        {
            lock (_lock) return _instance ??= Resources.Load<VQLocalisationSettings>(PATH) ?? new VQLocalisationSettings();
        }
    }
}
