/*
 * Drives the rewards client through whole exchanges with an emulated service: account creation
 * with retries, the startup load, scores, profile updates, the welcome bonus and mails. Most tests
 * first call CreateAccount, then start one operation and step frames until its callback, log line
 * or changed client field shows that it ended. The account lives in the static
 * RewardModeConstants, and the loaded lists and profile live in the client. The dump of the world
 * is passed as the failure message of most waits.
 */
using RewardMode;
using Rewards.Tests.Fixtures;

namespace Rewards.Tests.Client;

/// <summary>The client against the emulator over loopback HTTP.</summary>
public sealed class BackendControllerTests : IClassFixture<EmulatorFixture>, IDisposable
{
    /// <summary>
    /// xUnit shares this one fixture between the tests of the class, while the world and the client
    /// are made anew for each test.
    /// </summary>
    private readonly EmulatorFixture emulator;
    private readonly RewardsWorld world;
    private readonly BackendController client;

    public BackendControllerTests(EmulatorFixture emulator)
    {
        this.emulator = emulator;
        world = new RewardsWorld(emulator.Server);
        client = world.AddClient();
    }

    /// <summary>
    /// The switches belong to the shared emulator, so they are reset even when a test fails
    /// halfway; a leftover 503 would make the next test's account creation retry without end.
    /// </summary>
    public void Dispose()
    {
        world.Dispose();
        emulator.Server.Switches.Reset();
    }

    /// <summary>
    /// Waits for the callback and for the startup data. AllDataFetched is static, so a test that
    /// creates a second account must clear it first, or the wait would end before the second load
    /// is complete.
    /// </summary>
    private void CreateAccount()
    {
        int created = 0;
        client.CreateRewardModeUser(() => created++);
        Assert.True(world.StepUntil(() => created == 1 && BackendController.AllDataFetched), world.Dump());
    }

    [Fact]
    public void RequestTask_IsNotSent_WhileTheGameIsPausedAtTimeScaleZero()
    {
        bool built = false;
        // The time scale is global to the engine, so the finally block restores it even when the
        // assertion fails; left at zero it would hold back the requests of later tests.
        Engine.Time.TimeScale = 0f;
        try
        {
            client.Send(client.Requests.LeaderboardState, _ => { }, onBuilt: _ => built = true);
            world.Host.Step(40);
            Assert.False(built);
        }
        finally
        {
            Engine.Time.TimeScale = 1f;
        }
        // The request was held, not dropped: with time running again, the same call is built
        // within six frames.
        world.Host.Step(6);
        Assert.True(built);
    }

    [Fact]
    public void CreateRewardModeUser_RetriesWithANewNameAndAGrowingDelay_UntilTheServiceAccepts()
    {
        world.Server!.Switches.FailureStatus = 503;
        int created = 0;
        client.CreateRewardModeUser(() => created++);
        // Waiting for three logged failures proves that the retry repeats itself, not just that
        // one second attempt is made.
        Assert.True(world.StepUntil(() => world.Count("Cannot Create Profile") >= 3), world.Dump());
        world.Server.Switches.Reset();

        Assert.True(world.StepUntil(() => created == 1 && BackendController.AllDataFetched), world.Dump());
        var names = world.Lines.Where(l => l.Text.StartsWith("RewardMode :Player User Id is :", StringComparison.Ordinal)).Select(l => l.Text).ToList();
        // Three refused attempts and the accepted one log at least four names, and all must
        // differ, so no attempt reuses a refused name.
        Assert.True(names.Count >= 4);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(client.USER_ID, RewardModeConstants.UserID);
        Assert.StartsWith("Player", RewardModeConstants.UserID);
        Assert.StartsWith("0x", RewardModeConstants.Address);
        // The callback runs for the accepted attempt alone, not once per try.
        Assert.Equal(1, created);
        Assert.True(world.Logged("RewardMode :All Data is Fetch Status :True"));
        // Nothing personal or secret reaches the log.
        Assert.DoesNotContain(world.Lines, l => l.Text.Contains(RewardModeConstants.DeviceToken, StringComparison.Ordinal)
            || l.Text.Contains(RewardModeConstants.Key, StringComparison.Ordinal) || l.Text.Contains(RewardModeConstants.Email, StringComparison.Ordinal));
    }

