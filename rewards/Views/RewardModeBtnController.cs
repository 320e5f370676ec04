/*
 * Drives the main menu's rewards button from the level count, the remote config switch and the
 * progress flags in RewardModeConstants. Level and config events, and enabling the object, show or
 * hide the view and may open the onboarding; enabling also starts a delayed coroutine that plays
 * the intro pop and the lock animation. Presses go through Decide, a pure function, and the result
 * is dispatched to the view, the onboarding or the panel. The pending-reward dot is refreshed on
 * every update.
 */
using Engine;
using Engine.Tweening;

namespace RewardMode;

/// <summary>
/// The main menu's rewards button: locked behind chains until enough levels are played, a dot while a reward is
/// pending, and a press that opens a tooltip, the onboarding, its success popup or the rewards panel by progress.
/// </summary>
public sealed class RewardModeBtnController : Behaviour
{
    public RewardModeBtnView? _view;
    public FTUEController? ftueController;
    public RewardPanelController? rewardPanelController;
    public GameObject? diamondsBank;
    public GameObject? notificationIcon;

    /// <summary>The game's level count (level + 5 × world − 5); the game sets it, the rewards mode cannot see its manager.</summary>
    public static Func<int>? LevelCounter;

    /// <summary>
    /// Counts as level 1 until the game sets LevelCounter, which keeps the button in its locked
    /// stage.
    /// </summary>
    public static int GameLevel => LevelCounter?.Invoke() ?? 1;

    /// <summary>
    /// Off while there is no config manager.
    /// </summary>
    private static bool ModeOn => RemoteConfigManager.Instance?.RewardModeEnabled ?? false;

    protected override void Awake()
    {
        RemoteConfigManager.OnRewardModeConfigLoaded += OnRewardModeConfigLoaded;
        // The handlers of RewardModeEvents test this before acting, since OnDestroy unhooks only
        // the config event; a new handler needs the same test.
        RewardModeEvents.AddListner(OnLevelLoaded, RewardEventType.LevelLoaded);
        RewardModeEvents.AddListner(OnLevelCheck, RewardEventType.LevelRestart);
        RewardModeEvents.AddListner(OnLevelStarted, RewardEventType.LevelStarted);
    }

    protected override void Start()
    {
        RewardModeEvents.AddListner(OnDataFetched, RewardEventType.OnDataFetchedOnStart);
        if (_view) _view!.AddOnClickEvent(OnClickRewardBtn);
    }

    protected override void OnEnable()
    {
        UpdateFTUEStatus();
        // Tested after UpdateFTUEStatus, which can hide the view, because a coroutine needs an
        // active object to run on.
        if (IsActiveAndEnabled) StartCoroutine(PlayUnlockAnimation());
        EnableNotificationBtn();
    }

    protected override void Update() => EnableNotificationBtn();

    protected override void OnDestroy() => RemoteConfigManager.OnRewardModeConfigLoaded -= OnRewardModeConfigLoaded;

