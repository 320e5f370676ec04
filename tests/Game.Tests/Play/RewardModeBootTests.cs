using System.Diagnostics;
using Backend;
using Content;
using Engine;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;
using Game.Core;
using Game.Tests.Fixtures;
using RewardMode;
using Velqors.Requests;

namespace Game.Tests.Play;

/// <summary>
/// The rewards mode from the loading scene against the in-process emulator: the switchboard and the client outlive
/// the loading scene, and with the mode on and an account the start-up load fills the client's lists.
/// </summary>
public sealed class RewardModeBootTests : IAsyncLifetime
{
    private const string Player = "Player7.5E+09";

    private Emulator? emulator;
    private GameWorld world = null!;

    public async Task InitializeAsync()
    {
        emulator = await Emulator.StartAsync();
        await SeedAccountAsync(emulator.Server.BaseAddress).ConfigureAwait(false);
        world = new GameWorld();
        world.Host.SetScreenSize(540, 960);
        SceneManager.SetBuildList(GameScenes.All);
        BackendController.AllDataFetched = false;
    }

    public async Task DisposeAsync()
    {
        world.Dispose();
        if (emulator is not null) await emulator.DisposeAsync();
    }

    /// <summary>An account with a score of this period, made over HTTP as the client makes it.</summary>
    private static async Task SeedAccountAsync(string origin)
    {
        var shared = BackendSettings.Load(Resources.FullPath(VQBackendSettings.PATH));
        var requests = new RewardRequests(new ServiceRequestFactory(shared.RewardsSigningKey, shared.RewardsApiToken, "1.10"));
        var services = BackendEnvironment.At(origin);
        var context = new RequestContext
        {
            Leaderboard = services.BASE_URL, Profile = services.PROFILE_URL, Rewards = services.REWARDS_URL, BundleId = Application.Identifier,
            StoredUserId = Player, Nickname = Player, AvatarId = "2", DeviceKey = "c2VlZGVkLWRldmljZS1rZXk=",
        };
        foreach (var request in new[] { requests.CreateProfile(context, Player), requests.AddScoreFullRange(context, 75, "ingame") })
        {
            var (_, failure) = await HttpService.SendAsync(ToHttp(request)).ConfigureAwait(false);
            Assert.Null(failure);
        }
    }

    private static HttpRequest ToHttp(ServiceRequest request)
    {
        var http = new HttpRequest(request.Method, request.Url, request.Body);
        http.Headers.AddRange(request.Headers);
        return http;
    }

    [Fact]
    public void Boot_WithAnAccount_FillsTheClientsListsFromTheEmulator_AndKeepsTheRewardsObjects()
    {
        Prefs.SetString("UserID", Player);
        Prefs.SetInt("AccountCreated", 1);

        SceneManager.LoadScene(GameScenes.Loading);
        var clock = Stopwatch.StartNew();
        while (!(BackendController.AllDataFetched && SceneManager.GetSceneByName(GameScenes.Loading) is null
            && BackendController.Instance?.userProfile.rank == "1") && clock.Elapsed.TotalSeconds < 30)
        {
            world.Step();
            Thread.Sleep(1);
        }

        var client = BackendController.Instance;
        Assert.True(client != null && BackendController.AllDataFetched, "the start-up load did not finish");
        Assert.Equal(Player, client!.USER_ID);
        Assert.Equal([Player], client.leaderBoardEntries.Select(e => e.userid));
        Assert.Equal(75, client.userProfile.score);
        Assert.StartsWith("0x", RewardModeConstants.Address);
        Assert.True(RemoteConfigManager.Instance != null && RemoteConfigManager.Instance.RewardModeEnabled);
        Assert.True(Wallet.Instance != null);
        Assert.Equal("World1V1", SceneManager.GetActiveScene().Name);
        Assert.NotNull(GameManager.Instance);
    }
}
