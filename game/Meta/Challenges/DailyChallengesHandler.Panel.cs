/*
 * Draws the challenge state on screen. RefreshPanel reads activeChallenges,
 * isDailyChallengesCompleted, isBigRewardClaimed and bigReward, so the handler calls it after a
 * draw, a restore, reported progress or a claim, once those fields are up to date. The big-reward
 * button works differently: ShowBigRewardWhenBoxOpened, polled from Update, reveals it when the
 * box animation is far enough along.
 */
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Storage;
using Engine.UI;

namespace Game.Meta;

/// <summary>The challenges panel: its rows, the big-reward block, the countdown and the main-menu button's badge.</summary>
public sealed partial class DailyChallengesHandler
{
    public GameObject? dcPanel;
    public GameObject? dcBackPanel;

    /// <summary>The main-menu button; its first child is the notification badge.</summary>
    public GameObject? openDCButton;

    public Text? timer;
    /// <summary>
    /// The row arrays run parallel: index i in each belongs to activeChallenges[i], and a row
    /// beyond an array's length is skipped.
    /// </summary>
    public Text[] challengeText = Array.Empty<Text>();
    public Text[] challengeRewardtext = Array.Empty<Text>();

    /// <summary>Row buttons: first child the label, second child the ad icon.</summary>
    public Button[] challengeButton = Array.Empty<Button>();

    public Image[] challengeProgressFill = Array.Empty<Image>();
    public Text[] challengeProgressText = Array.Empty<Text>();
    public Image? bigRewardProgressFill;
    public Text? bigRewardProgressText;
    public Text? bigRewardText;
    public GameObject? bigRewardTitleText;
    public GameObject? bigRewardBtn;
    public GameObject? bigRewardCoin;
    public GameObject? bigRewardQuestionBox;

    /// <summary>The animated box (state "RewardBox"); without an animator the reward button shows at once.</summary>
    public GameObject? bigRewardQuestionBoxAnim;

    public GameObject? bigRewardCompletedText;
    public GameObject? missionToUnlockText;
    public GameObject? bigRewardProgress;

    /// <summary>Opens over the main menu only: once a level runs, the panel would take the player's taps.</summary>
    public void EnableDCPanel()
    {
        if (!MainMenu.IsShown) return;
        // Ends the first-time flow: with this key present, Start no longer schedules the panel to
        // open by itself.
        Prefs.SetInt("DCFirstTimeDone", 1);
        SetActive(dcPanel, true);
        SetActive(dcBackPanel, true);
        ShowBadge(false);
        UI.Live?.hideMonetizr();
    }

    public void DisableDCPanel()
    {
        SetActive(dcPanel, false);
        SetActive(bigRewardBtn, false);
        SetActive(bigRewardCoin, false);
        SetActive(dcBackPanel, false);
    }

