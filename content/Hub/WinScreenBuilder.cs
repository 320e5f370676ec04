/*
 * Builds the screens shown after a level: the win panel with stars, skin progress, coin reward and
 * skin offer, then the card and chest panels that cover it. Build creates them in order and passes
 * the SkinPanel component along, because the coin panel, offer and cards all store references in
 * it or to it. Several objects are deliberately held by two owners, such as the hub and SkinPanel,
 * or SkinPanel and SkinSlider. The panels start inactive, and buttons call their component by
 * method name.
 */
using Engine;
using Engine.UI;
using Game.Meta;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content;

/// <summary>The win screen (skin-progress bar, coin reward with the multiplier arrow, skin offer) and the reward cards.</summary>
public static class WinScreenBuilder
{
    /// <summary>The reward screens' backdrop: the win screen they follow does not show through.</summary>
    private static readonly Color Cover = new(0.05f, 0.07f, 0.12f);

    /// <summary>
    /// Creates the win panel first and the two cover panels after it under the same root, so these
    /// are drawn over it. The hub receives the references it needs along the way.
    /// </summary>
    public static void Build(UI hub, Transform root)
    {
        var panel = Panel("WinPanel", root, Shade);
        hub.winPanel = panel;
        var t = panel.Transform;
        // Below the HUD's level bar, which stays on screen.
        Label("Title", t, "LEVEL COMPLETE!", 96f, new Vector2(0f, 610f), new Vector2(1040f, 140f), Gold);
        var stars = Rect("Stars", t, new Vector2(0f, 450f), new Vector2(600f, 160f));
        var score = stars.GameObject.AddComponent<Score>();
        // Three stars at x = -200, 0 and 200; their order in the array is left to right.
        score.starts = Enumerable.Range(0, 3).Select(i => Box("Star" + (i + 1), stars.Transform, new Vector2(-200f + 200f * i, 0f), new Vector2(140f, 140f), Gold, sprite: Star).GameObject).ToArray();
        hub.score = score;

        var coinScreen = Rect("SkinPanel", t, Vector2.Zero, new Vector2(1080f, 1920f));
        // Inactive while it is put together: the panel hides its parts when it is created.
        coinScreen.GameObject.SetActive(false);
        // Added early because the helpers below write their buttons and texts into it, and it can
        // only be switched on once they are done.
        var skinPanel = coinScreen.GameObject.AddComponent<SkinPanel>();
        hub.skinPanel = skinPanel;
        // Placed under the win panel itself, not under SkinPanel's screen, so hiding that screen
        // leaves the progress bar alone. The offer is built the same way.
        var slider = BuildSlider(t);
        BuildCoinPanel(hub, skinPanel, coinScreen.Transform);
        BuildSkinOffer(skinPanel, slider, t);
        // Also sets hub.card. The panel it returns is stored twice, in the hub and in SkinPanel.
        hub.rewardPanel = BuildCards(hub, root, skinPanel);
        skinPanel.rewardPanel = hub.rewardPanel;
        skinPanel.boxPanel = BuildChestRoom(root);
        // All references are in place by now. The win panel above it is still inactive, so nothing
        // shows until that is opened.
        coinScreen.GameObject.SetActive(true);
    }

    /// <summary>
    /// Makes the progress bar and its texts. The offer's images are still missing from the slider
    /// on return; BuildSkinOffer adds them.
    /// </summary>
    private static SkinSlider BuildSlider(Transform win)
    {
        var rt = Rect("SkinSlider", win, new Vector2(0f, 270f), new Vector2(760f, 120f));
        rt.GameObject.SetActive(false);
        var slider = rt.GameObject.AddComponent<SkinSlider>();
        Label("Caption", rt.Transform, "NEW SKIN", 44f, new Vector2(-250f, 60f), new Vector2(300f, 60f), Color.White);
        // Bar returns the fill image and not its frame, so the slider holds the part whose
        // FillAmount shows progress. It starts at 0.
        slider.slider = UiFactory.Bar("Progress", rt.Transform, new Vector2(0f, -10f), new Vector2(620f, 50f), new Color(1f, 1f, 1f, 0.25f), Sea);
        slider.percentText = Label("Percent", rt.Transform, "% 00", 44f, new Vector2(250f, 60f), new Vector2(220f, 60f), Gold);
        // Two separate lists of the same cached sprites: removing an entry from one leaves the
        // other whole.
        slider.skins = SkinIcons.All();
        slider.NewSkins = SkinIcons.All();
        rt.GameObject.SetActive(true);
        return slider;
    }

