/*
 * Builds the profile tab: the player's card, the wallet and claim area, the avatar chooser and the
 * dialogs that belong to them. BuildProfileTab creates the ProfilePanel first, since the card, the
 * wallet area and the chooser either wire buttons to it or store references in it. Creation order
 * is also drawing order, so what has to cover the tab is built after what it covers. Small helpers
 * supply unwired buttons, picture grids and three-state status popups. Alternatives that share one
 * place are created with one of them hidden, and the components switch between them later.
 */
using Engine;
using Engine.UI;
using RewardMode;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content.Rewards;

public static partial class RewardModeHub
{
    /// <summary>
    /// Returns the tab inactive. It is switched off before its component is added, so the whole
    /// tree below is built and linked while hidden.
    /// </summary>
    private static ProfilePanel BuildProfileTab(Transform body, RewardPanelController rewardPanel)
    {
        var tabObject = Fill("ProfileTab", body).GameObject;
        tabObject.SetActive(false);
        var profile = tabObject.AddComponent<ProfilePanel>();
        var t = tabObject.Transform;
        profile.profileInfo = BuildCard(t, rewardPanel, profile);
        profile.cryptoInfo = BuildCrypto(t, profile);
        // Under the avatar chooser, which covers the whole tab while it is open.
        var maintenance = Box("MaintainancePopup", t, new Vector2(0f, 90f), new Vector2(960f, 110f), Accent, new Vector2(0.5f, 0f));
        Label("Text", maintenance.Transform, "Leaderboard under maintenance, back soon.", 36f, Vector2.Zero, new Vector2(920f, 100f));
        // Hidden at first; the panel keeps the object itself, so the notice is switched as a whole
        // with its text.
        maintenance.GameObject.SetActive(false);
        profile.MaintainancePopup = maintenance.GameObject;
        profile.pfpSelectionPanel = BuildChooser(t, profile);

        // Built last, so the logout progress lies above the avatar chooser as well as the rest of
        // the tab.
        var status = StatusPopup<CryptoTransactionInfo>("LogoutStatus", t, "Logging out...", "Done", "Something went wrong");
        profile.LogoutStatus = status;
        return profile;
    }

    /// <summary>
    /// The card's own data goes to ProfileInfo, but its EDIT button calls ProfilePanel, which holds
    /// the chooser that the button is about. That is why both are passed in.
    /// </summary>
    private static ProfileInfo BuildCard(Transform t, RewardPanelController rewardPanel, ProfilePanel profile)
    {
        var card = Box("ProfileInfo", t, new Vector2(0f, -200f), new Vector2(1000f, 400f), Surface, new Vector2(0.5f, 1f));
        var info = card.GameObject.AddComponent<ProfileInfo>();
        info.rewardpanel = rewardPanel;
        var c = card.Transform;
        info.profileImage = Box("Avatar", c, new Vector2(130f, 60f), new Vector2(180f, 180f), Color.White, new Vector2(0f, 0.5f), Circle);
        UiFactory.Button("EditAvatar", c, "EDIT", new Vector2(130f, -90f), new Vector2(170f, 70f), Sea, profile, nameof(ProfilePanel.EnableProfileEditPanel), 32f, new Vector2(0f, 0.5f));

        var nameFrame = Box("PlayerName", c, new Vector2(130f, 130f), new Vector2(560f, 90f), Ink, new Vector2(0.5f, 0.5f));
        // The hint and the typed text fill the same frame with the same margin of 14, so the entry
        // appears exactly where the hint stood. The input field needs both: it writes to one and
        // shows the other while it is empty.
        var hint = Label(Fill("Placeholder", nameFrame.Transform, 14f), "Your nickname", 40f, Muted, TextAnchor.MiddleLeft);
        var text = Label(Fill("Text", nameFrame.Transform, 14f), "", 40f, Color.White, TextAnchor.MiddleLeft);
        // A nickname stays on one line; with the limit of 24 characters below, it cannot spill
        // into a second one.
        text.Wrap = false;
        var field = nameFrame.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = 24;
        info.playerName = field;

        // The four figures form two columns. The left boxes are centred at -80 and 380 wide, so
        // their text starts at -270 and ends by 110; the right ones are centred at 320 and 320
        // wide, and start at 160. The texts given here stand until the component writes real
        // values.
        info.playerRank = Label("Rank", c, "Rank #", 40f, new Vector2(-80f, 40f), new Vector2(380f, 60f), Gold, TextAnchor.MiddleLeft);
        info.playerReward = Label("Reward", c, "Reward 0", 40f, new Vector2(320f, 40f), new Vector2(320f, 60f), Leaf, TextAnchor.MiddleLeft);
        info.questCompleted = Label("Quests", c, "Quests : 0", 36f, new Vector2(-80f, -30f), new Vector2(380f, 60f), alignment: TextAnchor.MiddleLeft);
        info.achievementText = Label("Top100", c, "Top 100 : 0", 36f, new Vector2(320f, -30f), new Vector2(320f, 60f), alignment: TextAnchor.MiddleLeft);
        info.earnedTokens = Label("EarnedTokens", c, "", 36f, new Vector2(120f, -110f), new Vector2(700f, 60f), Muted, TextAnchor.MiddleLeft);
        // Both messages appear at the same spot above the name field, so showing the two together
        // would make them overlap.
        info.toolTipTransform = Tooltip("NameTakenTooltip", c, "This nickname is taken, try another one.", new Vector2(130f, 240f));
        info.errorTooltip = Tooltip("ErrorTooltip", c, "Could not update your profile.", new Vector2(130f, 240f));
        return info;
    }