    public void ButtonPopup()
    {
        if (!_view) return;
        _view!.ShowView();
        // Starts from zero so that the bounce grows the button from nothing.
        _view.Transform.LocalScale = Vector3.Zero;
        _view.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBounce);
    }

    public void OnClickRewardBtn()
    {
        if (diamondsBank) diamondsBank!.SetActive(false);
        var press = Decide(GameLevel, RewardModeConstants.isAccountCreated, RewardModeConstants.isFTUEShown,
            RewardModeConstants.RewardClaimed, BackendController.AllDataFetched);
        switch (press)
        {
            case RewardBtnPress.LockedTooltip:
                _view?.ShowToolTip();
                break;
            case RewardBtnPress.LoadingTooltip:
                _view?.ShowLoadingToolTip();
                break;
            case RewardBtnPress.Panel:
                rewardPanelController?.ShowRewardTab();
                break;
            case RewardBtnPress.OnboardingManual:
                ftueController?.ShowFlow1();
                ftueController?.SetOptionType(RMOnboardEvent.Option.Manual);
                break;
            case RewardBtnPress.Onboarding:
                ftueController?.ShowFlow1();
                break;
            case RewardBtnPress.SuccessPopup:
                ftueController?.ShowFTUESuccess();
                break;
        }
        RewardAnalytics.SendEvent(RMActivityEvent.IconClicked);
    }

    /// <summary>The first rule that applies to the player's progress decides what a press opens.</summary>
    public static RewardBtnPress Decide(int gameLevel, bool account, bool ftueShown, int rewardClaimed, bool allDataFetched)
    {
        // Rule order matters. Without an account, level 3 stops here, while level 6 falls through
        // to OnboardingManual.
        if (gameLevel <= 5 && !account) return RewardBtnPress.LockedTooltip;
        // Has to precede the panel rule: a player with an account, onboarding shown and reward
        // claimed would otherwise enter the panel before the data has arrived.
        if (account && !allDataFetched && rewardClaimed == 1) return RewardBtnPress.LoadingTooltip;
        if (ftueShown && account && rewardClaimed == 1) return RewardBtnPress.Panel;
        if (!account) return RewardBtnPress.OnboardingManual;
        if (!ftueShown) return RewardBtnPress.Onboarding;
        // Account and onboarding both hold here, and a rewardClaimed of 1 has already returned
        // through the loading or panel rule. For example, level 8 with rewardClaimed 0 gives
        // SuccessPopup.
        return rewardClaimed != 1 ? RewardBtnPress.SuccessPopup : RewardBtnPress.Nothing;
    }

    /// <summary>The lock state the unlock sequence animates to at a level count; null above 6.</summary>
    public static RewardBtnState? LockStateAt(int gameLevel) => gameLevel switch
    {
        <= 3 => RewardBtnState.Locked,
        4 => RewardBtnState.QuaterLocked,
        5 => RewardBtnState.PartiallyLocked,
        6 => RewardBtnState.Unlocked,
        _ => null,
    };

    private void OnRewardModeConfigLoaded(bool enabled)
    {
        if (!this) return;
        if (enabled)
        {
            RMDebug.Log("Reward Mode is Active :" + (ModeOn ? "True" : "False"));
            _view?.ShowView();
            GameObject.SetActive(true);
        }
        else
        {
            _view?.HideView();
            GameObject.SetActive(false);
        }
    }

    private void UpdateFTUEStatus()
    {
        if (!ModeOn)
        {
            _view?.HideView();
            RMDebug.Log("Reward Mode Not Active : Level Based Callback !");
            return;
        }
        RMDebug.Log("Reward Mode is Active : Level Based Callback !");
        int level = GameLevel;
        // At level 1 the view is left as it is, neither shown nor hidden.
        if (level > 1) _view?.ShowView();
        // 3 is the value of RewardBtnState.Unlocked, so the last chain animation has already
        // played and the final look can be set without it.
        if (level > 5 && RewardModeConstants.RewardAnimationStatus == 3) _view?.ChangeButtonState(RewardBtnState.Unlocked);
        if (!RewardModeConstants.isAccountCreated && level is 6 or 15 or 25) ftueController?.ShowFlow1();
        // The flag limits this prompt to one showing past level 5. PlayUnlockAnimation reads and
        // sets the same flag, so whichever runs first uses it up.
        if (level > 5 && !RewardModeConstants.Level5FTUEShown)
        {
            ftueController?.ShowFlow1();
            RewardModeConstants.Level5FTUEShown = true;
        }
    }

    private IEnumerator<object?> PlayUnlockAnimation()
    {
        yield return new WaitForSeconds(0.5f);
        // Read after the wait, so a level change during that half second is taken into account.
        int level = GameLevel;
        if (!RewardModeConstants.isAccountCreated && level is 6 or 10 or 15)
        {
            ftueController?.ShowFlow1();
            RewardModeConstants.Level5FTUEShown = true;
            // The option records which level opened the onboarding. The condition above admits
            // only 6, 10 and 15, so the last arm means 15.
            ftueController?.SetOptionType(level switch
            {
                6 => RMOnboardEvent.Option.AutoOn5,
                10 => RMOnboardEvent.Option.AutoOn10,
                _ => RMOnboardEvent.Option.AutoOn15,
            });
        }
        if (level > 5 && !RewardModeConstants.Level5FTUEShown)
        {
            ftueController?.ShowFlow1();
            RewardModeConstants.Level5FTUEShown = true;
        }
        // The intro pop plays once, from level 2 on; ButtonIntroCompleted remembers that it did.
        if (RewardModeConstants.ButtonIntroCompleted != 1 && level >= 2)
        {
            Log.Info("I Am Here !");
            ButtonPopup();
            RewardModeConstants.ButtonIntroCompleted = 1;
        }
        // Level 4 gives QuaterLocked and animates; level 8 gives null, and the look is left alone.
        if (LockStateAt(level) is { } state)
        {
            if (state == RewardBtnState.Unlocked) Log.Info("Change State With Animation !");
            _view?.ChangeButtonStateWithAnimation(state);
        }
        // A player who has seen the onboarding gets the unlocked look at once, whatever the level.
        if (RewardModeConstants.isFTUEShown) _view?.ChangeButtonState(RewardBtnState.Unlocked);
    }

    private void EnableNotificationBtn()
    {
        if (notificationIcon) notificationIcon!.SetActive((BackendController.Instance?.PendingReward ?? 0) > 0);
        // Forces the unlocked look with an account or from level 7 on. Level 6 without an account
        // is left to the unlock animation, which this would otherwise cut short.
        if (RewardModeConstants.isAccountCreated || GameLevel > 6) _view?.ChangeButtonState(RewardBtnState.Unlocked);
    }

    private void OnDataFetched()
    {
        if (this) EnableNotificationBtn();
    }

    private void OnLevelCheck()
    {
        if (this) UpdateFTUEStatus();
    }

    private void OnLevelLoaded()
    {
        if (!this) return;
        if (!ModeOn) _view?.HideView();
        UpdateFTUEStatus();
    }

    private void OnLevelStarted()
    {
        // With the mode off, InGame is not set either.
        if (!this || !ModeOn) return;
        _view?.HideView();
        RewardModeConstants.InGame = true;
    }
}
