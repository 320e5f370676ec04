/*
 * Switches the rewards panel between its profile, leaderboard and information views by activating
 * and deactivating objects, and reports each move to analytics. Enabling the panel lands on the
 * profile tab. HideRewardTab is both back and close, depending on whether the information tab is
 * open. After a profile change, HoldLeaderboard sets LoadingLB for a few seconds, and during that
 * time a press on the leaderboard tab only shows a tooltip.
 */
using Engine;
using Engine.Tweening;

namespace RewardMode;

/// <summary>The rewards panel: profile, leaderboard and information tabs, with home and back.</summary>
public sealed class RewardPanelController : Behaviour
{
    public GameObject? RewardTab;
    public GameObject? infoBtn;
    public GameObject? homeBtn;
    public GameObject? backBtn;
    public GameObject? profileHighlight;
    public GameObject? leaderboardHighlight;
    public ProfilePanel? profileTab;
    public LeaderboardPanel? leaderBoardTab;
    public GameObject? infoTab;
    public GameObject? profileTabParent;
    public GameObject? balanceView;
    public GameObject? loadingTooltip;

    /// <summary>Set while a profile change is on its way; the leaderboard tab is refused meanwhile.</summary>
    public bool LoadingLB;

    protected override void Awake()
    {
        if (leaderBoardTab) leaderBoardTab!.SpawnLeaderboardEntries();
    }

    protected override void OnEnable() => OnClickProfileBtn();

    public void ShowRewardTab()
    {
        Show(RewardTab, true);
        RewardAnalytics.SendEvent(RMActivityEvent.HomeSuggested);
        RewardAnalytics.SendEvent(RMActivityEvent.CryptoInformationSuggested);
        RewardAnalytics.SendEvent(RMActivityEvent.LBSuggested);
        RewardAnalytics.SendEvent(RMActivityEvent.PlayerNameSuggested);
        // Raised after the tab is activated, so listeners find the panel already switched on.
        RewardModeEvents.Invoke(RewardEventType.OnRewardPanelShown);
    }

    public void OnClickProfileBtn()
    {
        Show(leaderboardHighlight, false);
        Show(profileHighlight, true);
        if (profileTab) profileTab!.GameObject.SetActive(true);
        if (leaderBoardTab)
        {
            leaderBoardTab!.GameObject.SetActive(false);
            // Loads the cached entries while the leaderboard is hidden, so they are not swapped
            // before the player's eyes.
            leaderBoardTab.LoadCacheLeaderboard();
        }
        RewardAnalytics.SendEvent(RMActivityEvent.PlayerNameClicked);
    }

    public void OnClickLeaderBoardBtn()
    {
        // During the hold the current tab and highlights stay as they are; only the tooltip, if
        // assigned, responds.
        if (LoadingLB)
        {
            if (loadingTooltip) StartCoroutine(RefuseLeaderboard());
            return;
        }
        Show(leaderboardHighlight, true);
        Show(profileHighlight, false);
        if (profileTab) profileTab!.GameObject.SetActive(false);
        if (leaderBoardTab) leaderBoardTab!.GameObject.SetActive(true);
        RewardAnalytics.SendEvent(RMActivityEvent.LBClicked);
    }

    public void OnInfoBtnClicked()
    {
        Show(homeBtn, false);
        Show(infoBtn, false);
        Show(backBtn, true);
        Show(infoTab, true);
        Show(profileTabParent, false);
        RewardAnalytics.SendEvent(RMActivityEvent.CryptoInformationClicked);
    }

    public void HideRewardTab()
    {
        // Decides between the two outcomes: with the information tab open the player returns to
        // the profile tab, otherwise the whole panel closes.
        bool infoShown = infoTab && infoTab!.ActiveSelf;
        Show(homeBtn, true);
        Show(infoBtn, true);
        Show(backBtn, false);
        if (infoShown)
        {
            Show(infoTab, false);
            Show(profileTabParent, true);
            OnClickProfileBtn();
        }
        else
        {
            Show(balanceView, true);
            Show(RewardTab, false);
            // Preloads on closing, ahead of the next time the leaderboard is opened.
            if (leaderBoardTab) leaderBoardTab!.PreLoadLeaderboard();
            RewardModeEvents.Invoke(RewardEventType.OnRewardPanelHide);
        }
        // Sent for both outcomes, so the event also counts steps back from the information tab.
        RewardAnalytics.SendEvent(RMActivityEvent.HomeClicked);
    }

    /// <summary>Clears the leaderboard refusal 5 s after a profile change.</summary>
    public void HoldLeaderboard()
    {
        LoadingLB = true;
        // Drops the pending reset so the wait restarts: changes at 0 s and 3 s release the tab at
        // 8 s, not at 5 s.
        CancelInvoke(nameof(ResetLBLoading));
        Invoke(nameof(ResetLBLoading), 5f);
    }

    public void ResetLBLoading() => LoadingLB = false;

    private IEnumerator<object?> RefuseLeaderboard()
    {
        // The only caller has already tested loadingTooltip, which is why it is used unchecked
        // here; another caller must do the same.
        loadingTooltip!.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBounce);
        yield return new WaitForSeconds(1f);
        loadingTooltip.Transform.ScaleTo(0f, 0.2f).SetEase(Ease.InBounce);
    }

    private static void Show(GameObject? go, bool on)
    {
        // Unassigned objects are skipped, which lets the callers above pass their fields without
        // testing them.
        if (go) go!.SetActive(on);
    }
}
