using Engine;
using Engine.Timing;
using Game.Tests.Fixtures;
using Outside.Push;
using RewardMode;

namespace Game.Tests.Play;

/// <summary>
/// The daily reset notice from the emulator's push route through the simulated messaging client to the reset popup,
/// with the emulator's and the game's clocks moved past midnight by the test.
/// </summary>
// NOTE: synchronous, with the world built on the test's thread, as the boot test of the rewards mode.
public sealed class RewardModePushTests : IClassFixture<RewardModePushTests.SeededEmulator>, IDisposable
{
    private const string Player = "Pusher42";

    private readonly GameWorld world = new();
    private readonly ManualClock clock;

    public RewardModePushTests(SeededEmulator emulator)
    {
        clock = emulator.Clock;
        WallClock.Source = () => clock.Now.UtcDateTime;
    }

    public void Dispose() => world.Dispose();

    /// <summary>The emulator on a hand-moved clock, with one account.</summary>
    public sealed class SeededEmulator : IAsyncLifetime
    {
        private Emulator? emulator;

        public ManualClock Clock { get; } = new(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));

        public async Task InitializeAsync()
        {
            emulator = await Emulator.StartAsync(Clock).ConfigureAwait(false);
            await RewardAccounts.SeedAsync(emulator.Server.BaseAddress, Player,
                (r, c) => r.CreateProfile(c, Player), (r, c) => r.AddScoreFullRange(c, 40, "ingame")).ConfigureAwait(false);
        }

        public async Task DisposeAsync()
        {
            if (emulator is not null) await emulator.DisposeAsync().ConfigureAwait(false);
        }
    }

    [Fact]
    public void ResetNotice_AfterADayChange_ShowsTheResetPopup_AndReloadsThePlayersData()
    {
        var messaging = new PushMessagingClient(new PushSettings { answerDelay = 0f, pollSeconds = 1f });
        PushMessagingClient.SetCurrent(messaging);
        var client = RewardModeBoot.SignedIn(world, Player);
        var notices = EngineObject.FindObjectOfType<RewardModeNotificationController>(includeInactive: true)!;
        Assert.True(RewardModeBoot.WaitFor(world, () => messaging.Topics.Contains(RewardModeNotificationController.ResetTopic)),
            "the player was never subscribed to the reset topic");
        // Nothing is announced while the day lasts: the first look is only the baseline.
        WaitRealSeconds(1.5);
        Assert.Equal("", notices.currentNotification);
        Assert.False(notices.leaderboardResetNotification!.ActiveSelf);

        clock.Now = clock.Now.AddDays(1);
        Assert.True(RewardModeBoot.WaitFor(world, () => notices.currentNotification == RewardModeNotificationController.ResetTitle),
            "the reset notice never reached the player");
        BackendController.AllDataFetched = false;
        RewardModeEvents.Invoke(RewardEventType.OnRewardPanelHide);

        Assert.True(notices.leaderboardResetNotification.ActiveSelf, "the reset popup did not show");
        Assert.Equal("", notices.currentNotification);
        // The reload's lists come back in any order.
        Assert.True(RewardModeBoot.WaitFor(world, () => client.previousleaderBoardEntries.Any(e => e.userid == Player)
            && client.leaderBoardEntries.All(e => e.userid != Player)), "the reload did not move the player's score to the previous leaderboard");
    }

    private void WaitRealSeconds(double seconds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        RewardModeBoot.WaitFor(world, () => watch.Elapsed.TotalSeconds >= seconds);
    }
}
