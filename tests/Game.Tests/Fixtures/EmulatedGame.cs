using Velqors.RemoteConfig;

namespace Game.Tests.Fixtures;

/// <summary>
/// Base of the play tests that talk to the backend: the emulator on loopback and a fresh headless world for each
/// test, both gone after it. Tests boot or load the game with <see cref="GamePlay"/>. A test fails on any error line of
/// its run, but those its scenario expects (<see cref="ExpectedErrors"/>).
/// </summary>
public abstract class EmulatedGame : IAsyncLifetime
{
    private Emulator? emulator;

    protected GameWorld World { get; private set; } = null!;

    /// <summary>Fragments of the error lines the scenario provokes on purpose; say why next to each.</summary>
    protected string[] ExpectedErrors { get; set; } = [];

    public async Task InitializeAsync()
    {
        emulator = await Emulator.StartAsync();
        // Each test is an app start of its own: the remote-config provider fetches once per process.
        VQKSRemoteConfig.isInit = false;
        World = new GameWorld(recordAnalytics: false).RealGame();
    }

    public async Task DisposeAsync()
    {
        try
        {
            World.AssertNoErrorsBut(ExpectedErrors);
        }
        finally
        {
            World.Dispose();
            if (emulator is not null) await emulator.DisposeAsync();
        }
    }
}