    /// <summary>
    /// Fills CryptoInfo and also sets the connect, connected and log-out fields of ProfilePanel,
    /// because those controls stand in this area but are driven by the tab. The starting state is
    /// that of a player without a connected wallet.
    /// </summary>
    private static CryptoInfo BuildCrypto(Transform t, ProfilePanel profile)
    {
        var area = Box("CryptoInfo", t, new Vector2(0f, -640f), new Vector2(1000f, 560f), Surface, new Vector2(0.5f, 1f));
        var crypto = area.GameObject.AddComponent<CryptoInfo>();
        var c = area.Transform;
        var balance = Rect("Balance", c, new Vector2(0f, 210f), new Vector2(900f, 90f));
        crypto.balanceRect = balance;
        Label("Caption", balance.Transform, "Balance", 40f, new Vector2(-250f, 0f), new Vector2(360f, 80f), Muted);
        crypto.totalBalance = Label("TotalBalance", balance.Transform, "0", 56f, new Vector2(150f, 0f), new Vector2(360f, 80f), Gold);
        // Kept apart from the balance rect, and stored separately, so the coin button can be moved
        // or hidden without touching the amount.
        var coin = Rect("CoinAndTooltip", c, new Vector2(420f, 210f), new Vector2(90f, 90f));
        crypto.coinAndTooltip = coin;
        UiFactory.Button("MiniImx", coin.Transform, "?", Vector2.Zero, new Vector2(70f, 70f), Sea, crypto, nameof(CryptoInfo.OnClickMiniImx), 40f);
        crypto.miniImxToolTip = Tooltip("MiniImxToolTip", c, "Amounts are in mini Imx.", new Vector2(150f, 330f));

        var available = Rect("RewardAvailable", c, new Vector2(0f, 90f), new Vector2(900f, 90f));
        Label("Caption", available.Transform, "Ready to claim", 40f, new Vector2(-250f, 0f), new Vector2(360f, 80f), Muted);
        crypto.nftRewardToClaimText = Label("Pending", available.Transform, "0", 56f, new Vector2(150f, 0f), new Vector2(360f, 80f), Leaf);
        crypto.rewardAvailable = available.GameObject;
        // Stands at the same height as the claimable amount and replaces it when there is nothing
        // to claim. It starts hidden because the amount starts visible.
        var none = Label("NoRewardsMsg", c, "No rewards to claim yet: climb the leaderboard!", 36f, new Vector2(0f, 90f), new Vector2(900f, 80f), Muted);
        none.GameObject.SetActive(false);
        crypto.noRewardsMsg = none.GameObject;

        // Despite their names, these two fields hold sprites and not buttons.
        crypto.activeBtn = Rounded;
        crypto.inactiveBtn = SpriteFactory.RoundedRect(96, 96, 12);
        crypto.claimTokens = UiFactory.Button("ClaimTokens", c, "CLAIM TOKENS", new Vector2(-230f, -40f), new Vector2(420f, 120f), Leaf, crypto, nameof(CryptoInfo.OnClaimTokenClicked), 40f);
        crypto.claimNfts = UiFactory.Button("ClaimNfts", c, "CLAIM NFT", new Vector2(230f, -40f), new Vector2(420f, 120f), Sea, crypto, nameof(CryptoInfo.OnCLaimNftsClicked), 40f);
        // These notes sit under their claim buttons and are stored as objects, because their text
        // is fixed and they just need switching on and off. Both are active when built.
        crypto.infoBtnClaim = Label("InfoBtnClaim", c, "below the threshold", 30f, new Vector2(-230f, -120f), new Vector2(420f, 50f), Muted).GameObject;
        crypto.infoBtnNft = Label("InfoBtnNft", c, "below the threshold", 30f, new Vector2(230f, -120f), new Vector2(420f, 50f), Muted).GameObject;
        crypto.tokentoolTip = Tooltip("TokenToolTip", c, "", new Vector2(0f, 120f), 600f);
        // The tooltip is built with an empty text, and this finds the label inside it so that the
        // message can be set later. Passing true includes inactive objects; without it the search
        // would miss the label of a hidden tooltip.
        crypto.tokenTooltipInfo = crypto.tokentoolTip.GetComponentInChildren<Text>(true);
        var wrong = Box("ConnectTooltip", c, new Vector2(0f, 120f), new Vector2(800f, 220f), Ink);
        crypto.wrongAddressTooltipInfo = Label("Text", wrong.Transform, "", 30f, Vector2.Zero, new Vector2(760f, 210f));
        crypto.wrongAddressTooltipInfo.Wrap = true;
        wrong.GameObject.SetActive(false);
        crypto.connectTooltip = wrong.GameObject;

        // Both wallet buttons are wired by the profile tab itself when it is created.
        var connect = PlainButton("ConnectBtn", c, "CONNECT WALLET", new Vector2(-230f, -200f), new Vector2(420f, 110f), Accent);
        // One button is held by two components. Replacing it means updating both fields, or one of
        // them would keep acting on the old button.
        profile.connectBtn = connect;
        crypto.ConnectBtn = connect;
        // Same place and size as the connect button, but a plain box that cannot be pressed. It
        // starts hidden, as does the log-out button, and the two belong to the connected state.
        var connected = Box("ConnectedBtn", c, new Vector2(-230f, -200f), new Vector2(420f, 110f), Ink);
        Label("Label", connected.Transform, "CONNECTED", 38f, Vector2.Zero, new Vector2(400f, 100f), Leaf);
        connected.GameObject.SetActive(false);
        profile.connectedBtn = connected.GameObject;
        var logout = PlainButton("LogoutBtn", c, "LOG OUT", new Vector2(230f, -200f), new Vector2(420f, 110f), Ink);
        logout.GameObject.SetActive(false);
        profile.logoutBtn = logout;
        var account = UiFactory.Button("AccountBtn", c, "@", new Vector2(-60f, -60f), new Vector2(80f, 80f), Sea, crypto, nameof(CryptoInfo.OnClickAccount), 40f, new Vector2(1f, 1f));
        // A child of the account button, so it follows the button's corner. Centred 300 to the
        // left and 480 wide, it ends 60 from the button's centre, which leaves 20 clear of the
        // button's edge.
        var accountTip = Box("AccountTooltip", account.Transform, new Vector2(-300f, 0f), new Vector2(480f, 120f), Ink);
        Label("Text", accountTip.Transform, "Your wallet is held by your rewards account.", 28f, Vector2.Zero, new Vector2(460f, 110f)).Wrap = true;
        accountTip.GameObject.SetActive(false);
        crypto.AccountTooltip = accountTip.GameObject;
        crypto.transactionInfo = StatusPopup<CryptoTransactionInfo>("TransactionInfo", c, "Claiming your tokens...", "Tokens claimed!", "The claim failed, try again.");
        // Receives the whole tab as parent, not this area, so that the e-mail dialog can cover
        // everything built so far.
        BuildSecureWallet(t, crypto);
        return crypto;
    }

