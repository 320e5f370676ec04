/// <summary>The events of <see cref="RewardModeEvents"/>, in their fixed order.</summary>
public enum RewardEventType
{
    LevelLoaded,
    LevelComplete,
    LevelRestart,
    LevelStarted,
    WalletLoggedIn,
    WalletLoggedOut,
    OnDataFetchedOnStart,
    OnRewardPanelShown,
    OnRewardPanelHide,
    OnEndLBShown,
    OnEndLBHide,
    OnFTUEShown,
    OnFTUEHide,
    OnNotificationShown,
    OnNotificationHide,
}