    /// <summary>
    /// The waits follow 0.2 * (2^attempt - 1): attempt 3 gives 0.2 * 7 = 1.4. Attempt 8 would give
    /// 0.2 * 255 = 51 and is cut to 30. Attempt 1000 checks that a power far beyond the range of an
    /// int or a float still ends at the cap.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.2f)]
    [InlineData(2, 0.6f)]
    [InlineData(3, 1.4f)]
    [InlineData(8, 30f)]
    [InlineData(1000, 30f)]
    public void RetryDelay_DoublesFromTheRequestDelay_UpToItsCap(int attempt, float seconds) =>
        Assert.Equal(seconds, client.RetryDelay(attempt), 3);

    [Fact]
    public void CreateRewardModeUser_SendsNothing_WhenAnAccountIsStored()
    {
        // A stored user id is what marks an existing account; with one present the call returns
        // without running its callback.
        RewardModeConstants.UserID = "Player1";
        bool called = false;

        client.CreateRewardModeUser(() => called = true);
        world.Host.Step(20);

        Assert.False(called);
        Assert.False(world.Logged("Player User Id is :"));
    }

    [Fact]
    public void StartupLoad_FillsTheListsAndProfile_AndRaisesTheFetchedEvent()
    {
        int fetched = 0;
        // The listener is added before the account exists, because the event is raised during the
        // load that follows creation.
        RewardModeEvents.AddListner(() => fetched++, RewardEventType.OnDataFetchedOnStart);
        CreateAccount();
        int submitted = 0;
        BackendController.AddScoresWithRange(40, "ingame", () => submitted++);
        // A submitted score is followed by a reload of the leaderboard and the profile, so the
        // wait covers all three results. The rank is text, hence "1" in quotes.
        Assert.True(world.StepUntil(() => submitted == 1 && client.leaderBoardEntries.Count == 1 && client.userProfile.rank == "1"), world.Dump());

        // The reload after the score does not raise the startup event a second time.
        Assert.Equal(1, fetched);
        Assert.Equal(RewardModeConstants.UserID, client.postLeaderboardEntries.Single().userid);
        Assert.Equal(40, client.leaderBoardEntries[0].score);
        Assert.Equal(40, client.userProfile.score);
        Assert.Equal("completed", client.LeaderboardState);
        Assert.True(client.TimeInSecondsTotal > 0);
    }

    [Fact]
    public void AddScoresWithRange_SendsNothing_WithoutAnAccount()
    {
        BackendController.AddScoresWithRange(10, "rewarded");
        world.Host.Step(20);

        // The first line shows that the call reached the client, the missing second one that it
        // stopped before any score data was put together.
        Assert.True(world.Logged("Scores with Range !"));
        Assert.False(world.Logged("Score Update Data"));
    }

    [Fact]
    public void GetPostLeaderboard_FindsThePlayerByUserId_AndTakesItOutOfTheList()
    {
        CreateAccount();
        bool done = false;
        BackendController.AddScoresWithRange(5, "ingame", () => done = true);
        Assert.True(world.StepUntil(() => done));

        BackendController.GetPostLeaderboard(previous: false);
        Assert.True(world.StepUntil(() => BackendController.PlayerCurrentPosition == 1), world.Dump());
        // The player is the only entry, so taking it out leaves the list empty while its position
        // is kept in PlayerCurrentPosition.
        Assert.Empty(client.leaderboardAroundUserAfter);
    }

    [Fact]
    public void UpdateUserProfile_PassesA409Through_AndKeepsTheServicesNickname()
    {
        CreateAccount();
        string first = RewardModeConstants.UserID;
        // Clearing the stored id lets a second account be made, and clearing the flag makes
        // CreateAccount wait for that account's own load.
        RewardModeConstants.UserID = "";
        BackendController.AllDataFetched = false;
        CreateAccount();
        long status = 0;

        // The first account's user id also counts as a taken nickname, so asking for it as the
        // second account brings the 409.
        RewardModeConstants.UserName = first;
        BackendController.UpdateUserProfile(code => status = code);
        Assert.True(world.StepUntil(() => status != 0), world.Dump());

        Assert.Equal(409, status);
        // After the refusal the stored nickname is no longer the one asked for but the second
        // account's own user id.
        Assert.Equal(RewardModeConstants.UserID, RewardModeConstants.UserName);
    }