    /// <summary>
    /// Builds the reward amount, the multiplier bar with its arrow, and the two buttons that take
    /// or decline the larger reward.
    /// </summary>
    private static void BuildCoinPanel(UI hub, SkinPanel skinPanel, Transform screen)
    {
        var coinPanel = Box("CoinPanel", screen, new Vector2(0f, 70f), new Vector2(600f, 160f), Ink);
        // The same object goes to the hub and to SkinPanel, so either can show or hide it. It
        // starts hidden.
        hub.coinPanel = skinPanel.coinPanel = coinPanel.GameObject;
        Box("CoinIcon", coinPanel.Transform, new Vector2(-200f, 0f), new Vector2(90f, 90f), Gold, sprite: Circle);
        skinPanel.coinText = Label("Reward", coinPanel.Transform, "+ 0", 80f, new Vector2(40f, 0f), new Vector2(420f, 150f), Gold);
        coinPanel.GameObject.SetActive(false);

        var bar = Rect("Multiplier", screen, new Vector2(0f, -150f), new Vector2(800f, 140f));
        // Captions only: this method does not pass the numbers to the arrow. Labels and colours
        // are read by the same index and must stay equally long.
        string[] labels = { "x2", "x3", "x5", "x3", "x2" };
        Color[] colours = { Sea, Leaf, Accent, Leaf, Sea };
        // Five segments 160 apart fill the 800-unit bar, with centres from -320 to 320. At 156
        // wide they leave a 4-unit gap.
        for (int i = 0; i < labels.Length; i++)
        {
            var seg = Box("Segment" + (i + 1), bar.Transform, new Vector2(-320f + 160f * i, 0f), new Vector2(156f, 100f), colours[i]);
            Label("Label", seg.Transform, labels[i], 52f, Vector2.Zero, new Vector2(156f, 100f));
        }
        // The arrow slides along the bar, pointing down at the segment it reads.
        var slide = Rect("Arrow", bar.Transform, Vector2.Zero, new Vector2(20f, 20f));
        var arrow = slide.GameObject.AddComponent<MultiplierArrow>();
        // Half of the bar's 800 units, measured from its centre where the arrow starts. Change
        // both together.
        arrow.halfWidth = 400f;
        // The stem reaches from y = 45 to 105 and the segments end at y = 50, so its tip just
        // overlaps the one below it.
        Box("Stem", slide.Transform, new Vector2(0f, 75f), new Vector2(14f, 60f), Color.White);
        Box("Point", slide.Transform, new Vector2(0f, 110f), new Vector2(40f, 40f), Color.White, sprite: Circle);
        skinPanel.arrow = arrow;

        // The button's own label is left empty because the amount and the AD mark are separate
        // texts, which SkinPanel can change on their own.
        var more = UiFactory.Button("MoreCoinsButton", screen, "", new Vector2(0f, -380f), new Vector2(620f, 170f), Leaf, skinPanel, nameof(SkinPanel.MoreCoins));
        skinPanel.coinToAdd = Label("Offer", more.Transform, "+0", 72f, new Vector2(40f, 0f), new Vector2(420f, 150f));
        skinPanel.rewardIcon = Label("AdIcon", more.Transform, "AD", 40f, new Vector2(-230f, 0f), new Vector2(110f, 90f), Gold).GameObject;
        skinPanel.coinBtn = more;

        var no = UiFactory.Button("NoThanks", screen, "NO THANKS", new Vector2(0f, -590f), new Vector2(460f, 110f), new Color(1f, 1f, 1f, 0.12f), skinPanel,
            nameof(SkinPanel.NoThanksBtnPressed), 48f);
        // Handed to the hub and not to SkinPanel, although a press calls SkinPanel. It starts
        // hidden.
        hub.noButton = no.GameObject;
        no.GameObject.SetActive(false);
        // Groups the bar and the offer button; NO THANKS is left out because the hub holds it.
        skinPanel.uiElement = new List<GameObject> { bar.GameObject, more.GameObject };
        skinPanel.rewardButton = more.GameObject;
    }

