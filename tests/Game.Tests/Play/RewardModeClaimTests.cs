using Engine;
using Game.Tests.Fixtures;
using RewardMode;

namespace Game.Tests.Play;

/// <summary>
/// A signed-in player with claimable tokens (the welcome bonus reaches the claim threshold) claims them from the
/// crypto area of the profile tab against the in-process emulator.
/// </summary>
// NOTE: synchronous, with the world built on the test's thread, as the boot test of the rewards mode.
public sealed class RewardModeClaimTests : IClassFixture<RewardModeClaimTests.SeededEmulator>, IDisposable
{
    private const string Player = "Claimer42";

    private readonly GameWorld world = new();

    public void Dispose()
    {
        RewardModeConstants.IsLoggedIn = false;
        RewardModeConstants.CurrentWalletAddress = "";
        world.Dispose();
    }

    /// <summary>The emulator with one account that got its welcome bonus.</summary>
    public sealed class SeededEmulator : IAsyncLifetime
    {
        private Emulator? emulator;

        public async Task InitializeAsync()
        {
            emulator = await Emulator.StartAsync().ConfigureAwait(false);
            await RewardAccounts.SeedAsync(emulator.Server.BaseAddress, Player,
                (r, c) => r.CreateProfile(c, Player), (r, c) => r.WelcomeBonus(c)).ConfigureAwait(false);
        }

        public async Task DisposeAsync()
        {
            if (emulator is not null) await emulator.DisposeAsync().ConfigureAwait(false);
        }
    }

    [Fact]
    public void Claim_MovesThePendingRewardIntoTheBalance_AndKeepsTheButtonDisabledUntilTheRefetch()
    {
        var client = RewardModeBoot.SignedIn(world, Player);
        client.RewardThreshold = 0;
        client.GetRewardsThreshold();
        BackendController.FetchRewardsData(null);
        Assert.True(WaitFor(() => client.PendingReward >= 1 && client.RewardThreshold >= 1), "the welcome bonus never showed as pending");

        RewardModeConstants.IsLoggedIn = true;
        RewardModeConstants.CurrentWalletAddress = RewardModeConstants.Address;
        var crypto = EngineObject.FindObjectOfType<CryptoInfo>(includeInactive: true)!;
        for (var t = crypto.Transform; t is not null; t = t.Parent) t.GameObject.SetActive(true);
        world.Step();
        Assert.True(crypto.claimTokens!.Interactable && crypto.claimTokens.GameObject.ActiveInHierarchy, "the claim button is not offered");

        crypto.OnClaimTokenClicked();
        Assert.False(crypto.claimTokens.Interactable);
        Assert.True(WaitFor(() =>
        {
            // Between the claim and the refetch's answer the button must never come back.
            if (crypto.MakingTransaction || RewardModeConstants.TransactionStatus == 1) Assert.False(crypto.claimTokens.Interactable);
            return !crypto.MakingTransaction && crypto.totalBalance!.Value == "1";
        }), "the balance never showed the claimed token");

        Assert.Equal(0, client.PendingReward);
        Assert.Equal(TokenUnitsPerToken, client.balance);
        Assert.False(crypto.claimTokens.Interactable);
        Assert.False(crypto.rewardAvailable!.ActiveSelf);
        Assert.Equal(0, RewardModeConstants.TransactionStatus);
        Assert.Equal(1f, RewardModeConstants.TotalRewardClaimed);
    }

    private static readonly BigInteger TokenUnitsPerToken = BigInteger.Pow(10, 18);

    private bool WaitFor(Func<bool> done) => RewardModeBoot.WaitFor(world, done);
}
