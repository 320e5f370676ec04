using Content;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Fixtures;
using RewardMode;

namespace Game.Tests.Play;

/// <summary>
/// A level won with the rewards mode on and an account: the coin choice submits the score and the post-level
/// leaderboard shows the player's climb past a rival, against the in-process emulator.
/// </summary>
// NOTE: synchronous, with the world built on the test's thread, as the boot test of the rewards mode.
public sealed class RewardModePostLevelTests : IClassFixture<RewardModePostLevelTests.SeededEmulator>, IDisposable
{
    private const string Player = "Climber42";
    private const string Rival = "Rival42";

    private readonly GameWorld world = new(recordAnalytics: false);

    public void Dispose() => world.Dispose();

    /// <summary>The emulator with the player one point behind a rival in this period.</summary>
    public sealed class SeededEmulator : IAsyncLifetime
    {
        private Emulator? emulator;

        public async Task InitializeAsync()
        {
            emulator = await Emulator.StartAsync().ConfigureAwait(false);
            string origin = emulator.Server.BaseAddress;
            await RewardAccounts.SeedAsync(origin, Rival, (r, c) => r.CreateProfile(c, Rival), (r, c) => r.AddScoreFullRange(c, 2, "ingame")).ConfigureAwait(false);
            await RewardAccounts.SeedAsync(origin, Player, (r, c) => r.CreateProfile(c, Player), (r, c) => r.AddScoreFullRange(c, 1, "ingame")).ConfigureAwait(false);
        }

        public async Task DisposeAsync()
        {
            if (emulator is not null) await emulator.DisposeAsync().ConfigureAwait(false);
        }
    }

    [Fact]
    public void WonLevel_WithAnAccount_ShowsThePlayersClimbOnThePostLevelLeaderboard()
    {
        RewardModeBoot.SignIn(Player);
        Prefs.SetInt("Level", 2);
        world.BootToMenu();
        var client = RewardModeBoot.Loaded(world);
        Assert.Equal("2", client.userProfile.rank);
        var post = EngineObject.FindObjectOfType<PostGameplayLeaderboardController>(includeInactive: true)!;

        var player = new ScriptedPlayer(world.Host);
        Assert.True(player.PlayLevel(120f), "the level was not won");
        string noThanks = ScriptedPlayer.WinFlowButtons[0];
        Assert.True(RewardModeBoot.WaitFor(world, () => GameObject.Find(noThanks) is { ActiveInHierarchy: true } b && b.GetComponent<Button>() is { Interactable: true }),
            "the coin choice never showed");
        Assert.True(world.Host.Press(noThanks), "the coin choice is covered");
        Assert.True(RewardModeBoot.WaitFor(world, () => post.GameObject.ActiveInHierarchy), "the post-level leaderboard never opened");

        Assert.Equal((Player, Player), (post.playerCurrentData.userid, post.playerPreviousData.userid));
        Assert.Equal("1", post.playerCurrentData.rank);
        Assert.Equal("2", post.playerPreviousData.rank);
        Assert.True(post.final && post.previous, "the player's two rows are not both shown");
        Assert.True(post.myPosition!.GameObject.ActiveSelf, "the climbing row is not shown");

        // The climbing row counts from the old place to the new one, then the player continues the win flow.
        world.StepSeconds(3.5f);
        Assert.Equal("1", post.myPosition.playerRank!.Value);
        var close = post.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == "CloseBtn");
        Assert.True(world.Host.Press(close.Transform.Path), "the continue button is covered");
        world.Step(2);
        Assert.False(post.GameObject.ActiveInHierarchy);
        Assert.Empty(client.postLeaderboardEntries);
        Assert.True(world.Host.FindUI("UI/RewardPanel").ActiveSelf, "the win flow did not go on to the reward cards");
    }
}
