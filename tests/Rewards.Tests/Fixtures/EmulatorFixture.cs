using Backend;
using Engine.Storage;
using RewardMode;

namespace Rewards.Tests.Fixtures;

/// <summary>
/// One backend emulator on a free loopback port for the tests of a class, with the shared settings file the client
/// signs with. Started and stopped on the thread pool, so no engine main-thread context captures its continuations.
/// </summary>
public sealed class EmulatorFixture : IAsyncLifetime
{
    public BackendServer Server { get; private set; } = null!;

    public async Task InitializeAsync() =>
        Server = await Task.Run(() => BackendServer.StartAsync(new BackendOptions
        {
            SettingsPath = Resources.FullPath(RewardServicesSettings.PATH),
            Port = 0,
        })).ConfigureAwait(false);

    public async Task DisposeAsync() => await Task.Run(() => Server.DisposeAsync().AsTask()).ConfigureAwait(false);
}
