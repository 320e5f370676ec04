/// <summary>
/// The rewards mode's hub of parameterless events, addressed by <see cref="RewardEventType"/>. Listeners stay for
/// the whole run (there is no removal) and are called in the order they were added. Main thread only.
/// </summary>
public static class RewardModeEvents
{
    /// <summary>
    /// Each event is null until its first listener is added. The events are public, so code can
    /// also attach with += directly, and Invoke raises those listeners together with the ones
    /// AddListner added.
    /// </summary>
    public static event Action? LevelCompleteEvent;
    /// <summary>
    /// Addressed as RewardEventType.LevelRestart; the two names differ, so a listener for a restart
    /// ends up on this event.
    /// </summary>
    public static event Action? LevelFailEvent;
    public static event Action? LevelLoadEvent;
    public static event Action? LevelStartEvent;
    public static event Action? OnWalletLoginSuccess;
    public static event Action? OnWalletLogoutSuccess;
    /// <summary>
    /// From here on the event and its enum member share one name. In the switches below, the name
    /// after "RewardEventType." is the enum value and the bare name is the event.
    /// </summary>
    public static event Action? OnDataFetchedOnStart;
    public static event Action? OnRewardPanelShown;
    public static event Action? OnRewardPanelHide;
    public static event Action? OnEndLBShown;
    public static event Action? OnEndLBHide;
    public static event Action? OnFTUEShown;
    public static event Action? OnFTUEHide;
    public static event Action? OnNotificationShown;
    public static event Action? OnNotificationHide;

    /// <summary>Adds <paramref name="callback"/> to the event of <paramref name="type"/>; an unknown type does nothing.</summary>
    public static void AddListner(Action callback, RewardEventType type)
    {
        // The mapping is written out twice, here and in Invoke, and the two must agree. An enum
        // member added without a case in both compiles, but its listeners are dropped here or
        // never raised there. Adding the same callback twice makes it run twice per raise.
        switch (type)
        {
            case RewardEventType.LevelLoaded: LevelLoadEvent += callback; break;
            case RewardEventType.LevelComplete: LevelCompleteEvent += callback; break;
            case RewardEventType.LevelRestart: LevelFailEvent += callback; break;
            case RewardEventType.LevelStarted: LevelStartEvent += callback; break;
            case RewardEventType.WalletLoggedIn: OnWalletLoginSuccess += callback; break;
            case RewardEventType.WalletLoggedOut: OnWalletLogoutSuccess += callback; break;
            case RewardEventType.OnDataFetchedOnStart: OnDataFetchedOnStart += callback; break;
            case RewardEventType.OnRewardPanelShown: OnRewardPanelShown += callback; break;
            case RewardEventType.OnRewardPanelHide: OnRewardPanelHide += callback; break;
            case RewardEventType.OnEndLBShown: OnEndLBShown += callback; break;
            case RewardEventType.OnEndLBHide: OnEndLBHide += callback; break;
            case RewardEventType.OnFTUEShown: OnFTUEShown += callback; break;
            case RewardEventType.OnFTUEHide: OnFTUEHide += callback; break;
            case RewardEventType.OnNotificationShown: OnNotificationShown += callback; break;
            case RewardEventType.OnNotificationHide: OnNotificationHide += callback; break;
        }
    }

    /// <summary>Raises the event of <paramref name="type"/>; an unknown type does nothing.</summary>
    public static void Invoke(RewardEventType type)
    {
        // Takes the delegate as it stands now. Delegates are immutable and += stores a new one, so
        // a listener added while the event is being raised is first called at the next raise.
        var handlers = type switch
        {
            RewardEventType.LevelLoaded => LevelLoadEvent,
            RewardEventType.LevelComplete => LevelCompleteEvent,
            RewardEventType.LevelRestart => LevelFailEvent,
            RewardEventType.LevelStarted => LevelStartEvent,
            RewardEventType.WalletLoggedIn => OnWalletLoginSuccess,
            RewardEventType.WalletLoggedOut => OnWalletLogoutSuccess,
            RewardEventType.OnDataFetchedOnStart => OnDataFetchedOnStart,
            RewardEventType.OnRewardPanelShown => OnRewardPanelShown,
            RewardEventType.OnRewardPanelHide => OnRewardPanelHide,
            RewardEventType.OnEndLBShown => OnEndLBShown,
            RewardEventType.OnEndLBHide => OnEndLBHide,
            RewardEventType.OnFTUEShown => OnFTUEShown,
            RewardEventType.OnFTUEHide => OnFTUEHide,
            RewardEventType.OnNotificationShown => OnNotificationShown,
            RewardEventType.OnNotificationHide => OnNotificationHide,
            _ => null,
        };
        // Null means nobody listens or the type is unknown. The listeners run inside this call,
        // and an exception from one skips the listeners after it and reaches the code that raised
        // the event.
        handlers?.Invoke();
    }
}
