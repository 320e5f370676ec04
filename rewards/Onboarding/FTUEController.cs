using Engine;

namespace RewardMode;

/// <summary>The onboarding's entry point for the rewards button: the popup series and the success popup.</summary>
public sealed class FTUEController : Behaviour
{
    public FTUEFlow? flow1;
    public FTUESuccess? ftueSuccess;

    protected override void Awake() => RewardModeEvents.AddListner(ShowFTUESuccess, RewardEventType.WalletLoggedIn);

    public void ShowFlow1()
    {
        if (flow1) flow1!.Show();
        RewardModeEvents.Invoke(RewardEventType.OnFTUEShown);
    }

    public void CloseFlow1()
    {
        if (flow1) flow1!.Hide();
        RewardModeEvents.Invoke(RewardEventType.OnFTUEHide);
    }

    public void ShowFTUESuccess()
    {
        // The hub listener outlives a scene's controller; a destroyed one does nothing.
        if (!this || RewardModeConstants.RewardClaimed == 1 || !ftueSuccess) return;
        ftueSuccess!.Show();
    }

    public void SetOptionType(RMOnboardEvent.Option option)
    {
        if (flow1) flow1!.eventOption = option;
        if (ftueSuccess) ftueSuccess!.SetOptionType(option);
    }
}
