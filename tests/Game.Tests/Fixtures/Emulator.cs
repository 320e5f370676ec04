using Backend;
using Engine.Storage;
using RewardMode;
using Velqors.Requests;
using Velqors.Tools.Utils;

namespace Game.Tests.Fixtures;

/// <summary>
/// The backend emulator on a free loopback port, with the shipped fixtures and the shared settings file, as the app
/// runs it; the SDK's backend and geolocation addresses and the rewards services' address point at it until it is
/// stopped. Started and stopped on the
/// thread pool, so no engine main-thread context captures its continuations.
/// </summary>
public sealed class Emulator : IAsyncDisposable
{
    private readonly BackendServer server;
    private readonly (string Backend, string Url, string Key, string Rewards) previous;

    private Emulator(BackendServer server)
    {
        this.server = server;
        var geolocation = VQLocalisationSettings.Instance;
        previous = (VQBackendSettings.Instance.backendAddress, geolocation.serviceUrl, geolocation.apiKey, RewardServicesSettings.Instance.rewardsAddress);
        var shared = BackendSettings.Load(Resources.FullPath(VQBackendSettings.PATH));
        VQBackendSettings.Instance.backendAddress = server.BaseAddress;
        geolocation.serviceUrl = server.BaseAddress;
        geolocation.apiKey = shared.GeolocationKey;
        RewardServicesSettings.Instance.rewardsAddress = server.BaseAddress;
    }

    public BackendServer Server => server;

    /// <param name="clock">The emulator's time (the daily periods); the system's when null.</param>
    public static async Task<Emulator> StartAsync(TimeProvider? clock = null)
    {
        string path = Resources.FullPath(VQBackendSettings.PATH);
        var options = new BackendOptions { SettingsPath = path, Port = 0, Clock = clock ?? TimeProvider.System };
        var server = await Task.Run(() => BackendServer.StartAsync(options)).ConfigureAwait(false);
        return new Emulator(server);
    }

    public async ValueTask DisposeAsync()
    {
        VQBackendSettings.Instance.backendAddress = previous.Backend;
        (VQLocalisationSettings.Instance.serviceUrl, VQLocalisationSettings.Instance.apiKey) = (previous.Url, previous.Key);
        RewardServicesSettings.Instance.rewardsAddress = previous.Rewards;
        await Task.Run(() => server.DisposeAsync().AsTask()).ConfigureAwait(false);
    }
}