    /// <summary>
    /// Returns nothing, because the dialog is reached through its buttons: SECURE WALLET on the
    /// profile tab calls Show and the X on the card calls Hide.
    /// </summary>
    private static void BuildSecureWallet(Transform t, CryptoInfo crypto)
    {
        var tabObject = Panel("SecureWalletTab", t, Shade);
        var tab = tabObject.AddComponent<SecureWalletTab>();
        var card = Box("Card", tabObject.Transform, Vector2.Zero, new Vector2(900f, 640f), Night);
        Label("Title", card.Transform, "SECURE YOUR WALLET", 56f, new Vector2(0f, 240f), new Vector2(860f, 90f), Gold);
        Label("Message", card.Transform, "Get your wallet details by e-mail.", 36f, new Vector2(0f, 140f), new Vector2(820f, 80f), Muted);
        var frame = Box("EmailInput", card.Transform, new Vector2(0f, 20f), new Vector2(760f, 100f), Ink);
        var hint = Label(Fill("Placeholder", frame.Transform, 14f), "you@example.com", 38f, Muted, TextAnchor.MiddleLeft);
        var text = Label(Fill("Text", frame.Transform, 14f), "", 38f, Color.White, TextAnchor.MiddleLeft);
        text.Wrap = false;
        var field = frame.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        // Makes the field treat its content as an e-mail address. This concerns typing and does
        // not prove that the address exists.
        field.ContentType = InputContentType.EmailAddress;
        tab.emailInput = field;
        var send = Box("SendInfoBtn", card.Transform, new Vector2(0f, -130f), new Vector2(420f, 120f), Leaf);
        Label("Label", send.Transform, "SEND", 50f, Vector2.Zero, new Vector2(400f, 110f));
        // No handler is attached here, unlike the X below. The component receives the button
        // itself and is the place to look for what a press does.
        tab.sendInfoBtn = send.GameObject.AddComponent<Button>();
        UiFactory.Button("Close", card.Transform, "X", new Vector2(-60f, -60f), new Vector2(90f, 90f), Accent, tab, nameof(SecureWalletTab.Hide), 50f, new Vector2(1f, 1f));
        // Placed on the profile tab and not inside the dialog, so it can stay visible after the
        // dialog closes. The component gets it twice: as an object to show or hide and as a text
        // to write. Rich text is on so that markup in the message is rendered.
        var existing = Label("SecureTabWithExistingMail", t, "", 32f, new Vector2(0f, 220f), new Vector2(960f, 60f), Muted, anchor: new Vector2(0.5f, 0f));
        existing.RichText = true;
        existing.GameObject.SetActive(false);
        tab.secureTabWithExistingMail = existing.GameObject;
        tab.emailInfoTab = existing;
        // Parented to the card, so it disappears with the dialog even if a request is still
        // showing its progress.
        tab.emailSendProgress = StatusPopup<RequestStatus>("EmailSendProgress", card.Transform, "Sending...", "Sent! Check your inbox.", "Could not send the e-mail.");
        UiFactory.Button("SecureWalletBtn", t, "SECURE WALLET", new Vector2(0f, -1010f), new Vector2(460f, 100f), Sea, tab, nameof(SecureWalletTab.Show), 36f, new Vector2(0.5f, 1f));
    }

