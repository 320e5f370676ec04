/*
 * Builds the two leaderboard views of the rewards screens: a tab with today's and yesterday's
 * standings, and a popup with a scrolling list and the player's own floating row. Row lays out a
 * single entry and is used for the template, the fixed rows and the floating one, so a change
 * there reaches them all. Both builders receive the finished template as a parameter and pass it
 * to their component, along with the scroll content from ScrollList. No player data is written
 * here: the builders create objects, fill the components' fields and wire the buttons.
 */
using Engine;
using Engine.Audio;
using Engine.UI;
using RewardMode;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content.Rewards;

public static partial class RewardModeHub
{
    /// <summary>
    /// Row boxes and the template's preferred height both use this value. The fixed rows below are
    /// placed by hand 120 apart, which leaves a gap of 10, so a taller row means moving them too.
    /// </summary>
    private const float RowHeight = 110f;
    private const float RowWidth = 960f;

    /// <summary>The one row template of both leaderboards: rank, avatar, name, points, tokens, a highlight and an opacity group.</summary>
    private static LeaderboardEntryInfo RowTemplate(Transform root)
    {
        var entry = Row("LeaderboardRow", root, Vector2.Zero, Surface);
        entry.GameObject.AddComponent<CanvasGroup>();
        // The list's layout group and size fitter read this preferred height, so it has to match
        // the box height that Row sets.
        entry.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        entry.GameObject.SetActive(false);
        return entry;
    }

    /// <summary>
    /// Lays the columns out from both edges: rank, avatar and name are anchored left, points and
    /// tokens right. Taking positions as centres in a 960 wide row, rank covers 15 to 125, avatar
    /// 147 to 233, name 240 to 620, points 640 to 820 and tokens 820 to 940. Widening one column
    /// therefore means shifting its neighbours.
    /// </summary>
    private static LeaderboardEntryInfo Row(string name, Transform parent, Vector2 position, Color colour, Vector2? anchor = null)
    {
        var box = Box(name, parent, position, new Vector2(RowWidth, RowHeight), colour, anchor);
        var row = box.GameObject.AddComponent<LeaderboardEntryInfo>();
        // Eight units larger than the row on every side, so it shows as a rim. It is created
        // before the labels so that they are drawn over it, and it ignores presses because it is
        // mere decoration.
        var glow = Box("HighLight", box.Transform, Vector2.Zero, new Vector2(RowWidth + 16f, RowHeight + 16f), new Color(1f, 0.78f, 0.2f, 0.35f));
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        row.highLight = glow.GameObject;
        row.playerRank = Label("Rank", box.Transform, "", 44f, new Vector2(70f, 0f), new Vector2(110f, 90f), Gold, anchor: new Vector2(0f, 0.5f));
        row.playerImage = Box("Avatar", box.Transform, new Vector2(190f, 0f), new Vector2(86f, 86f), Color.White, new Vector2(0f, 0.5f), Circle);
        row.playerName = Label("Name", box.Transform, "", 40f, new Vector2(430f, 0f), new Vector2(380f, 90f), alignment: TextAnchor.MiddleLeft, anchor: new Vector2(0f, 0.5f));
        row.playerPoints = Label("Points", box.Transform, "", 40f, new Vector2(-230f, 0f), new Vector2(180f, 90f), anchor: new Vector2(1f, 0.5f));
        row.playerTokens = Label("Tokens", box.Transform, "", 40f, new Vector2(-80f, 0f), new Vector2(120f, 90f), Leaf, anchor: new Vector2(1f, 0.5f));
        return row;
    }