    /// <summary>
    /// Builds the offer of a new skin, hidden at first. It completes the slider made earlier, so
    /// BuildSlider has to run before it.
    /// </summary>
    private static void BuildSkinOffer(SkinPanel skinPanel, SkinSlider slider, Transform win)
    {
        var offer = Panel("SkinOffer", win);
        var o = offer.Transform;
        Label("Title", o, "NEW SKIN!", 110f, new Vector2(0f, 330f), new Vector2(900f, 160f), Gold);
        slider.background = Box("Background", o, new Vector2(0f, 20f), new Vector2(420f, 420f), Ink, sprite: Circle);
        slider.skinImage = Box("Skin", o, new Vector2(0f, 20f), new Vector2(320f, 320f), Color.White, sprite: Circle);
        // The list holds the very image the slider uses, so a sprite set through either one
        // appears in the offer.
        skinPanel.skins = new List<Image> { slider.skinImage };
        UiFactory.Button("ClaimButton", o, "CLAIM (AD)", new Vector2(0f, -320f), new Vector2(600f, 160f), Leaf, skinPanel, nameof(SkinPanel.Claim), 64f);
        // The caption is plain text set here; no price is passed to SkinPanel. The white tint lets
        // the sprite's own orange show.
        var buy = UiFactory.Button("BuyButton", o, "600", new Vector2(0f, -510f), new Vector2(420f, 130f), Color.White, skinPanel, nameof(SkinPanel.BuySkin), 56f);
        // Its colour is in the sprite: greying tints it darker, and the greyed text still reads on it.
        var face = new PixelCanvas(96);
        face.RoundedRect(0f, 0f, 1f, 1f, 0.3f, new Color(0.95f, 0.5f, 0.1f));
        buy.GetComponent<Image>()!.Sprite = face.ToSprite("BuyButton", 29);
        Box("CoinIcon", buy.Transform, new Vector2(-150f, 0f), new Vector2(70f, 70f), Color.White, sprite: Circle);
        skinPanel.buyButton = buy.GameObject;
        // The one button of the offer that calls the slider and not SkinPanel. It starts hidden,
        // and SkinPanel gets it as closeButton.
        var lose = UiFactory.Button("LoseIt", o, "NO THANKS", new Vector2(0f, -680f), new Vector2(460f, 110f), new Color(1f, 1f, 1f, 0.12f), slider, nameof(SkinSlider.LoseIt), 48f);
        lose.GameObject.SetActive(false);
        skinPanel.closeButton = lose.GameObject;
        slider.getSkin = offer;
        skinPanel.getSkin = offer;
    }

