/*
 * Checks how the claim area follows the client's pending reward and what a click on the token
 * claim button does to the transaction state. The constructor adds a client with a reward
 * threshold of 1; Area then builds the view and activates it last, so a test sets the login and
 * transaction state before calling Area. RewardModeConstants is static, so what one test writes
 * there can reach the next.
 */
using Engine;
using Engine.UI;
using RewardMode;
using Rewards.Tests.Fixtures;
using static Rewards.Tests.Views.ViewKit;

namespace Rewards.Tests.Views;

public sealed class CryptoInfoTests : IDisposable
{
    private readonly RewardsWorld world = new();
    private readonly BackendController client;
    /// <summary>
    /// Two separate sprite instances, so that Assert.Same can tell by reference which one the claim
    /// button carries.
    /// </summary>
    private readonly Sprite active = new(SpriteFactory.Circle(4).Texture, name: "active");
    private readonly Sprite inactive = new(SpriteFactory.Circle(4).Texture, name: "inactive");

    public CryptoInfoTests()
    {
        client = world.AddClient();
        client.RewardThreshold = 1;
    }

    public void Dispose()
    {
        // Static values outlive this test instance; left set, the login would carry over into the
        // next test.
        RewardModeConstants.IsLoggedIn = false;
        RewardModeConstants.CurrentWalletAddress = "";
        world.Dispose();
    }

    private CryptoInfo Area(double pending)
    {
        client.PendingReward = pending;
        var go = Obj("CryptoInfo", active: false);
        var crypto = go.AddComponent<CryptoInfo>();
        crypto.claimTokens = ClaimButton("ClaimTokens");
        crypto.claimNfts = ClaimButton("ClaimNfts");
        (crypto.activeBtn, crypto.inactiveBtn) = (active, inactive);
        crypto.nftRewardToClaimText = Text("Pending");
        crypto.noRewardsMsg = Obj("NoRewards");
        crypto.rewardAvailable = Obj("Available");
        crypto.infoBtnClaim = Obj("InfoClaim");
        crypto.infoBtnNft = Obj("InfoNft");
        crypto.connectTooltip = Obj("ConnectTooltip", active: false);
        crypto.wrongAddressTooltipInfo = Text("WrongAddress");
        var status = Obj("TransactionInfo", active: false);
        crypto.transactionInfo = status.AddComponent<CryptoTransactionInfo>();
        go.SetActive(true);
        return crypto;
    }

    /// <summary>A wallet that takes claims and balance asks and answers none.</summary>
    private sealed class HeldWallet : Wallet
    {
        /// <summary>
        /// Counts the sends. SendTransaction drops both callbacks, so a claim stays in flight until
        /// the test itself calls OnTransactionSuccess.
        /// </summary>
        public int Transactions;

        public override void InitializeWallet() { }

        public override void LoginToWallet(Action? successCallback, Action? failCallback) { }

        public override void LogoutFromWallet(Action? successCallback, Action? failCallback) { }

        public override void SendTransaction(Action? successCallback, Action? failCallback) => Transactions++;

        public override void CheckBalance(Action<System.Numerics.BigInteger>? onsuccess, Action? onfailed) { }
    }

    private static Button ClaimButton(string name)
    {
        var button = Button(name);
        button.TargetGraphic = button.GameObject.AddComponent<Image>();
        return button;
    }