    /// <summary>
    /// Expects the shared template from the caller and stores it without copying it. The tab is
    /// switched off before its component is added and is returned that way, so the fields are
    /// filled while it is hidden.
    /// </summary>
    private static LeaderboardPanel BuildLeaderboardTab(Transform body, LeaderboardEntryInfo row)
    {
        var tabObject = Fill("LeaderboardTab", body).GameObject;
        tabObject.SetActive(false);
        var panel = tabObject.AddComponent<LeaderboardPanel>();
        var t = tabObject.Transform;
        var current = UiFactory.Button("CurrentBtn", t, "TODAY", new Vector2(-250f, -50f), new Vector2(400f, 90f), Ink, panel, nameof(LeaderboardPanel.OnClickCurrentBtn), 40f, new Vector2(0.5f, 1f));
        panel.currentBtnHighlight = Highlight(current.Transform);
        var previous = UiFactory.Button("PreviousBtn", t, "YESTERDAY", new Vector2(250f, -50f), new Vector2(400f, 90f), Ink, panel, nameof(LeaderboardPanel.OnClickPreviousBtn), 40f, new Vector2(0.5f, 1f));
        panel.previousBtnHighlight = Highlight(previous.Transform);

        // This group and PreviousTimer occupy the same place, so one must be hidden whenever the
        // other shows. The starting state matches today's board: the countdown is visible and
        // yesterday's state is off.
        var currentTimer = Rect("CurrentTimer", t, new Vector2(0f, -140f), new Vector2(900f, 70f), new Vector2(0.5f, 1f));
        Label("Caption", currentTimer.Transform, "Ends in", 36f, new Vector2(-160f, 0f), new Vector2(300f, 70f), Muted);
        panel.timer = Label("Timer", currentTimer.Transform, "00:00:00", 44f, new Vector2(120f, 0f), new Vector2(400f, 70f), Gold);
        panel.currentTimer = currentTimer.GameObject;
        var previousTimer = Rect("PreviousTimer", t, new Vector2(0f, -140f), new Vector2(900f, 70f), new Vector2(0.5f, 1f));
        Label("Caption", previousTimer.Transform, "Rewards", 36f, new Vector2(-160f, 0f), new Vector2(300f, 70f), Muted);
        panel.previousState = Label("State", previousTimer.Transform, "", 44f, new Vector2(120f, 0f), new Vector2(400f, 70f), Gold);
        previousTimer.GameObject.SetActive(false);
        panel.previousTimer = previousTimer.GameObject;
        UiFactory.Button("MiniImxInfo", t, "?", new Vector2(-60f, -140f), new Vector2(70f, 70f), Sea, panel, nameof(LeaderboardPanel.OnClickMiniImx), 40f, new Vector2(1f, 1f));
        panel.miniImxToolTip = Tooltip("MiniImxToolTip", t, "Tokens are shown in mini Imx.", new Vector2(200f, 500f));

        panel.gold = Row("Gold", t, new Vector2(0f, -250f), new Color(0.55f, 0.44f, 0.12f), new Vector2(0.5f, 1f));
        panel.silver = Row("Silver", t, new Vector2(0f, -370f), new Color(0.45f, 0.48f, 0.55f), new Vector2(0.5f, 1f));
        panel.bronze = Row("Bronze", t, new Vector2(0f, -490f), new Color(0.50f, 0.32f, 0.18f), new Vector2(0.5f, 1f));

        // Stretches with the tab between the fixed rows. The bronze row ends 545 below the top and
        // the list starts at 560; the player's row reaches 125 above the bottom and the list stops
        // at 150.
        var list = Rect("List", t, Vector2.Zero, Vector2.Zero);
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = Vector2.One;
        list.OffsetMin = new Vector2(0f, 150f);
        list.OffsetMax = new Vector2(0f, -560f);
        panel.leaderboardEntriesParent = ScrollList(list, out _).Transform;
        panel.rowTemplate = row.GameObject;

        panel.myPlayer = Row("MyPlayer", t, new Vector2(0f, 70f), Sea, new Vector2(0.5f, 0f));
        // Takes the same place as MyPlayer, so the two are alternatives. It is an ordinary row
        // with just the name filled in, and it starts hidden.
        var none = Row("NoPreviousEntry", t, new Vector2(0f, 70f), Ink, new Vector2(0.5f, 0f));
        none.playerName!.Value = "You did not play yesterday";
        none.GameObject.SetActive(false);
        panel.noPreviousEntry = none;
        return panel;
    }

    /// <summary>A vertical scroll view filling <paramref name="frame"/>; returns its content, which stacks rows top-down.</summary>
    private static RectTransform ScrollList(RectTransform frame, out ScrollRect scroll)
    {
        var viewport = Fill("Viewport", frame.Transform).GameObject.AddComponent<Image>();
        viewport.Color = new Color(0f, 0f, 0f, 0.2f);
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = Rect("Content", viewport.Transform, 0f, 0f, 0f, 0f);
        // Anchored to the viewport's top edge with its pivot at the top, the content keeps the
        // full width and grows downwards as rows are added, so the first row stays at the top.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Sets the content's height from its rows, which gives the scroll view its range: ten rows
        // take 10 × 110 + 9 × 8 = 1172 units.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll = frame.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content;
        scroll.Horizontal = false;
        return content;
    }

    private static PostGameplayLeaderboardController BuildPostLeaderboard(Transform root, LeaderboardEntryInfo row)
    {
        var popup = Panel("PostGameplayLeaderboard", root, Shade);
        var post = popup.AddComponent<PostGameplayLeaderboardController>();
        var card = Box("Card", popup.Transform, Vector2.Zero, new Vector2(1000f, 1300f), Night);
        Label("Title", card.Transform, "LEADERBOARD", 72f, new Vector2(0f, 560f), new Vector2(900f, 110f), Gold);
        post.glow = Box("Glow", card.Transform, new Vector2(0f, 560f), new Vector2(700f, 120f), new Color(1f, 0.78f, 0.2f, 0.25f));
        post.glow.RaycastTarget = false;
        post.glow2 = Box("Glow2", card.Transform, new Vector2(0f, 0f), new Vector2(1000f, 1300f), new Color(1f, 0.78f, 0.2f, 0.08f));
        post.glow2.RaycastTarget = false;

        // Centred at 20 and 900 high, the frame covers -430 to 470 on the card, between the
        // title's lower edge at 505 and the button's upper edge at -470.
        var frame = Rect("Scroll", card.Transform, new Vector2(0f, 20f), new Vector2(RowWidth, 900f));
        post.content = ScrollList(frame, out var scroll);
        post.rect = scroll;
        post.rowTemplate = row.GameObject;
        post.yOffsetWithTop3 = 0f;
        // Parented to the frame and not to the scroll content, so it neither scrolls nor gets
        // stacked by the layout group. Its height on the frame is read from the component, which
        // must therefore exist before this line.
        var floating = Row("MyPosition", frame.Transform, new Vector2(0f, post.yAnchorWithLowerEntries), Sea, new Vector2(0.5f, 1f));
        floating.GameObject.SetActive(false);
        post.myPosition = floating;
        // The same floating row again, as a rect: moving this transform moves myPosition.
        post.tempTransform = floating.GetComponent<RectTransform>();
        var gained = Label("AnimationText", card.Transform, "", 64f, new Vector2(380f, 470f), new Vector2(200f, 90f), Leaf);
        gained.GameObject.SetActive(false);
        post.animationText = gained;
        var audio = popup.AddComponent<AudioSource>();
        post.Leaderboard = audio;
        post.rankup = ClipLibrary.Get(ClipLibrary.Click);
        post.animationEnd = ClipLibrary.Get(ClipLibrary.Coin);
        UiFactory.Button("CloseBtn", card.Transform, "CONTINUE", new Vector2(0f, -540f), new Vector2(520f, 140f), Leaf, post, nameof(PostGameplayLeaderboardController.Hide), 56f);
        return post;
    }
}
