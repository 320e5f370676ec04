using Engine;
using Engine.Animation;
using Engine.UI;

namespace RewardMode;

/// <summary>The success popup: claims the welcome bonus for a player whose account exists but who has not claimed it.</summary>
public sealed class FTUESuccess : Behaviour
{
    public Animator? animator;
    public Button? claimBtn;
    public RewardModeBtnController? rewardBtn;
    public GameObject? loading;
    public RMOnboardEvent.Option triggerOption = RMOnboardEvent.Option.Manual;
    public GameObject? CoinParticles;

    private static bool BonusOn => RemoteConfigManager.Instance?.WelcomeBonusEnabled ?? false;

    protected override void Awake()
    {
        if (claimBtn) claimBtn!.OnClick.AddListener(OnClickClaim);
    }

    public void SetOptionType(RMOnboardEvent.Option option) => triggerOption = option;

    public void Show()
    {
        GameObject.SetActive(true);
        Send(RMOnboardEvent.Popup5ClaimSuggested);
        Send(RMOnboardEvent.Popup5CloseSuggested);
    }

    public void Hide()
    {
        if (rewardBtn) rewardBtn!.ButtonPopup();
        GameObject.SetActive(false);
        Send(RMOnboardEvent.Popup5CloseClicked);
    }

    public void HideOnCreateAccount()
    {
        if (rewardBtn) rewardBtn!.ButtonPopup();
        GameObject.SetActive(false);
        Send(RMOnboardEvent.Popup5ClaimClicked);
    }

    private void OnClickClaim()
    {
        if (claimBtn) claimBtn!.Interactable = false;
        if (animator && animator!.HasParameter("Claim")) animator.SetTrigger("Claim");
        if (loading) loading!.SetActive(true);
        // The client creates no second account, so with one stored its success would never come back.
        if (RewardModeConstants.UserID.Length > 0) OnUserCreateSuccess();
        else BackendController.Instance?.CreateRewardModeUser(OnUserCreateSuccess);
        RMDebug.Log("On Click Claim Welcome Bonus");
    }

    private void OnUserCreateSuccess()
    {
        if (!BonusOn)
        {
            HidePanelOnSuccess();
            return;
        }
        BackendController.AddWelcomeBonus();
        Invoke(nameof(HidePanelOnSuccess), 2f);
    }

    private void HidePanelOnSuccess()
    {
        RewardModeConstants.RewardClaimed = 1;
        if (loading) loading!.SetActive(false);
        HideOnCreateAccount();
        if (CoinParticles) CoinParticles!.SetActive(BonusOn);
        // The popup's object is inactive by now, so the second step runs on the button, which stays.
        if (rewardBtn) rewardBtn!.Invoke(PlayEmergeAnimation, 0.5f);
    }

    private void PlayEmergeAnimation() => HideOnCreateAccount();

    private void Send(string name) => RewardAnalytics.SendOnBoardEvent(name, triggerOption);
}
