/*
 * Builds the challenge button on the start panel, a popup with three challenge rows and a block
 * for the big reward, and wires them to one DailyChallengesHandler. Build creates the handler
 * first, because the buttons name it as their target, then Rows and BigReward fill in its
 * references. Texts and bars start empty here; the handler holds them for its own updates. The
 * hub's start panel must already exist.
 */
using Engine;
using Engine.UI;
using Game.Meta;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content;

/// <summary>The daily challenges: the main-menu button with its badge, and the panel with three rows and the big-reward block.</summary>
public static class DailyChallengesPanel
{
    public static DailyChallengesHandler Build(UI hub, Transform root)
    {
        // The handler gets an object of its own under the root, apart from the popup, so hiding
        // the popup does not switch the handler off.
        var go = new GameObject("DailyChallengesHandler");
        go.Transform.SetParent(root, false);
        var handler = go.AddComponent<DailyChallengesHandler>();
        // The switchboard enables it when the challenges are on.
        handler.Enabled = false;
        // The subscription belongs to this handler instance, so each handler built adds one to the
        // total per completed quest.
        handler.onQuestCompleted += () => RewardMode.RewardModeConstants.TotalQuestCompleted += 1;

        var open = UiFactory.Button("DailyChallengesButton", hub.startPanel!.Transform, "CHALLENGES", new Vector2(-260f, -840f), new Vector2(400f, 140f), Gold, handler,
            nameof(DailyChallengesHandler.EnableDCPanel), 48f);
        var badge = Box("Badge", open.Transform, new Vector2(180f, 55f), new Vector2(50f, 50f), Accent, sprite: Circle);
        // Moves the badge in front of the caption in child order, so it draws beneath the text and
        // the caption is no longer child 0 of this button.
        badge.Transform.SetSiblingIndex(0);
        badge.GameObject.SetActive(false);
        handler.openDCButton = open.GameObject;

        // Popup returns the backdrop, the panel and the card. The handler gets the first two to
        // show and hide, and the contents go on the card.
        var (back, panel, card) = Popup("DailyChallengesBack", "DailyChallengesPanel", root, new Vector2(960f, 1500f));
        handler.dcBackPanel = back;
        handler.dcPanel = panel;
        Label("Title", card, "DAILY CHALLENGES", 84f, new Vector2(0f, 660f), new Vector2(900f, 120f), Gold);
        handler.timer = Label("Timer", card, "", 48f, new Vector2(0f, 570f), new Vector2(600f, 70f));
        Rows(handler, card);
        BigReward(handler, card);
        UiFactory.Button("CloseButton", card, "CLOSE", new Vector2(0f, -660f), new Vector2(420f, 130f), Accent, handler, nameof(DailyChallengesHandler.DisableDCPanel));
        return handler;
    }

