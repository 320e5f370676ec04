using Backend;
using Sdk.Tests.Fixtures;

namespace Sdk.Tests.Requests;

/// <summary>Two emulators with the shared signing key: one expecting the settings file's key id, one expecting "pub-key-1234".</summary>
public sealed class SignedBackends : IAsyncLifetime
{
    public const string KeyedApiKey = "pub-key-1234";

    public BackendServer Default { get; private set; } = null!;

    public BackendServer Keyed { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Default = await LoopbackBackend.StartAsync().ConfigureAwait(false);
        Keyed = await LoopbackBackend.StartAsync(apiKey: KeyedApiKey).ConfigureAwait(false);
    }

    public async Task DisposeAsync()
    {
        await LoopbackBackend.StopAsync(Default).ConfigureAwait(false);
        await LoopbackBackend.StopAsync(Keyed).ConfigureAwait(false);
    }
}