    // With no avatar stored (a profile answer without one) the account keeps the avatar it was created with.
    [Theory]
    [InlineData("3", "3")]
    [InlineData("", "2")]
    public void UpdateUserProfile_StoresTheAnswer_WhenTheNicknameIsFree(string storedAvatar, string answeredAvatar)
    {
        CreateAccount();
        RewardModeConstants.UserName = "Web Slinger";
        RewardModeConstants.UserProfile = storedAvatar;
        BackendController.UpdateUserProfile();

        Assert.True(world.StepUntil(() => client.userProfile.username == "Web Slinger" && client.userProfile.avatarId?.Name == answeredAvatar), world.Dump());
        Assert.Contains("Web Slinger", RewardModeConstants.LocalProfile);
        Assert.DoesNotContain(world.Lines, l => l.Kind == Engine.LogKind.Error);
    }

    [Fact]
    public void UpdateUserProfile_AskedWhileTheAccountIsCreated_GoesOutOnceTheAccountExists()
    {
        int created = 0;
        client.CreateRewardModeUser(() => created++);

        // The push token arrives as the account is being made: no nickname or avatar is stored yet.
        RewardModeConstants.DeviceToken = "token-of-this-install";
        // Called in the same frame as the creation, before any answer can have come, so the update
        // has to wait for the account.
        BackendController.UpdateUserProfile();

        Assert.True(world.StepUntil(() => world.Logged("Profile Updated :")), world.Dump());
        Assert.Equal(1, created);
        // Exactly one upload: the waiting update is not also sent early without an account.
        Assert.Equal(1, world.Count("Data To Upload :"));
        Assert.DoesNotContain(world.Lines, l => l.Kind == Engine.LogKind.Error);
    }

    [Fact]
    public void WalletTransaction_ClaimsTheWelcomeBonus_AndTellsTheCallerTwice()
    {
        CreateAccount();
        var wallet = new Engine.GameObject("Wallet").AddComponent<PolkaDotSdk>();
        BackendController.AddWelcomeBonus();
        Assert.True(world.StepUntil(() => world.Logged("Welcome Bonus Addition Success")), world.Dump());
        int succeeded = 0;
        BigInteger? balance = null;

        wallet.SendTransaction(() => succeeded++, () => Assert.Fail("the claim failed"));
        // The success callback runs twice for one claim, so a caller must be ready for the second
        // call.
        Assert.True(world.StepUntil(() => succeeded == 2), world.Dump());
        wallet.CheckBalance(b => balance = b, null);
        Assert.True(world.StepUntil(() => balance is not null));

        // Balances are in the smallest unit: 10^18 of them make the one token that GetMiniToken
        // returns below.
        Assert.Equal(BigInteger.Pow(10, 18), balance);
        Assert.Equal(0d, client.PendingReward);
        Assert.Equal(1d, RewardModeConstants.GetMiniToken(balance!.Value));
    }

    [Fact]
    public void SendEmail_ReportsTheLimit_AfterTheAllowedMails()
    {
        CreateAccount();
        int sent = 0, limited = 0;
        // Four mails are asked for at once; three are accepted and the fourth ends in the limit
        // callback, so the two counters add up to four.
        for (int i = 0; i < 4; i++) BackendController.SendEmail("me+rider@mail.example", () => sent++, null, () => limited++);

        Assert.True(world.StepUntil(() => sent + limited == 4), world.Dump());
        Assert.Equal((3, 1), (sent, limited));
        Assert.False(world.Logged("me+rider@"));
    }

    [Fact]
    public void GetRewardsThreshold_ReadsTheWholeAnswerAsANumber()
    {
        client.GetRewardsThreshold();

        Assert.True(world.StepUntil(() => client.RewardThreshold == 1d), world.Dump());
    }
}
