using Backend;
using Engine;
using Engine.Storage;
using RewardMode;
using Velqors.Core;
using Velqors.Requests;
using Velqors.Tools.Utils;

namespace SilkRider.App;

/// <summary>
/// Where the SDK's backend requests go. With "backendAddress" set in the shared backend settings the SDK uses that
/// address; otherwise the backend emulator runs in this process on a free loopback port, the SDK's address points
/// at it, and it stops when this object is disposed. The geolocation lookups go to "geolocationAddress", else to
/// the same backend, with the shared geolocation key. The rewards services are served by the same emulator, which
/// keeps their accounts in the data folder, unless "rewardsAddress" names others. Start it before the SDK objects
/// are placed.
/// </summary>
public sealed class LocalBackend : IAsyncDisposable
{
    private readonly BackendServer? _server;

    private LocalBackend(BackendServer? server) => _server = server;

    /// <summary>File of the emulated rewards services' accounts, scores and wallets, in the data folder.</summary>
    public const string RewardsDatabaseFile = "rewards-emulator.db";

    public static async Task<LocalBackend> StartAsync(string dataDirectory)
    {
        string path = Resources.FullPath(VQBackendSettings.PATH);
        var sdk = VQBackendSettings.Instance;
        BackendSettings shared;
        BackendServer? server = null;
        try
        {
            shared = BackendSettings.Load(path);
            if (sdk.BaseAddress.Length == 0)
                server = await BackendServer.StartAsync(new BackendOptions
                {
                    SettingsPath = path,
                    Port = 0,
                    RewardsDatabasePath = RewardsDatabase(dataDirectory),
                    Log = static line => Log.Info(line),
                }).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            // The game still runs, on its default and cached remote values.
            Log.Error("No backend: " + e.Message);
            return new LocalBackend(null);
        }
        if (server is not null)
        {
            sdk.backendAddress = server.BaseAddress;
            WarnOnKeyIdMismatch(shared);
        }
        var rewards = RewardServicesSettings.Instance;
        if (rewards.BaseAddress.Length == 0 && server is not null)
            rewards.rewardsAddress = server.BaseAddress;
        var geolocation = VQLocalisationSettings.Instance;
        geolocation.serviceUrl = shared.GeolocationAddress.Length > 0 ? shared.GeolocationAddress : sdk.BaseAddress;
        geolocation.apiKey = shared.GeolocationKey;
        Log.Info("Backend: " + sdk.BaseAddress + (server is null ? " (configured)" : " (emulator in this process)"));
        return new LocalBackend(server);
    }

    private static string RewardsDatabase(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        return Path.Combine(dataDirectory, RewardsDatabaseFile);
    }

    public async ValueTask DisposeAsync()
    {
        if (_server is null) return;
        // Off the main thread: the emulator's own continuations must not wait for a frame loop that has ended.
        await Task.Run(() => _server.DisposeAsync().AsTask()).ConfigureAwait(false);
    }

    /// <summary>The emulator checks the key id of the shared settings; the SDK sends that of its main settings.</summary>
    private static void WarnOnKeyIdMismatch(BackendSettings shared)
    {
        string sdkKeyId = (VQMainSettings.settings?.ApiKey ?? "").Trim();
        if (sdkKeyId != shared.ApiKey.Trim())
            Log.Warning("The API key of VQMainSettings differs from \"apiKey\" of the backend settings: the emulator will refuse signed requests.");
    }
}
