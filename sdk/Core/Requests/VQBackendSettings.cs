using System.Text.Json.Serialization;
using Engine.Storage;

namespace Velqors.Requests;

/// <summary>
/// The local backend settings the app shares with the backend emulator (resources "game/backend"): the key that
/// signs every backend request and the backend's base address. The key is read by the signer only; it is never
/// logged, shown or written anywhere. The app may set the address at run time, before the SDK objects are placed,
/// once it knows where the emulator listens.
/// </summary>
public sealed class VQBackendSettings
{
    public const string PATH = "game/backend";

    private static VQBackendSettings? _instance;
    private static readonly object _lock = new();

    /// <summary>"signingKey": the HMAC-SHA256 key of signed requests (16 ASCII characters).</summary>
    [JsonInclude]
    internal string signingKey = "";

    /// <summary>"backendAddress": scheme, host and port of the publisher's backend, without a trailing "/".</summary>
    public string backendAddress = "";

    /// <summary>"connectivityCheckPath": the route of the backend that tells the app it is online.</summary>
    public string connectivityCheckPath = "/health";

    /// <summary>The settings file's content, or empty settings when the file is missing.</summary>
    public static VQBackendSettings Instance
    {
        get
        {
            lock (_lock) return _instance ??= Resources.Load<VQBackendSettings>(PATH) ?? new VQBackendSettings();
        }
    }

    /// <summary>The base address that request URLs start with: <see cref="backendAddress"/> without trailing "/".</summary>
    public string BaseAddress => backendAddress.Trim().TrimEnd('/');

    /// <summary>The address of the connection check; null while no backend address is set.</summary>
    public string? ConnectivityCheckUrl => BaseAddress.Length == 0 ? null : BaseAddress + "/" + connectivityCheckPath.TrimStart('/');

    public override string ToString() => "VQBackendSettings(backendAddress=\"" + backendAddress + "\")";
}