    private static void Rows(DailyChallengesHandler handler, Transform card)
    {
        // Five arrays with one index: slot i in each belongs to row i, and the same i is the
        // argument of that row's claim button.
        var texts = new Text[3];
        var rewards = new Text[3];
        var buttons = new Button[3];
        var fills = new Image[3];
        var progress = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            // Rows are 200 high and step down by 230, so they sit at 390, 160 and -70 with gaps of
            // 30.
            var row = Box("Row" + (i + 1), card, new Vector2(0f, 390f - 230f * i), new Vector2(900f, 200f), Shade).Transform;
            texts[i] = Label("Text", row, "", 36f, new Vector2(-140f, 45f), new Vector2(580f, 90f), alignment: TextAnchor.MiddleLeft);
            // Bar hands back the moving fill rather than its track, which is the part the handler
            // needs to show progress.
            fills[i] = Bar("Fill", row, new Vector2(-200f, -45f), new Vector2(460f, 34f), new Color(1f, 1f, 1f, 0.3f), Leaf);
            progress[i] = Label("Progress", row, "", 30f, new Vector2(70f, -45f), new Vector2(120f, 50f));
            rewards[i] = Label("Reward", row, "", 44f, new Vector2(220f, 45f), new Vector2(120f, 70f), Gold);
            // One method serves the three buttons and learns the row from the argument, 0 to 2. A
            // change in the row order must keep button and array index equal.
            buttons[i] = UiFactory.Button("ClaimButton", row, "FREE!", new Vector2(340f, -30f), new Vector2(200f, 100f), Leaf, handler,
                nameof(DailyChallengesHandler.ClaimOrClaimThroughAD), 40f, argument: i);
            // A child of the button, so it moves and hides with it.
            Label("AdIcon", buttons[i].Transform, "AD", 26f, new Vector2(70f, 30f), new Vector2(60f, 40f), Gold);
        }
        handler.challengeText = texts;
        handler.challengeRewardtext = rewards;
        handler.challengeButton = buttons;
        handler.challengeProgressFill = fills;
        handler.challengeProgressText = progress;
    }

    /// <summary>
    /// Creates the elements for the block's different states at once and leaves switching between
    /// them to the handler. Several overlap: the completed text and the question box share the
    /// block's centre, so showing both would draw one over the other.
    /// </summary>
    private static void BigReward(DailyChallengesHandler handler, Transform card)
    {
        var block = Box("BigReward", card, new Vector2(0f, -340f), new Vector2(900f, 420f), Shade).Transform;
        handler.bigRewardTitleText = Label("Title", block, "BIG REWARD", 56f, new Vector2(0f, 160f), new Vector2(800f, 80f), Gold).GameObject;
        handler.bigRewardCompletedText = Label("Completed", block, "ALL CHALLENGES COMPLETED!", 50f, new Vector2(0f, 0f), new Vector2(860f, 90f), Leaf).GameObject;
        handler.missionToUnlockText = Label("Mission", block, "COMPLETE THE 3 CHALLENGES TO UNLOCK", 34f, new Vector2(0f, 90f), new Vector2(860f, 60f)).GameObject;
        var progress = Rect("Progress", block, new Vector2(0f, -140f), new Vector2(700f, 60f));
        // The group object is stored besides its fill and text, so bar and numbers can be hidden
        // in one step.
        handler.bigRewardProgress = progress.GameObject;
        handler.bigRewardProgressFill = Bar("Fill", progress.Transform, new Vector2(-60f, 0f), new Vector2(520f, 36f), new Color(1f, 1f, 1f, 0.3f), Gold);
        handler.bigRewardProgressText = Label("Text", progress.Transform, "", 34f, new Vector2(280f, 0f), new Vector2(120f, 50f));
        handler.bigRewardQuestionBox = Label("QuestionBox", block, "?", 110f, new Vector2(0f, 0f), new Vector2(140f, 140f), Gold).GameObject;
        var box = Box("RewardBox", block, new Vector2(-200f, 0f), new Vector2(140f, 140f), Gold);
        handler.bigRewardQuestionBoxAnim = box.GameObject;
        handler.bigRewardCoin = Box("Coin", block, new Vector2(0f, 20f), new Vector2(80f, 80f), Gold, sprite: Circle).GameObject;
        // The amount is a child of the coin, so switching the coin on or off takes the number
        // along.
        handler.bigRewardText = Label("Amount", handler.bigRewardCoin.Transform, "", 40f, new Vector2(110f, 0f), new Vector2(160f, 70f));
        handler.bigRewardBtn = UiFactory.Button("ClaimBigReward", block, "CLAIM", new Vector2(250f, -60f), new Vector2(260f, 110f), Leaf, handler,
            nameof(DailyChallengesHandler.ClaimBigReward), 48f).GameObject;
        // The starting state is the unfinished one: title, mission text, progress and question box
        // stay visible, while the completed text, reward box, coin and claim button wait hidden.
        foreach (var go in new[] { handler.bigRewardCompletedText, box.GameObject, handler.bigRewardCoin, handler.bigRewardBtn }) go!.SetActive(false);
    }
}
