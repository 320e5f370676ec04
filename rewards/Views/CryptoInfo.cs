/*
 * Draws the claimable reward and the token balance, and runs a claim through the wallet. OnEnable
 * fills the area from the backend client's PendingReward and RewardThreshold, then settles a claim
 * that RewardModeConstants.TransactionStatus still marks as open. OnClaimTokenClicked sets that
 * mark and hands OnTransactionSuccess and OnTransactionFailed to the wallet; both clear the mark,
 * tempPendingReward and MakingTransaction. A success also refreshes the balance and, a second
 * later, marks the popup complete and raises OnDataFetchedOnStart.
 */
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace RewardMode;

/// <summary>
/// The crypto area: the balance, the reward pending on the rewards service and its claim through the wallet once
/// the pending reward reaches the service's threshold. A claim interrupted by the end of the app is settled the next
/// time the area is shown.
/// </summary>
public sealed class CryptoInfo : Behaviour
{
    /// <summary>
    /// Invoke and CancelInvoke find their method by these strings, so they must change together
    /// with the names of ChangeStatusAfterTime and HideAccountTooltip.
    /// </summary>
    public const string StatusCall = "ChangeStatusAfterTime";
    public const string AccountHideCall = "HideAccountTooltip";

    public RectTransform? balanceRect;
    public RectTransform? coinAndTooltip;
    public Text? totalBalance;
    public Text? nftRewardToClaimText;
    public Button? claimTokens;
    public Button? claimNfts;
    public Sprite? inactiveBtn;
    public Sprite? activeBtn;
    public GameObject? noRewardsMsg;
    public GameObject? rewardAvailable;
    public GameObject? tokentoolTip;
    public GameObject? connectTooltip;
    public Text? tokenTooltipInfo;
    public Text? wrongAddressTooltipInfo;
    public GameObject? infoBtnClaim;
    public GameObject? infoBtnNft;
    public GameObject? miniImxToolTip;
    public GameObject? AccountTooltip;
    public Button? ConnectBtn;
    public CryptoTransactionInfo? transactionInfo;
    /// <summary>
    /// Where the next animated count starts; ShowBalance moves it only once a value is fully shown.
    /// </summary>
    public float PreviousBalance;
    /// <summary>
    /// The amount of the claim under way, taken from Pending before sending, so the success
    /// callback reports what was claimed even if the client's amount has changed since.
    /// </summary>
    public double tempPendingReward;
    /// <summary>
    /// True from sending a claim until its first result. It belongs to this object, so a
    /// TransactionStatus of 1 with this false means that this object is not waiting for the claim.
    /// </summary>
    public bool MakingTransaction;

    private static BackendController? Client => BackendController.Instance;

    private static double Pending => Client?.PendingReward ?? 0;

    private static double Threshold => Client?.RewardThreshold ?? 0;

    protected override void OnEnable()
    {
        Canvas.ForceUpdateCanvases();
        if (balanceRect) LayoutRebuilder.ForceRebuild(balanceRect!);
        // Rounded up, so 0.2 pending reads 1 and not 0, in step with ShowRewardState, which treats
        // any amount above 0 as a reward.
        if (nftRewardToClaimText) nftRewardToClaimText!.Value = Math.Ceiling(Pending).ToString(CultureInfo.InvariantCulture);
        ShowRewardState(Pending > 0);
        if (Pending > 0) RewardAnalytics.SendEvent(RMActivityEvent.CryptoClaimSuggested);

        bool belowThreshold = Threshold > Pending;
        Show(infoBtnNft, belowThreshold);
        Show(infoBtnClaim, belowThreshold);
        SetClaimButton(claimTokens, !belowThreshold);
        if (claimNfts && claimNfts!.Image is { } nftImage) nftImage.Sprite = belowThreshold ? inactiveBtn : activeBtn;
        // The service accepts a claim of exactly the threshold (a lone welcome bonus), so the buttons show there too.
        if (claimTokens) claimTokens!.GameObject.SetActive(!belowThreshold);
        if (claimNfts) claimNfts!.GameObject.SetActive(!belowThreshold);

        // A mark of 1 means that a claim was sent and no result was recorded. If this object sent
        // it, a callback is still due and only the waiting state is drawn again. Otherwise the
        // pending amount decides: 0 is taken as paid out, anything above 0 as a claim that did not
        // go through.
        if (RewardModeConstants.TransactionStatus == 1)
        {
            if (MakingTransaction)
            {
                SetClaimButton(claimTokens, false);
                transactionInfo?.ChangeTransactionStatus(TransactionStatus.InProcess);
            }
            else if (Pending <= 0) OnTransactionSuccess();
            else OnTransactionFailed();
        }
        else if (transactionInfo && transactionInfo!.GameObject.ActiveSelf) SetClaimButton(claimTokens, false);
    }