    /// <summary>
    /// Builds the chooser with two empty grids and one hidden button template; the pictures
    /// themselves are added later. DONE calls the profile panel, which also has the handler for
    /// opening, so both ends of the edit are handled in one place.
    /// </summary>
    private static PFPSelectionPanel BuildChooser(Transform t, ProfilePanel profile)
    {
        var panelObject = Panel("PFPSelectionPanel", t, Night);
        var chooser = panelObject.AddComponent<PFPSelectionPanel>();
        var p = panelObject.Transform;
        Label("Title", p, "CHOOSE YOUR AVATAR", 56f, new Vector2(0f, -60f), new Vector2(900f, 90f), Gold, anchor: new Vector2(0.5f, 1f));
        chooser.selectedPic = Box("SelectedPic", p, new Vector2(0f, -220f), new Vector2(180f, 180f), Color.White, new Vector2(0.5f, 1f), Circle);
        chooser.ingamePicParent = Grid("InGamePics", p, -400f);
        Label("NftCaption", p, "EARNED", 40f, new Vector2(0f, -720f), new Vector2(900f, 70f), Muted, anchor: new Vector2(0.5f, 1f));
        chooser.nftEarnedParent = Grid("NftPics", p, -780f);
        UiFactory.Button("Done", p, "DONE", new Vector2(0f, 100f), new Vector2(420f, 120f), Leaf, profile, nameof(ProfilePanel.DisableProfileEditPanel), 50f, new Vector2(0.5f, 0f));

        // Parented to the panel and not to a grid, so the template never takes up a cell.
        var template = Box("PFPButton", p, Vector2.Zero, new Vector2(150f, 150f), Color.White, sprite: Circle);
        var button = template.GameObject.AddComponent<PFPSelectionBtn>();
        template.GameObject.AddComponent<Button>();
        // The picture is the button's own background image. The overlay and the tick are its
        // children and are therefore drawn on top of it.
        button.displayImage = template;
        // A fresh button looks unselected: this dark layer is on and the tick is off. Both ignore
        // presses, so a tap anywhere on the circle counts for the button.
        var overlay = Box("InactiveOverlay", template.Transform, Vector2.Zero, new Vector2(150f, 150f), new Color(0f, 0f, 0f, 0.45f), sprite: Circle);
        overlay.RaycastTarget = false;
        button.inactiveOverlay = overlay.GameObject;
        var tick = Box("SelectedTick", template.Transform, new Vector2(55f, -55f), new Vector2(50f, 50f), Leaf, sprite: Circle);
        tick.RaycastTarget = false;
        tick.GameObject.SetActive(false);
        button.selectedTick = tick.GameObject;
        template.GameObject.SetActive(false);
        chooser.buttonTemplate = template.GameObject;
        return chooser;
    }