    private void RefreshPanel()
    {
        for (int i = 0; i < activeChallenges.Count; i++) RefreshRow(i, activeChallenges[i]);
        int completed = activeChallenges.Count(c => c.isCompleted);
        // The float divisor keeps the fraction: two of three fills about 0.67, where integer
        // division would give 0. The 3 here and in the text below equals
        // DailyChallengeDraw.SetSize.
        if (bigRewardProgressFill) bigRewardProgressFill!.FillAmount = completed / 3f;
        if (bigRewardProgressText) bigRewardProgressText!.Value = Progress(completed, 3);
        bool all = isDailyChallengesCompleted;
        // Three states follow: unfinished shows the still box, title and progress; finished but
        // unclaimed swaps in the animated box; claimed leaves the completed text.
        SetActive(bigRewardQuestionBox, !all);
        SetActive(bigRewardQuestionBoxAnim, all && !isBigRewardClaimed);
        // While the reward is due, button and coin are left as they are, so a refresh does not
        // hide them after the box has opened.
        if (!all || isBigRewardClaimed)
        {
            SetActive(bigRewardCoin, false);
            SetActive(bigRewardBtn, false);
        }
        SetActive(bigRewardTitleText, !(all && isBigRewardClaimed));
        SetActive(bigRewardCompletedText, all && isBigRewardClaimed);
        SetActive(missionToUnlockText, !all);
        SetActive(bigRewardProgress, !all);
        if (all && !isBigRewardClaimed)
        {
            if (bigRewardQuestionBoxAnim && bigRewardQuestionBoxAnim!.GetComponent<Animator>() is { } box) box.Play("RewardBox");
            if (bigRewardText) bigRewardText!.Value = bigReward.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void RefreshRow(int i, DailyChallenge challenge)
    {
        if (i < challengeButton.Length && challengeButton[i] is { } button && button)
        {
            // An unfinished row stays clickable too, since its click offers the rewarded ad.
            button.Interactable = !challenge.isClaimed;
            var label = button.Transform.ChildCount > 0 ? button.Transform.GetChild(0) : null;
            if (label is not null && label.GameObject.GetComponent<Text>() is { } text)
            {
                // Claimed is tested first because a claimed challenge is also completed and would
                // otherwise read "CLAIM".
                text.Value = challenge.isClaimed ? "COMPLETED" : challenge.isCompleted ? "CLAIM" : "FREE!";
                text.FontSize = challenge.isClaimed ? 10f : 13f;
            }
            // The label moves under the same condition that shows the ad icon below, so the two
            // conditions must stay alike.
            if (label?.GameObject.GetComponent<RectTransform>() is { } rt)
                rt.AnchoredPosition = !challenge.isCompleted && !challenge.isClaimed ? new Vector2(6f, 1.3f) : new Vector2(-1.1f, 1.3f);
            if (button.Transform.ChildCount > 1) button.Transform.GetChild(1).GameObject.SetActive(!challenge.isCompleted && !challenge.isClaimed);
        }
        if (i < challengeText.Length && challengeText[i]) challengeText[i].Value = challenge.challengeName;
        // A zero target counts as full, which avoids dividing by zero. The cast keeps the
        // fraction: 3 of 4 fills 0.75, not 0.
        if (i < challengeProgressFill.Length && challengeProgressFill[i])
            challengeProgressFill[i].FillAmount = challenge.scoreToComplete == 0 ? 1f : (float)challenge.score / challenge.scoreToComplete;
        if (i < challengeProgressText.Length && challengeProgressText[i]) challengeProgressText[i].Value = Progress(challenge.score, challenge.scoreToComplete);
        if (i < challengeRewardtext.Length && challengeRewardtext[i]) challengeRewardtext[i].Value = challenge.reward.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The reward button appears once the box has played past 0.7 of its opening.</summary>
    private void ShowBigRewardWhenBoxOpened()
    {
        // Runs every frame, so it leaves early unless the reward is due and the panel is visible.
        if (!isDailyChallengesCompleted || isBigRewardClaimed || !dcPanel || !dcPanel!.ActiveInHierarchy) return;
        var box = bigRewardQuestionBoxAnim ? bigRewardQuestionBoxAnim!.GetComponent<Animator>() : null;
        if (box is not null && (box.GetCurrentAnimatorStateInfo(0).NormalizedTime <= 0.7f || box.IsInTransition(0))) return;
        SetActive(bigRewardBtn, true);
        SetActive(bigRewardCoin, true);
    }

    /// <summary>
    /// Turned on by a completion through progress or a restored unclaimed one, and off when the
    /// panel opens.
    /// </summary>
    private void ShowBadge(bool on)
    {
        if (openDCButton && openDCButton!.Transform.ChildCount > 0) openDCButton.Transform.GetChild(0).GameObject.SetActive(on);
    }

    /// <summary>
    /// Pads to at least two digits: 3 of 5 gives "03/05", while 120 keeps its three digits.
    /// </summary>
    private static string Progress(int score, int target) => string.Format(CultureInfo.InvariantCulture, "{0:00}/{1:00}", score, target);

    private static void SetActive(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }
}