    public void UpdateBalance() => Wallet.Instance?.CheckBalance(OnBalanceFetched, OnBalanceFailed);

    public void OnBalanceFetched(BigInteger units) => ShowBalance((float)RewardModeConstants.GetMiniToken(units), animate: true);

    public void OnBalanceFailed() => Log.Info("Failed to Fetch Balance ");

    public void ShowBalance(float value, bool animate)
    {
        if (!animate)
        {
            SetBalanceText(value);
            PreviousBalance = value;
            return;
        }
        // The last step writes the exact value again, so the text does not depend on where the
        // final tween update landed.
        Tween.Value(PreviousBalance, value, 1f, SetBalanceText).SetTarget(this).OnComplete(() =>
        {
            SetBalanceText(value);
            PreviousBalance = value;
        });
    }

    public void OnClaimTokenClicked()
    {
        if (Threshold > Pending)
        {
            if (claimTokens && claimTokens!.Image is { } image) image.Sprite = inactiveBtn;
            ShowThresholdTooltip();
        }
        else
        {
            RMDebug.Log("Claim Tokens !");
            // A claim needs a login and a connected wallet whose address is this account's own. A
            // login with another wallet gets the tooltip that names the right address; without a
            // login the press is passed on to ConnectBtn's listeners.
            if (RewardModeConstants.IsLoggedIn && RewardModeConstants.CurrentWalletAddress == RewardModeConstants.Address)
            {
                SetClaimButton(claimTokens, false);
                transactionInfo?.ChangeTransactionStatus(TransactionStatus.InProcess);
                // The mark, the flag and the amount are set before SendTransaction, because the
                // wallet can report success at once and OnTransactionSuccess reads them.
                RewardModeConstants.TransactionStatus = 1;
                MakingTransaction = true;
                tempPendingReward = Pending;
                Wallet.Instance?.SendTransaction(OnTransactionSuccess, OnTransactionFailed);
            }
            else if (RewardModeConstants.IsLoggedIn)
            {
                // The player must connect the wallet this account's rewards go to: its address, not the e-mail.
                if (wrongAddressTooltipInfo)
                    wrongAddressTooltipInfo!.Value = "You are not connected with the right adress,\n connect to this one:\n" + RewardModeConstants.Address;
                Show(connectTooltip, true);
            }
            else ConnectBtn?.OnClick.Invoke();
        }
        RewardAnalytics.SendEvent(RMActivityEvent.CryptoClaimClicked);
    }

    public void OnCLaimNftsClicked()
    {
        if (Threshold > Pending) ShowThresholdTooltip();
        else RMDebug.Log("On NFts Clicked");
        RewardAnalytics.SendEvent(RMActivityEvent.NftClaimClicked);
    }

    /// <summary>
    /// The wallet calls this twice per claim: at once, and again once the pending reward was fetched anew. The claim
    /// button comes back only with the fetched amount, so no second claim goes out on the old one.
    /// </summary>
    public void OnTransactionSuccess()
    {
        // Must be read before the flag is cleared below: the first call finds MakingTransaction
        // true and keeps the button off, the second finds it false and lets it back on. For a
        // claim of 25 the first call passes 25 to SetTotalRewardsClaimed and the second 0, as
        // tempPendingReward is zeroed in between.
        bool refetched = !MakingTransaction;
        RewardModeConstants.SetTotalRewardsClaimed((float)tempPendingReward);
        RMDebug.Log("Total Rewards Claimed :" + RewardModeConstants.TotalRewardClaimed.ToString(CultureInfo.InvariantCulture));
        RewardModeConstants.TransactionStatus = 0;
        UpdateBalance();
        // Runs before PendingReward is zeroed, because it reads that amount to choose between the
        // two reward views.
        RefreshRewardDisplay(refetched);
        if (Client is { } client) client.PendingReward = 0;
        tempPendingReward = 0;
        MakingTransaction = false;
        // Restarts the one-second wait, so two successes within a second lead to a single status
        // change.
        CancelInvoke(StatusCall);
        Invoke(StatusCall, 1f);
    }