    /// <summary>A button whose presses the component it belongs to wires at run time.</summary>
    private static Button PlainButton(string name, Transform parent, string text, Vector2 position, Vector2 size, Color colour)
    {
        // Returns a button that does nothing until a listener is added. The label gets the full
        // size of the box, so a long text has no margin of its own.
        var box = Box(name, parent, position, size, colour);
        Label("Label", box.Transform, text, 38f, Vector2.Zero, size);
        return box.GameObject.AddComponent<Button>();
    }

    private static Transform Grid(string name, Transform parent, float y)
    {
        var grid = Rect(name, parent, new Vector2(0f, y), new Vector2(900f, 300f), new Vector2(0.5f, 1f));
        // With the pivot at the top, y is the grid's upper edge, so further rows extend downwards
        // from it.
        grid.Pivot = new Vector2(0.5f, 1f);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        // Five cells fit in a row: 5 × 150 + 4 × 24 = 846 of the 900 units, while a sixth would
        // need 1020.
        layout.CellSize = new Vector2(150f, 150f);
        layout.Spacing = new Vector2(24f, 24f);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        return grid.Transform;
    }

    /// <summary>
    /// The caller picks the component type, and the constraint guarantees the icon, text and
    /// message fields filled here. This lets the claim, log-out and e-mail popups share one layout
    /// while each keeps its own type.
    /// </summary>
    private static T StatusPopup<T>(string name, Transform parent, string inProcess, string complete, string failed) where T : RewardMode.StatusPopup
    {
        var box = Box(name, parent, Vector2.Zero, new Vector2(700f, 260f), Ink);
        var popup = box.GameObject.AddComponent<T>();
        // The three icons share one spot and are told apart by colour, so the component has to
        // leave just one of them on.
        popup.inprocessIcon = Box("InProcessIcon", box.Transform, new Vector2(0f, 60f), new Vector2(80f, 80f), Gold, sprite: Circle).GameObject;
        popup.completeIcon = Box("CompleteIcon", box.Transform, new Vector2(0f, 60f), new Vector2(80f, 80f), Leaf, sprite: Circle).GameObject;
        popup.failedIcon = Box("FailedIcon", box.Transform, new Vector2(0f, 60f), new Vector2(80f, 80f), Accent, sprite: Circle).GameObject;
        popup.description = Label("Description", box.Transform, "", 36f, new Vector2(0f, -60f), new Vector2(660f, 100f));
        (popup.inprocessMessage, popup.completeMessage, popup.failedMessage) = (inProcess, complete, failed);
        // The messages are stored but not displayed yet: the description stays empty and the popup
        // hidden until its component reports a state.
        box.GameObject.SetActive(false);
        return popup;
    }
}
