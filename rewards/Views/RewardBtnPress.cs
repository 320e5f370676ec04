namespace RewardMode;

/// <summary>What a press on the rewards button opens.</summary>
public enum RewardBtnPress
{
    LockedTooltip,
    LoadingTooltip,
    Panel,
    OnboardingManual,
    Onboarding,
    SuccessPopup,
    Nothing,
}
