/*
 * Builds the rewards panel: its title bar, the profile and leaderboard tabs with their switch
 * buttons, and a separate information tab with folding sections. BuildRewardPanel creates the
 * controller first, because the buttons need it as their target, then calls the tab builders and
 * stores what they return in the controller's fields. The profile and leaderboard tabs share one
 * body area, while the information tab hangs directly under the panel. The panel and its tabs are
 * handed over inactive, so nothing is visible until other code switches them on.
 */
using Engine;
using Engine.UI;
using RewardMode;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content.Rewards;

public static partial class RewardModeHub
{
    /// <summary>Addresses of the information tab's links; settings of the publisher, shown in the browser.</summary>
    public static readonly string[] InfoLinks = ["https://rewards.silkrider.example/rules", "https://rewards.silkrider.example/wallet"];

    /// <summary>
    /// Passes the row template through to the leaderboard tab untouched, and returns the controller
    /// with its panel hidden.
    /// </summary>
    private static RewardPanelController BuildRewardPanel(Transform root, LeaderboardEntryInfo row)
    {
        var tab = Panel("RewardTab", root, Night);
        var panel = tab.AddComponent<RewardPanelController>();
        panel.RewardTab = tab;
        var t = tab.Transform;
        Label("Title", t, "REWARDS", 80f, new Vector2(0f, -110f), new Vector2(700f, 110f), Gold, anchor: new Vector2(0.5f, 1f));
        panel.homeBtn = UiFactory.Button("HomeBtn", t, "HOME", new Vector2(130f, -110f), new Vector2(200f, 100f), Ink, panel, nameof(RewardPanelController.HideRewardTab), 40f, new Vector2(0f, 1f)).GameObject;
        // Shares its place and its handler with the home button and differs in its label. It
        // starts hidden so that the two do not overlap.
        var back = UiFactory.Button("BackBtn", t, "BACK", new Vector2(130f, -110f), new Vector2(200f, 100f), Ink, panel, nameof(RewardPanelController.HideRewardTab), 40f, new Vector2(0f, 1f));
        back.GameObject.SetActive(false);
        panel.backBtn = back.GameObject;
        panel.infoBtn = UiFactory.Button("InfoBtn", t, "i", new Vector2(-100f, -110f), new Vector2(100f, 100f), Sea, panel, nameof(RewardPanelController.OnInfoBtnClicked), 56f, new Vector2(1f, 1f)).GameObject;
        panel.balanceView = null;

        // Groups the switch buttons and the body under one object, so that they can be hidden
        // together. The information tab is kept outside this group and can show while the group is
        // off.
        var tabs = Fill("ProfileTabParent", t);
        panel.profileTabParent = tabs.GameObject;
        var profileBtn = UiFactory.Button("ProfileBtn", tabs.Transform, "PROFILE", new Vector2(-240f, -230f), new Vector2(440f, 100f), Surface, panel, nameof(RewardPanelController.OnClickProfileBtn), 44f, new Vector2(0.5f, 1f));
        panel.profileHighlight = Highlight(profileBtn.Transform);
        var lbBtn = UiFactory.Button("LeaderboardBtn", tabs.Transform, "LEADERBOARD", new Vector2(240f, -230f), new Vector2(440f, 100f), Surface, panel, nameof(RewardPanelController.OnClickLeaderBoardBtn), 44f, new Vector2(0.5f, 1f));
        panel.leaderboardHighlight = Highlight(lbBtn.Transform);
        panel.loadingTooltip = Tooltip("LoadingTooltip", tabs.Transform, "Updating your profile, try again in a moment.", new Vector2(0f, 500f), 700f);

        // Stretches with the panel, inset by 30 at the sides, 40 at the bottom and 300 at the top.
        // The switch buttons are centred at -230 and 100 high, so they end at -280, 20 above the
        // body.
        var body = Rect("Body", tabs.Transform, Vector2.Zero, Vector2.Zero);
        body.AnchorMin = Vector2.Zero;
        body.AnchorMax = Vector2.One;
        body.OffsetMin = new Vector2(30f, 40f);
        body.OffsetMax = new Vector2(-30f, -300f);
        panel.profileTab = BuildProfileTab(body.Transform, panel);
        panel.leaderBoardTab = BuildLeaderboardTab(body.Transform, row);
        panel.infoTab = BuildInfoTab(t);
        tab.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Adds a bar along a button's lower edge and returns it active, so the owner has to turn off
    /// the one that is not selected. On a button 100 high the edge lies at -50 and the bar covers
    /// -51 to -41. It ignores presses, leaving them to the button.
    /// </summary>
    private static GameObject Highlight(Transform button)
    {
        var bar = Box("Highlight", button, new Vector2(0f, -46f), new Vector2(400f, 10f), Gold);
        bar.RaycastTarget = false;
        return bar.GameObject;
    }

    /// <summary>
    /// Returns the tab hidden. It fills its parent except for margins of 40 and a strip of 220 at
    /// the top, which leaves the title and the panel's buttons uncovered.
    /// </summary>
    private static GameObject BuildInfoTab(Transform parent)
    {
        var tabObject = Fill("InfoTab", parent).GameObject;
        var rt = tabObject.GetComponent<RectTransform>()!;
        rt.OffsetMin = new Vector2(40f, 40f);
        rt.OffsetMax = new Vector2(-40f, -220f);
        var info = tabObject.AddComponent<InfoTab>();
        info.InfoText = Label("InfoText", tabObject.Transform, "", 34f, new Vector2(0f, -40f), new Vector2(960f, 80f), Muted, anchor: new Vector2(0.5f, 1f));
        info.InfoText.Wrap = true;

        var list = Rect("Sections", tabObject.Transform, new Vector2(0f, -110f), new Vector2(960f, 1400f), new Vector2(0.5f, 1f));
        // With the pivot at the top, -110 is the list's upper edge, 30 below the text line that
        // ends at -80.
        list.Pivot = new Vector2(0.5f, 1f);
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildForceExpandHeight = false;
        // The group stacks the headers but leaves their heights alone, so each keeps the 110 set
        // in Section. Closed, the five sections take 5 × 110 + 4 × 16 = 614 units.
        layout.ChildControlHeight = false;
        (InfoName Name, string Title, string Body)[] sections =
        [
            (InfoName.GameRules, "GAME RULES", "Coins won in a level are your score on the daily leaderboard. The top 100 share the day's tokens."),
            (InfoName.WalletUse, "WALLET USE", "Your tokens wait on your account's wallet until you claim them; claiming needs at least the threshold."),
            (InfoName.PolkaDot, "POLKADOT", "Rewards are counted in mini Imx, a millionth-scale unit of the reward token."),
            (InfoName.BlockChain, "BLOCKCHAIN", "The wallet is held for you by the rewards service: nothing on this device signs transactions."),
            (InfoName.Tutorials, "TUTORIALS", "Open the rewards button after a few levels, create your account and claim your welcome bonus."),
        ];
        // Table order is screen order, since the layout group stacks children as they were added.
        foreach (var (name, title, text) in sections) Section(list, name, title, text);
        // The last argument is the address handed to OpenUrl when pressed. The two buttons pick
        // their links by index, so InfoLinks needs at least two entries, with the rules first and
        // the wallet second.
        UiFactory.Button("RulesLink", tabObject.Transform, "FULL RULES", new Vector2(-240f, 80f), new Vector2(420f, 110f), Sea, info, nameof(InfoTab.OpenUrl), 40f, new Vector2(0.5f, 0f), InfoLinks[0]);
        UiFactory.Button("WalletLink", tabObject.Transform, "ABOUT WALLETS", new Vector2(240f, 80f), new Vector2(420f, 110f), Sea, info, nameof(InfoTab.OpenUrl), 40f, new Vector2(0.5f, 0f), InfoLinks[1]);
        tabObject.SetActive(false);
        return tabObject;
    }

    /// <summary>
    /// Builds one folding section in its closed state. The toggle is off, the plus is visible, and
    /// the minus and the content are hidden; these must agree, or the first press would start from
    /// a mixed state.
    /// </summary>
    private static void Section(RectTransform list, InfoName name, string title, string text)
    {
        var header = Box(name.ToString(), list.Transform, Vector2.Zero, new Vector2(960f, 110f), Surface);
        header.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var section = header.GameObject.AddComponent<InfoRuleButton>();
        section.InfoName = name;
        section.toggle = header.GameObject.AddComponent<Toggle>();
        section.toggle.IsOn = false;
        // Anchored to the header's top left and 55 down, half of 110, so the title stays in the
        // header strip if the box grows taller. The left pivot makes 40 the text's left margin.
        Label("Title", header.Transform, title, 42f, new Vector2(40f, -55f), new Vector2(700f, 100f), alignment: TextAnchor.MiddleLeft, anchor: new Vector2(0f, 1f)).RectTransform.Pivot = new Vector2(0f, 0.5f);
        section.openIcon = Label("Open", header.Transform, "+", 56f, new Vector2(-60f, -55f), new Vector2(80f, 80f), Gold, anchor: new Vector2(1f, 1f)).GameObject;
        var close = Label("Close", header.Transform, "-", 56f, new Vector2(-60f, -55f), new Vector2(80f, 80f), Gold, anchor: new Vector2(1f, 1f));
        close.GameObject.SetActive(false);
        section.closeIcon = close.GameObject;
        // A child of the header, so the list does not stack it as a row of its own. It starts 120
        // down, 10 below the closed header, and is 160 high, so an open section needs 280 units in
        // all.
        var body = Rect("Content", header.Transform, new Vector2(0f, -120f), new Vector2(900f, 160f), new Vector2(0.5f, 1f));
        body.Pivot = new Vector2(0.5f, 1f);
        Label(body, text, 32f, Muted, TextAnchor.UpperLeft).Wrap = true;
        body.GameObject.SetActive(false);
        section.content = body;
        // Both fields receive the same list, as the sections stand in a plain stacked rect without
        // a scroll view.
        section.infoRect = list;
        section.scrollRect = list;
    }
}