    /// <summary>
    /// The text is the pending reward rounded up: 0.5 gives 1 and 2.3 gives 3. At 0.5 a reward
    /// counts as available but is below the threshold of 1, so the info buttons show instead of the
    /// claim buttons; exactly 1.0 is already claimable. With 0 the no-rewards message shows and
    /// both pairs of buttons are hidden.
    /// </summary>
    [Theory]
    [InlineData(0.5, "1", true, true, false, false)]
    [InlineData(1.0, "1", true, false, true, true)]
    [InlineData(2.3, "3", true, false, true, true)]
    [InlineData(0.0, "0", false, true, false, false)]
    public void Display_FollowsPendingAgainstTheThreshold(double pending, string text, bool available, bool infoShown, bool claimable, bool buttonsShown)
    {
        var crypto = Area(pending);

        Assert.Equal(text, crypto.nftRewardToClaimText!.Value);
        Assert.Equal((available, !available), (crypto.rewardAvailable!.ActiveSelf, crypto.noRewardsMsg!.ActiveSelf));
        Assert.Equal((infoShown, infoShown), (crypto.infoBtnClaim!.ActiveSelf, crypto.infoBtnNft!.ActiveSelf));
        Assert.Equal(claimable, crypto.claimTokens!.Interactable);
        Assert.Same(claimable ? active : inactive, crypto.claimTokens.Image!.Sprite);
        Assert.Equal((buttonsShown, buttonsShown), (crypto.claimTokens.GameObject.ActiveSelf, crypto.claimNfts!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Claim_FromAnotherWallet_NamesTheAccountsAddress()
    {
        RewardModeConstants.Address = "0xabc";
        RewardModeConstants.IsLoggedIn = true;
        RewardModeConstants.CurrentWalletAddress = "0xother";
        var crypto = Area(5);

        // The connected address differs from the account's, so the click opens the tooltip and
        // TransactionStatus stays 0: no claim begins.
        crypto.OnClaimTokenClicked();

        Assert.True(crypto.connectTooltip!.ActiveSelf);
        Assert.EndsWith("connect to this one:\n0xabc", crypto.wrongAddressTooltipInfo!.Value);
        Assert.Equal(0, RewardModeConstants.TransactionStatus);
    }

    [Fact]
    public void Claim_KeepsTheButtonDisabled_UntilThePendingRewardWasFetchedAgain()
    {
        RewardModeConstants.Address = "0xabc";
        RewardModeConstants.IsLoggedIn = true;
        RewardModeConstants.CurrentWalletAddress = "0xabc";
        // The test answers the claim itself, twice, as the wallet does: at once and after the pending fetch.
        var wallet = world.Add<HeldWallet>();
        var crypto = Area(5);

        crypto.OnClaimTokenClicked();
        Assert.Equal(1, wallet.Transactions);
        Assert.Equal((1, true, false), (RewardModeConstants.TransactionStatus, crypto.MakingTransaction, crypto.claimTokens!.Interactable));

        // First answer: the 5 pending move to the claimed total and pending drops to 0. The reward
        // area stays open with its button disabled, since the new pending amount is not known yet.
        crypto.OnTransactionSuccess();
        Assert.Equal((0, 0d, 5f), (RewardModeConstants.TransactionStatus, client.PendingReward, RewardModeConstants.TotalRewardClaimed));
        Assert.True(crypto.rewardAvailable!.ActiveSelf);
        Assert.False(crypto.claimTokens.Interactable);

        // Plays the part of the fetch result. 2 is above the threshold, so the second answer
        // enables the button again, while the claimed total stays 5 and is not counted twice.
        client.PendingReward = 2;
        crypto.OnTransactionSuccess();
        Assert.True(crypto.claimTokens.Interactable);
        Assert.Equal(5f, RewardModeConstants.TotalRewardClaimed);

        world.Host.StepSeconds(1.1f);
        Assert.Equal(TransactionStatus.Complete, crypto.transactionInfo!.transactionStatus);
    }

    [Fact]
    public void ClaimStartedInAnEarlierRun_CountsAsDoneWhenNothingIsPending()
    {
        // Written before Area, because building the view settles a leftover claim: with 0 pending
        // the status returns to 0, and the transaction info reaches Complete within 1.1 s.
        RewardModeConstants.TransactionStatus = 1;

        var crypto = Area(0);

        Assert.Equal(0, RewardModeConstants.TransactionStatus);
        Assert.True(crypto.noRewardsMsg!.ActiveSelf);
        world.Host.StepSeconds(1.1f);
        Assert.Equal(TransactionStatus.Complete, crypto.transactionInfo!.transactionStatus);
    }
}
