/*
 * Fills the profile card's widgets from a UserData record plus two totals kept in
 * RewardModeConstants, and passes nickname edits on to the backend. Ending an edit stores the
 * name, requests the profile update with OnNameEditFailed as its callback, and holds the
 * leaderboard tab through the rewards panel. A failure pops up one of two tooltips, which a timed
 * call shrinks away again. Widget references are tested before use, so unassigned ones are
 * skipped.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace RewardMode;

/// <summary>The profile card: avatar, editable nickname, rank, quests, top-100 count, tokens earned and the current reward.</summary>
public sealed class ProfileInfo : Behaviour
{
    public const int NicknameTaken = 409;

    public Image? profileImage;
    public InputField? playerName;
    public Text? playerRank;
    public Text? playerReward;
    public Text? achievementText;
    public Text? earnedTokens;
    public Text? questCompleted;
    public GameObject? toolTipTransform;
    public GameObject? errorTooltip;
    public RewardPanelController? rewardpanel;

    protected override void Awake()
    {
        if (playerName) playerName!.OnEndEdit.AddListener(_ => OnNameEditEnd());
    }

    protected override void OnEnable() => BackendController.GetLeaderboardState();

    public void SetPlayerInfo(UserData data)
    {
        if (profileImage) profileImage!.Sprite = data.avatarId;
        // Set without notifying, so that refreshing the card is not taken for typing by the
        // player.
        if (playerName) playerName!.SetTextWithoutNotify(data.username ?? "");
        if (playerRank) playerRank!.Value = "Rank #" + data.rank;
        SetCompletedQuest(RewardModeConstants.TotalQuestCompleted);
        SetPlayerAchivement(data.timesTop100);
        SetEarnedTokens(RewardModeConstants.TotalRewardClaimed);
        if (playerReward) playerReward!.Value = "Reward " + (ScoreText.WholeTokens(data.rewards) ?? "0");
    }

    public void SetCompletedQuest(int count)
    {
        if (questCompleted) questCompleted!.Value = "Quests : " + count;
    }

    public void SetPlayerAchivement(int top100)
    {
        if (achievementText) achievementText!.Value = "Top 100 : " + top100;
    }

    public void SetEarnedTokens(float tokens)
    {
        if (earnedTokens) earnedTokens!.Value = ScoreText.EarnedTokens(tokens);
    }

    public void OnNameEditEnd()
    {
        string name = playerName ? playerName!.Text : "";
        RewardModeConstants.UserName = name;
        Log.Info("New Player Name :" + name);
        // Takes no name, only the failure callback; the new name already sits in
        // RewardModeConstants.UserName by now.
        BackendController.UpdateUserProfile(OnNameEditFailed);
        HoldLeaderboard();
    }

    public void OnNameEditFailed(long status)
    {
        // 409 picks toolTipTransform; another status, such as 500, picks errorTooltip.
        var tooltip = status == NicknameTaken ? toolTipTransform : errorTooltip;
        if (tooltip) tooltip!.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBounce);
        // Restarts the 2 s count: a second failure 1.5 s after the first keeps its tooltip until
        // 3.5 s instead of losing it at 2 s.
        CancelInvoke(nameof(HideToolTip));
        Invoke(nameof(HideToolTip), 2f);
    }

    public void OnProfileEditEnd()
    {
        if (profileImage && PFPSelectionPanel.StoredPicture() is { } pic) profileImage!.Sprite = pic;
        HoldLeaderboard();
    }

    public void HideToolTip()
    {
        // Both are shrunk because nothing records which one was shown.
        if (toolTipTransform) toolTipTransform!.Transform.ScaleTo(0f, 0.2f).SetEase(Ease.InBounce);
        if (errorTooltip) errorTooltip!.Transform.ScaleTo(0f, 0.2f).SetEase(Ease.InBounce);
    }

    public void ResetLBLoading() => rewardpanel?.ResetLBLoading();

    private void HoldLeaderboard() => rewardpanel?.HoldLeaderboard();
}