    /// <summary>
    /// Leaves PendingReward alone, so the same amount stays on show and the button comes back for
    /// another try.
    /// </summary>
    public void OnTransactionFailed()
    {
        RewardModeConstants.TransactionStatus = 0;
        transactionInfo?.ChangeTransactionStatus(TransactionStatus.Failed);
        RefreshRewardDisplay(enableClaim: true);
        tempPendingReward = 0;
        MakingTransaction = false;
    }

    public void OnClickMiniImx()
    {
        Canvas.ForceUpdateCanvases();
        if (coinAndTooltip) LayoutRebuilder.ForceRebuild(coinAndTooltip!);
        if (miniImxToolTip) StartCoroutine(Pop(miniImxToolTip!, 2f, null));
    }

    public void OnClickAccount()
    {
        if (!AccountTooltip) return;
        if (AccountTooltip!.ActiveSelf)
        {
            // Drops the running three-second hide; otherwise it could close a tooltip that was
            // reopened in the meantime too early.
            CancelInvoke(AccountHideCall);
            HideAccountTooltip();
            return;
        }
        AccountTooltip.SetActive(true);
        Invoke(AccountHideCall, 3f);
    }

    public void OpenUrl(string address) => Application.OpenURL(address);

    private void HideAccountTooltip()
    {
        if (AccountTooltip) AccountTooltip!.SetActive(false);
    }

    private void ChangeStatusAfterTime()
    {
        transactionInfo?.ChangeTransactionStatus(TransactionStatus.Complete);
        RewardModeEvents.Invoke(RewardEventType.OnDataFetchedOnStart);
    }

    private void RefreshRewardDisplay(bool enableClaim)
    {
        ShowRewardState(Pending > 0);
        // With nothing pending the claim button is left as it was.
        if (Pending > 0) SetClaimButton(claimTokens, enableClaim);
    }

    private void ShowRewardState(bool available)
    {
        Show(noRewardsMsg, !available);
        Show(rewardAvailable, available);
    }

    private void ShowThresholdTooltip()
    {
        if (tokenTooltipInfo)
            tokenTooltipInfo!.Value = "You need at least " + Threshold.ToString(CultureInfo.CurrentCulture) + "\n mini Imx to claim";
        if (tokentoolTip) StartCoroutine(Pop(tokentoolTip!, 1f, SetClaimsInteractable));
    }

    /// <summary>
    /// The hold starts together with the 0.2 s growth, so a hold of 1 s leaves about 0.8 s at full
    /// size. The callback receives the value for Interactable: false locks the buttons at the
    /// start, true frees them at the end.
    /// </summary>
    private IEnumerator<object?> Pop(GameObject tooltip, float hold, Action<bool>? lockButtons)
    {
        lockButtons?.Invoke(false);
        tooltip.Transform.ScaleTo(1.5f, 0.2f).SetEase(Ease.OutBounce);
        yield return new WaitForSeconds(hold);
        tooltip.Transform.ScaleTo(0f, 0.2f).SetEase(Ease.InBounce);
        lockButtons?.Invoke(true);
    }

    private void SetClaimsInteractable(bool on)
    {
        if (claimTokens) claimTokens!.Interactable = on;
        if (claimNfts) claimNfts!.Interactable = on;
    }

    private void SetClaimButton(Button? button, bool active)
    {
        if (!button) return;
        button!.Interactable = active;
        if (button.Image is { } image) image.Sprite = active ? activeBtn : inactiveBtn;
    }

    private void SetBalanceText(float value)
    {
        // Rounded down, so a balance of 12.9 reads 12 and a fraction is not shown as a whole
        // token.
        if (totalBalance) totalBalance!.Value = Math.Floor(value).ToString(CultureInfo.InvariantCulture);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }
}
