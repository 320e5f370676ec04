using System.Collections.Concurrent;

namespace Backend.Tests;

/// <summary>One emulator and one client shared by the tests of a class; the log lines are kept for inspection.</summary>
public sealed class EmulatorFixture : IAsyncLifetime
{
    private BackendServer? _server;

    public ConcurrentQueue<string> Log { get; } = new();

    public HttpClient Http { get; } = new();

    public BackendServer Server => _server ?? throw new InvalidOperationException("The emulator has not started.");

    public async Task InitializeAsync() => _server = await Emulator.StartAsync(log: Log);

    public async Task DisposeAsync()
    {
        Http.Dispose();
        if (_server is not null)
            await _server.DisposeAsync();
    }
}