    /// <summary>
    /// Builds the chest room: a large chest, nine small ones to open, three key icons and the
    /// buttons to go on. Its backdrop is opaque.
    /// </summary>
    private static GameObject BuildChestRoom(Transform root)
    {
        var panel = Panel("BoxPanel", root, Cover);
        var t = panel.Transform;
        Label("Title", t, "CHEST ROOM", 110f, new Vector2(0f, 720f), new Vector2(900f, 160f), Gold);
        var room = panel.AddComponent<BoxPanel>();
        room.bigBox = Box("BigBox", t, new Vector2(0f, 500f), new Vector2(260f, 260f), Color.White, sprite: ChestSprites.Opening[0]);
        room.bigBoxAnimation = ChestSprites.Opening;
        room.smallBox = ChestSprites.Appear;
        room.shakeAnimation = ChestSprites.Shake;
        room.coinSprite = ChestSprites.Opened;
        var grid = Rect("Boxes", t, new Vector2(0f, -20f), new Vector2(900f, 760f));
        room.boxPanel = grid.GameObject;
        for (int i = 0; i < 9; i++)
        {
            // The remainder gives the column and the quotient the row, filled from the top left: i
            // = 5 is column 2, row 1, at (280, 0).
            var at = new Vector2(-280f + 280f * (i % 3), 250f - 250f * (i / 3));
            // The argument i is also the chest's position in boxs and boxesImages, so the handler
            // can find the pressed chest by it.
            var box = UiFactory.Button("Box" + (i + 1), grid.Transform, "", at, new Vector2(230f, 230f), Color.White, room, nameof(BoxPanel.Box), 56f, argument: i);
            // Shows the last frame of the appear animation, so a chest looks complete before any
            // animation has played.
            box.GetComponent<Image>()!.Sprite = ChestSprites.Appear[^1];
            var amount = box.GetComponentInChildren<Text>(true)!;
            amount.Color = Color.White;
            // Moves the amount from the centre to the lower part of the chest, still inside its
            // 230-unit square.
            amount.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -70f);
            room.boxs.Add(box);
            room.boxesImages.Add(box.GetComponent<Image>()!);
        }
        // The five coins lie on one point at the centre and are hidden through their parent, so
        // one switch shows them all.
        var coins = Rect("Coins", t, Vector2.Zero, new Vector2(10f, 10f));
        for (int i = 0; i < 5; i++) Box("Coin" + (i + 1), coins.Transform, Vector2.Zero, new Vector2(60f, 60f), Gold, sprite: Circle);
        coins.GameObject.SetActive(false);
        room.coins = coins.Transform;
        var keys = Rect("Keys", t, new Vector2(0f, -460f), new Vector2(300f, 80f));
        room.keys = Enumerable.Range(0, 3).Select(i => Box("Key" + (i + 1), keys.Transform, new Vector2(-100f + 100f * i, 0f), new Vector2(90f, 90f), Color.White, sprite: ChestSprites.Key)).ToArray();
        room.startTest = Label("StartText", t, "OPEN 3 CHESTS", 56f, new Vector2(0f, -560f), new Vector2(900f, 90f)).GameObject;
        room.adsButton = UiFactory.Button("AdsButton", t, "+3 KEYS (AD)", new Vector2(0f, -600f), new Vector2(560f, 150f), Leaf, room, nameof(BoxPanel.AddKeys), 60f).GameObject;
        room.closeButton = UiFactory.Button("CloseButton", t, "CONTINUE", new Vector2(0f, -790f), new Vector2(460f, 120f), Sea, room, nameof(BoxPanel.Continue), 56f).GameObject;
        room.noThanksText = Label("NoThanksText", t, "", 40f, new Vector2(0f, -880f), new Vector2(600f, 60f)).GameObject;
        room.skinReward = Label("SkinReward", t, "NEW SKIN!", 90f, new Vector2(0f, 470f), new Vector2(900f, 140f), Gold).GameObject;
        // Same place, size, caption and handler as the close button, but another colour and a
        // field of its own, so the room can show either.
        room.getSkinButton = UiFactory.Button("GetSkinButton", t, "CONTINUE", new Vector2(0f, -790f), new Vector2(460f, 120f), Leaf, room, nameof(BoxPanel.Continue), 56f).GameObject;
        room.prize = Box("Prize", t, Vector2.Zero, new Vector2(200f, 200f), Accent, sprite: Star).GameObject;
        room.skin = Box("Skin", t, Vector2.Zero, new Vector2(200f, 200f), Accent, sprite: Star).GameObject;
        return panel;
    }

    /// <summary>
    /// Builds three cards to pick from. The lists in the card component are filled in the same
    /// left-to-right order, so index i means the same card in cards, coins and coinAnimation.
    /// </summary>
    private static GameObject BuildCards(UI hub, Transform root, SkinPanel skinPanel)
    {
        var panel = Panel("RewardPanel", root, Cover);
        var t = panel.Transform;
        Label("Title", t, "PICK A CARD", 110f, new Vector2(0f, 600f), new Vector2(900f, 160f), Gold);
        var card = panel.AddComponent<Game.Meta.Card>();
        hub.card = card;
        card.skinPanel = skinPanel.GameObject;
        card.skins = SkinIcons.All();
        card.startText = Label("StartText", t, "TAP A CARD", 56f, new Vector2(0f, 420f), new Vector2(900f, 90f)).GameObject;
        for (int i = 0; i < 3; i++)
        {
            // Children are drawn in the order they are created: front and coin at the bottom, the
            // cover over them, then the skin face over the cover.
            var c = Box("Card" + (i + 1), t, new Vector2(-330f + 330f * i, 60f), new Vector2(300f, 440f), Ink);
            var front = Box("Front", c.Transform, Vector2.Zero, new Vector2(280f, 420f), new Color(0.95f, 0.95f, 1f));
            card.coins.Add(Label("Amount", front.Transform, "+0", 64f, new Vector2(0f, -60f), new Vector2(260f, 100f), Ink));
            Box("Coin", c.Transform, new Vector2(0f, 70f), new Vector2(110f, 110f), Gold, sprite: Circle);
            // Passes i + 1, so GetReward receives 1 to 3, while the ad button below passes i, 0 to
            // 2, to Free. Keep the two numberings apart.
            var cover = UiFactory.Button("Cover", c.Transform, "?", Vector2.Zero, new Vector2(280f, 420f), Sea, card, nameof(Game.Meta.Card.GetReward), 150f, argument: i + 1);
            _ = cover;
            // Hidden at first; once active it covers the coin side and the cover, as it has the
            // cover's size and comes later.
            var face = Box("SkinFace", c.Transform, Vector2.Zero, new Vector2(280f, 420f), Accent);
            Box("Skin", face.Transform, new Vector2(0f, 40f), new Vector2(220f, 220f), Color.White, sprite: Circle);
            Label("Caption", face.Transform, "NEW SKIN", 44f, new Vector2(0f, -130f), new Vector2(280f, 70f));
            face.GameObject.SetActive(false);
            // Centred 250 below the card's middle, so it hangs 80 units out under the card's lower
            // edge at -220.
            var more = UiFactory.Button("AdOverlay", c.Transform, "OPEN (AD)", new Vector2(0f, -250f), new Vector2(280f, 100f), Leaf, card, nameof(Game.Meta.Card.Free), 44f, argument: i);
            more.GameObject.SetActive(false);
            card.cards.Add(c.GameObject);
            // A child of the panel and not of the card, so hiding or scaling a card does not
            // affect it. It repeats the card's x position.
            var burst = Label("CoinEffect" + (i + 1), t, "+COINS", 56f, new Vector2(-330f + 330f * i, 340f), new Vector2(300f, 80f), Gold).GameObject;
            burst.SetActive(false);
            card.coinAnimation.Add(burst);
        }
        card.continueButton = UiFactory.Button("ContinueButton", t, "CONTINUE", new Vector2(0f, -520f), new Vector2(560f, 170f), Leaf, card, nameof(Game.Meta.Card.Continue), 72f).GameObject;
        return panel;
    }
}
