using System.Diagnostics;
using Content;
using Engine;
using Engine.Scenes;
using Engine.Storage;
using Game.Core;
using Game.Tests.Fixtures;
using RewardMode;

namespace Game.Tests.Play;

/// <summary>
/// The rewards mode from the loading scene against the in-process emulator: the switchboard and the client outlive
/// the loading scene, and with the mode on and an account the start-up load fills the client's lists.
/// </summary>
// NOTE: synchronous, with the world built on the test's thread: the engine's runtime is bound to the thread that
// creates it, and the emulator (a class fixture) is started and seeded before.
public sealed class RewardModeBootTests : IClassFixture<RewardModeBootTests.SeededEmulator>, IDisposable
{
    private const string Player = "Player7.5E+09";

    private readonly GameWorld world = new();

    public RewardModeBootTests()
    {
        world.Host.SetScreenSize(540, 960);
        SceneManager.SetBuildList(GameScenes.All);
        BackendController.AllDataFetched = false;
    }

    public void Dispose() => world.Dispose();

    /// <summary>The emulator, the game's addresses on it, with one account that scored in this period.</summary>
    public sealed class SeededEmulator : IAsyncLifetime
    {
        private Emulator? emulator;

        public async Task InitializeAsync()
        {
            emulator = await Emulator.StartAsync().ConfigureAwait(false);
            await RewardAccounts.SeedAsync(emulator.Server.BaseAddress, Player,
                (r, c) => r.CreateProfile(c, Player), (r, c) => r.AddScoreFullRange(c, 75, "ingame")).ConfigureAwait(false);
        }

        public async Task DisposeAsync()
        {
            if (emulator is not null) await emulator.DisposeAsync().ConfigureAwait(false);
        }
    }

    [Fact]
    public void Boot_KeepsTheRewardsObjects_AndTheClientsStartupLoadFillsItsListsFromTheEmulator()
    {
        Prefs.SetString("UserID", Player);
        Prefs.SetInt("AccountCreated", 1);
        Prefs.SetInt("RewardModeEnabled", 1);
        SceneManager.LoadScene(GameScenes.Loading);
        world.Step();
        Assert.True(world.Host.StepUntil(() => SceneManager.GetSceneByName(GameScenes.Loading) is null, 1200), "the loading scene never went away");
        world.Step(2);
        var client = BackendController.Instance;
        Assert.True(client != null, "the client did not outlive the loading scene");
        Assert.True(RemoteConfigManager.Instance != null && RemoteConfigManager.Instance.RewardModeEnabled);
        Assert.True(Wallet.Instance != null);

        // The step the switchboard's report leads to (its own tests cover the report); run here so the SDK's state
        // left by other tests cannot decide this one.
        client!.FetchDataOnRemoteConfigLoaded();
        var clock = Stopwatch.StartNew();
        while (!(BackendController.AllDataFetched && client.userProfile.rank == "1") && clock.Elapsed.TotalSeconds < 30)
        {
            world.Step();
            Thread.Sleep(1);
        }

        Assert.True(BackendController.AllDataFetched, "the start-up load did not finish");
        Assert.Equal(Player, client.USER_ID);
        Assert.Equal([Player], client.leaderBoardEntries.Select(e => e.userid));
        Assert.Equal(75, client.userProfile.score);
        Assert.StartsWith(client.BASE_URL[..client.BASE_URL.LastIndexOf('/')], client.REWARDS_URL);
        Assert.StartsWith("0x", RewardModeConstants.Address);
        Assert.Equal("World1V1", SceneManager.GetActiveScene().Name);
        Assert.NotNull(GameManager.Instance);
    }
}
