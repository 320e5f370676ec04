/*
 * Builds the whole interface of a world scene in code and stores its parts in the UI component,
 * which is the target of most buttons. Build keeps the canvas inactive, calls one method per
 * screen and then switches it on. The order of those calls matters twice: later siblings draw over
 * earlier ones, and BuildKeyScreens reads the start panel and key row that earlier steps have set.
 * Variants runs on a finished hub and passes three of its handlers to the ABTestHandler. Sound is
 * separate and assembles the sound manager in the same inactive-then-active way.
 */
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Core;
using Game.Meta;
using Game.Remote;
using Velqors.Analytics;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content;

/// <summary>
/// Builds the screen hub of a world scene: the canvas "UI" with every panel and HUD element the hub holds. Panels
/// whose own screens come later are present (with their titles) and are switched on and off by the hub.
/// </summary>
public static class HubBuilder
{
    public static UI Build()
    {
        var canvasObject = new GameObject("UI");
        // Inactive while it is filled, so that components do not wake up before the fields they
        // rely on are set.
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        // Positions and sizes below are in units of this 1080 by 1920 portrait screen. They count
        // from the parent's centre unless an anchor is given, with y pointing up.
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        var root = canvasObject.Transform;
        var hub = canvasObject.AddComponent<UI>();
        hub.coinToAdd = 25;

        // Comes first among the canvas children, so the other screens draw over it.
        var crossPromo = Panel("CrossPromo", root, active: true);
        var crossPromoCanvas = Panel("CrossPromoCanvas", crossPromo.Transform, active: true);
        // The component sits on the outer panel and holds the inner one, so it can switch the
        // inner panel off and stay active itself.
        crossPromo.AddComponent<CrossPromoDeactivationForced>().CanvaV2 = crossPromoCanvas;
        CrosspromoPanelBuilder.Build(crossPromoCanvas.Transform);

        BuildLevelBar(hub, root);
        BuildCoins(hub, root);
        // Must come before BuildKeyScreens, which hangs the skin hint on the start panel;
        // BuildGameplay must too, for the key row.
        BuildStartPanel(hub, root);
        BuildGameplay(hub, root);
        BuildPause(hub, root);
        BuildSettings(hub, root);
        BuildGameOver(hub, root);
        WinScreenBuilder.Build(hub, root);
        BuildBoss(hub, root);
        BuildLaterScreens(hub, root);
        // After the shop and the other later screens, so that flying coins are drawn above them.
        BuildCoinBurst(hub, root);
        BuildKeyScreens(hub, root);

        // Only now do the active parts of the hub come to life, with their references complete.
        canvasObject.SetActive(true);
        return hub;
    }

    private static void BuildLevelBar(UI hub, Transform root)
    {
        // Anchored to the top centre, so the bar keeps its distance of 150 from the upper edge on
        // screens of other heights.
        var bar = Rect("LevelBar", root, new Vector2(0f, -150f), new Vector2(760f, 120f), new Vector2(0.5f, 1f));
        hub.levelsPanel = bar.GameObject;
        hub.levelSlider = UiFactory.Bar("Progress", bar.Transform, Vector2.Zero, new Vector2(520f, 34f), new Color(1f, 1f, 1f, 0.35f), Gold);
        // The bar reaches 260 units to each side; a disc 110 wide centred at 320 begins at 265,
        // just clear of it.
        var current = Box("ThisLevel", bar.Transform, new Vector2(-320f, 0f), new Vector2(110f, 110f), Accent, sprite: Circle);
        hub.thisLevelText = Label("Number", current.Transform, "1", 54f, Vector2.Zero, new Vector2(110f, 110f));
        var next = Box("NextLevel", bar.Transform, new Vector2(320f, 0f), new Vector2(110f, 110f), Ink, sprite: Circle);
        hub.nextLevelText = Label("Number", next.Transform, "2", 54f, Vector2.Zero, new Vector2(110f, 110f));
        // Occupies the level bar's place but hangs on the root, so it can be shown while the bar
        // is hidden.
        var bonus = Label("BonusText", root, "BONUS LEVEL", 72f, new Vector2(0f, -150f), new Vector2(800f, 120f), Gold, anchor: new Vector2(0.5f, 1f));
        hub.bonusText = bonus.GameObject;
        bonus.GameObject.SetActive(false);
    }

    private static void BuildCoins(UI hub, Transform root)
    {
        var coins = Box("Coins", root, new Vector2(-170f, -60f), new Vector2(280f, 90f), Shade, new Vector2(1f, 1f));
        hub.coins = coins.GameObject;
        // Has to be created before the label: the label would otherwise become child 0, and the
        // chest room's coins would fly to the text.
        var icon = Box("CoinIcon", coins.Transform, new Vector2(-95f, 0f), new Vector2(70f, 70f), Gold, sprite: Circle);
        icon.GameObject.Tag = "Coin Icon";
        hub.coinText = Label("CoinText", coins.Transform, "0", 52f, new Vector2(35f, 0f), new Vector2(180f, 80f), alignment: TextAnchor.MiddleCenter);
        // The chest room's coins fly to child 0 of this label's parent: the coin icon.
        hub.coinText.GameObject.Tag = "Coin";
    }

    private static void BuildStartPanel(UI hub, Transform root)
    {
        // Starts active, unlike the gameplay, pause and result panels, so the menu is what the
        // player sees first.
        var start = Panel("StartPanel", root, active: true);
        hub.startPanel = start;
        var t = start.Transform;
        Label("Title", t, "SILK RIDER", 150f, new Vector2(0f, 420f), new Vector2(1000f, 200f), Color.White);
        Label("Subtitle", t, "web them all", 60f, new Vector2(0f, 300f), new Vector2(900f, 90f), Gold);
        var dots = Rect("WorldProgress", t, new Vector2(0f, 160f), new Vector2(600f, 60f));
        var slider = dots.GameObject.AddComponent<LevelSlider>();
        // The slider component gets the row itself and reaches the dots as its children, so
        // nothing else should be added under this row.
        slider.progression = dots.Transform;
        // Five dots from x = -240 to 240 in steps of 120; the last one is 70 wide instead of 50 to
        // mark the end of the row.
        for (int i = 0; i < 5; i++)
            Box("Dot" + (i + 1), dots.Transform, new Vector2(-240f + 120f * i, 0f), new Vector2(i == 4 ? 70f : 50f, i == 4 ? 70f : 50f),
                new Color(1f, 1f, 1f, 0.45f), sprite: Circle);
        var play = UiFactory.Button("PlayButton", t, "PLAY", new Vector2(0f, -420f), new Vector2(620f, 190f), Leaf, hub, nameof(UI.GameStarted), 96f);
        play.GameObject.AddComponent<ScaleAnimation>();
        // The same object carries the press and the event name reported for it; the shop and
        // settings buttons below follow this pattern.
        play.GameObject.AddComponent<GA_ButtonHandler>().DesigneEvent = "Play";
        var shop = UiFactory.Button("ShopButton", t, "SKINS", new Vector2(-260f, -660f), new Vector2(400f, 140f), Sea, hub, nameof(UI.ShopPanel));
        shop.GameObject.AddComponent<GA_ButtonHandler>().DesigneEvent = "Shop";
        var settings = UiFactory.Button("SettingsButton", t, "SETTINGS", new Vector2(260f, -660f), new Vector2(400f, 140f), Ink, hub, nameof(UI.Setting));
        settings.GameObject.AddComponent<GA_ButtonHandler>().DesigneEvent = "Settings";
        hub.TeaserHelperd = Panel("Teaser", t, active: true);
        var version = Label("Version", t, "", 32f, new Vector2(0f, 40f), new Vector2(600f, 60f), new Color(1f, 1f, 1f, 0.6f), anchor: new Vector2(0.5f, 0f));
        version.GameObject.AddComponent<DisplayVersion>();
    }

    private static void BuildGameplay(UI hub, Transform root)
    {
        // Built hidden, and with it the pause button, keys and fever gauge, which are its
        // children.
        var play = Panel("GameplayPanel", root);
        hub.gameplayPanel = play;
        var t = play.Transform;
        // Anchored to the top left corner, where the tester trigger also lies when it is present;
        // that one is put behind its siblings so this button gets the tap.
        UiFactory.Button("PauseButton", t, "II", new Vector2(90f, -60f), new Vector2(110f, 110f), Shade, hub, nameof(UI.Pause), 60f, new Vector2(0f, 1f));
        hub.time = Label("Time", t, "", 40f, new Vector2(0f, -250f), new Vector2(300f, 60f), new Color(1f, 1f, 1f, 0.7f), anchor: new Vector2(0.5f, 1f));
        // It counts the seconds since the app started, which tells a player nothing (and sat on the fever gauge): kept, unseen.
        hub.time.GameObject.SetActive(false);
        var keys = Rect("Keys", t, new Vector2(0f, -320f), new Vector2(300f, 70f), new Vector2(0.5f, 1f));
        hub.keys = keys.Transform;
        // Black multiplies the gold key sprite down to a silhouette, so a key can be lit by
        // changing the tint alone. The count of three agrees with the text of the first-key panel.
        for (int i = 0; i < 3; i++) Box("Key" + (i + 1), keys.Transform, new Vector2(-90f + 90f * i, 0f), new Vector2(70f, 70f), Color.Black, sprite: ChestSprites.Key);
        var progress = play.AddComponent<ProgressPanel>();
        // Two containers for the two kinds of progress; the level one starts visible and the boss
        // one hidden.
        progress.levelBar = Panel("LevelProgress", t, active: true);
        progress.bossBar = Panel("BossProgress", t);
        BuildFever(hub, t, root);
        // The hint sits over the fight: taps go through it to the game.
        var tutText = Label("TutText", t, "", 56f, new Vector2(0f, 300f), new Vector2(900f, 100f), anchor: new Vector2(0.5f, 0f));
        tutText.RaycastTarget = false;
        hub.TutText = tutText.GameObject;
        // The label is parented to the gameplay panel, so it needs both the panel and itself
        // active to be seen.
        hub.TutText.SetActive(false);
    }

    /// <summary>The fever gauge under the level bar (two bars: collecting, and the rainbow one of fever) and its tutorial panel.</summary>
    private static void BuildFever(UI hub, Transform gameplay, Transform root)
    {
        var gauge = Rect("FeverGauge", gameplay, new Vector2(0f, -250f), new Vector2(520f, 40f), new Vector2(0.5f, 1f));
        // The handler sits on the gauge, so it is inactive for as long as the gauge is, even
        // though other objects refer to it.
        var handler = gauge.GameObject.AddComponent<Game.Enemies.FeverModeUIHandler>();
        var collecting = UiFactory.Bar("Collecting", gauge.Transform, Vector2.Zero, new Vector2(520f, 28f), new Color(1f, 1f, 1f, 0.3f), new Color(1f, 0.55f, 0.15f));
        var rainbow = UiFactory.Bar("Fever", gauge.Transform, Vector2.Zero, new Vector2(520f, 28f), new Color(1f, 1f, 1f, 0.3f), new Color(1f, 0.25f, 0.6f));
        handler.FeverProgressBar = collecting;
        handler.FeverProgressBarRainbow = rainbow;
        // Bar returns the fill, whose parent is the whole bar. Storing the parent hides track and
        // fill together; hiding the fill alone would leave an empty track behind.
        handler.onCollection = collecting.Transform.Parent!.GameObject;
        handler.onFever = rainbow.Transform.Parent!.GameObject;
        // Both bars have the same place and size, so one of them has to be off; collecting is the
        // starting state.
        handler.onFever.SetActive(false);
        Label("FeverLabel", gauge.Transform, "FEVER", 34f, new Vector2(0f, 40f), new Vector2(300f, 50f), Gold);

        // Hangs on the root and not on the gauge, so it covers the full screen and does not vanish
        // when the gauge is hidden.
        var tuto = Panel("FeverTutorial", root, Shade);
        var c = tuto.Transform;
        Label("Title", c, "FEVER MODE", 96f, new Vector2(0f, 320f), new Vector2(900f, 140f), Gold);
        Label("Body", c, "KILL WITH ROPES AND PROPS TO FILL THE GAUGE.\nWHEN IT IS FULL, EVERY SHOT KILLS!", 48f, new Vector2(0f, 80f), new Vector2(940f, 260f));
        UiFactory.Button("CloseButton", c, "GOT IT", new Vector2(0f, -260f), new Vector2(460f, 150f), Leaf, handler, nameof(Game.Enemies.FeverModeUIHandler.CloseTutoUI));
        handler.TutoUI = tuto;
        hub.feverModeUiHandler = handler;
        // Comes last, once the handler has its references; the hub keeps the handler and can reach
        // the gauge through it.
        gauge.GameObject.SetActive(false);
    }

    private static void BuildPause(UI hub, Transform root)
    {
        var pause = Panel("PausePanel", root, Shade);
        hub.pausePanel = pause;
        var t = pause.Transform;
        Label("Title", t, "PAUSED", 120f, new Vector2(0f, 360f), new Vector2(900f, 160f));
        // Calls the same UI.Pause as the button on the gameplay panel, so that one method both
        // enters and leaves the pause.
        UiFactory.Button("ResumeButton", t, "RESUME", new Vector2(0f, 80f), new Vector2(560f, 150f), Leaf, hub, nameof(UI.Pause));
        UiFactory.Button("SettingsButton", t, "SETTINGS", new Vector2(0f, -110f), new Vector2(560f, 150f), Sea, hub, nameof(UI.Setting));
        UiFactory.Button("RestartButton", t, "RESTART", new Vector2(0f, -300f), new Vector2(560f, 150f), Accent, hub, nameof(UI.Restart));
    }

    private static void BuildSettings(UI hub, Transform root)
    {
        var panel = Panel("SettingPanel", root, Shade);
        hub.settingPanel = panel;
        var t = panel.Transform;
        var card = Box("Card", t, Vector2.Zero, new Vector2(860f, 1200f), Ink);
        var c = card.Transform;
        Label("Title", c, "SETTINGS", 96f, new Vector2(0f, 470f), new Vector2(800f, 140f));
        // Placed on the panel itself, so it is active exactly while the settings are open.
        var settings = panel.AddComponent<Settings>();
        settings.soundFxIcon = Box("SoundIcon", c, new Vector2(-300f, 180f), new Vector2(90f, 90f), Color.White, sprite: SettingsIcons.Sound);
        Label("SoundLabel", c, "SOUND", 48f, new Vector2(-120f, 240f), new Vector2(300f, 60f), alignment: TextAnchor.MiddleLeft);
        settings.fxSlider = Slider("SoundSlider", c, new Vector2(80f, 170f));
        settings.soundMusicIcon = Box("MusicIcon", c, new Vector2(-300f, -20f), new Vector2(90f, 90f), Color.White, sprite: SettingsIcons.Music);
        Label("MusicLabel", c, "MUSIC", 48f, new Vector2(-120f, 40f), new Vector2(300f, 60f), alignment: TextAnchor.MiddleLeft);
        settings.musicSlider = Slider("MusicSlider", c, new Vector2(80f, -30f));
        settings.vibrationIcon = Box("VibrationIcon", c, new Vector2(-300f, -220f), new Vector2(90f, 90f), Color.White, sprite: SettingsIcons.Vibration);
        Label("VibrationLabel", c, "VIBRATION", 48f, new Vector2(-60f, -220f), new Vector2(360f, 60f), alignment: TextAnchor.MiddleLeft);
        // The track's colour is in its two sprites (green on, grey off), which the panel swaps with the switch.
        var background = Box("VibrationToggle", c, new Vector2(250f, -220f), new Vector2(200f, 90f), Color.White, sprite: SwitchOn);
        // The toggle is on the track, which makes the whole 200 by 90 area the place to tap, not
        // just the handle.
        var toggle = background.GameObject.AddComponent<Toggle>();
        var handle = Box("Handle", background.Transform, new Vector2(-50f, 0f), new Vector2(80f, 80f), Color.White, sprite: Circle);
        settings.toggle = toggle;
        (settings.backgroundOn, settings.backgroundOff) = (SwitchOn, SwitchOff);
        (settings.handleOn, settings.handleOff) = (Circle, Circle);
        settings.toggleBackground = background;
        settings.handleImage = handle;
        // The image and its rectangle are stored apart: the first carries the sprite, the second
        // the position of the handle on the track.
        settings.handleToggle = handle.RectTransform;
        AnalyticsRow(c);
        UiFactory.Button("CloseButton", c, "OK", new Vector2(0f, -510f), new Vector2(420f, 140f), Leaf, settings, nameof(Settings.Quit));
    }

    /// <summary>The player's analytics answer of the consent window, to change later (it applies from the next start).</summary>
    private static void AnalyticsRow(Transform card)
    {
        Box("AnalyticsIcon", card, new Vector2(-300f, -380f), new Vector2(90f, 90f), Color.White, sprite: SettingsIcons.Analytics);
        Label("AnalyticsLabel", card, "ANALYTICS", 48f, new Vector2(-60f, -380f), new Vector2(360f, 60f), alignment: TextAnchor.MiddleLeft);
        var box = Box("AnalyticsToggle", card, new Vector2(250f, -380f), new Vector2(90f, 90f), new Color(1f, 1f, 1f, 0.25f));
        var toggle = box.GameObject.AddComponent<Toggle>();
        // The toggle shows this mark when on and hides it when off; the pale square stays in both
        // cases.
        toggle.Graphic = Box("Check", box.Transform, Vector2.Zero, new Vector2(60f, 60f), Leaf);
        // The panel is built inactive: the button reads the answer when the panel first opens.
        box.GameObject.AddComponent<VQAnalyticsTrackingButton>().enableAnalyticsToggle = toggle;
    }

    /// <summary>
    /// Makes a slider from a track, a fill and a round handle, and returns it full. The caller only
    /// stores it; the Settings component on the panel owns it from then on.
    /// </summary>
    private static Slider Slider(string name, Transform parent, Vector2 position)
    {
        var back = Box(name, parent, position, new Vector2(420f, 40f), new Color(1f, 1f, 1f, 0.25f));
        var slider = back.GameObject.AddComponent<Slider>();
        var fill = Fill("Fill", back.Transform);
        UIElements.Image(fill, Gold, Rounded);
        // The handle moves inside this area, which stretches over the track, so its travel follows
        // the track's width.
        var area = Fill("HandleArea", back.Transform);
        var handle = Box("Handle", area.Transform, Vector2.Zero, new Vector2(70f, 70f), Color.White, sprite: Circle);
        // The slider stretches its handle across the track; the disc keeps its shape inside that rectangle.
        handle.Type = ImageType.Simple;
        handle.PreserveAspect = true;
        slider.FillRect = fill;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // Set after the range, so that 1 lies inside it and means full.
        slider.Value = 1f;
        return slider;
    }

    private static void BuildGameOver(UI hub, Transform root)
    {
        var panel = Panel("GameOverPanel", root, Shade);
        hub.gameOverPanel = panel;
        var t = panel.Transform;
        Label("Title", t, "LEVEL FAILED", 110f, new Vector2(0f, 360f), new Vector2(1000f, 160f), Accent);
        UiFactory.Button("ReviveButton", t, "REVIVE", new Vector2(0f, 0f), new Vector2(600f, 170f), Leaf, hub, nameof(UI.Revive), 72f);
        // Shares UI.Restart with the pause menu's button, so a change there reaches both screens.
        UiFactory.Button("RetryButton", t, "RETRY", new Vector2(0f, -220f), new Vector2(460f, 130f), Ink, hub, nameof(UI.Restart));
    }

    private static void BuildBoss(UI hub, Transform root)
    {
        hub.bossPanel = Panel("BossPanel", root);
        Label("Title", hub.bossPanel.Transform, "BOSS FIGHT!", 130f, new Vector2(0f, 200f), new Vector2(1000f, 180f), Accent);
        // The health bar hangs on the root and not on the boss panel, so it can stay during the
        // fight after the title has gone.
        var sliderPanel = Rect("BossSliderPanel", root, new Vector2(0f, -250f), new Vector2(700f, 60f), new Vector2(0.5f, 1f));
        hub.bossSlider = UiFactory.Bar("BossHealth", sliderPanel.Transform, Vector2.Zero, new Vector2(700f, 50f), Shade, Accent);
        hub.bossSliderPanel = sliderPanel.GameObject;
        sliderPanel.GameObject.SetActive(false);
        hub.bossTutorial = Panel("BossTutorial", root);
        // The word is hidden inside a panel that is hidden too; both must be switched on before it
        // appears.
        Label("Click", hub.bossTutorial.Transform, "TAP!", 110f, new Vector2(0f, -300f), new Vector2(600f, 160f), Gold).GameObject.SetActive(false);
        hub.bossText = Panel("BossText", root);
        // The two lines start empty and are told apart by child order or name, so keep the first
        // one first.
        Label("Line1", hub.bossText.Transform, "", 64f, new Vector2(0f, 500f), new Vector2(1000f, 100f));
        Label("Line2", hub.bossText.Transform, "", 52f, new Vector2(0f, 400f), new Vector2(1000f, 90f), Gold);
        hub.vsPanel = Panel("VsPanel", root);
        var vs = hub.vsPanel.AddComponent<VsBar>();
        // The bars leave a gap of 40 in the middle: the left one spans -520 to -20, the right one
        // 20 to 520. The VS label is created after them and therefore draws over both inner ends.
        vs.leftBar = Box("LeftBar", hub.vsPanel.Transform, new Vector2(-270f, 300f), new Vector2(500f, 120f), Sea).RectTransform;
        vs.rightBar = Box("RightBar", hub.vsPanel.Transform, new Vector2(270f, 300f), new Vector2(500f, 120f), Accent).RectTransform;
        vs.vsBar = Label("Vs", hub.vsPanel.Transform, "VS", 110f, new Vector2(0f, 300f), new Vector2(200f, 150f)).RectTransform;
        // A child of the left bar, so it travels with the bar when that moves.
        vs.playerIcon = Box("PlayerIcon", vs.leftBar.Transform, Vector2.Zero, new Vector2(100f, 100f), Color.White, sprite: Circle);
    }

    private static void BuildLaterScreens(UI hub, Transform root)
    {
        ShopBuilder.Build(hub, root);
        // The same builder makes both news panels; they differ in object name and in the content
        // passed to it.
        hub.newsPanel = NewsBuilder.Build(hub, root, "NewsPanel", NewsBuilder.Latest);
        hub.randomNewsPanel = NewsBuilder.Build(hub, root, "RandomNewsPanel", NewsBuilder.Random);
        // The two boss panels get only a backdrop and a title here. BossSelection adds the icons
        // and the list to them, so it has to run after this.
        hub.bossIconsPanel = Titled("BossIconsPanel", root, "BOSSES BEATEN");
        hub.bossScrollPanel = Titled("BossScrollPanel", root, "BOSSES");
        hub.levelPanel = Titled("LevelPanel", root, "LEVELS");
    }

    /// <summary>The key-feedback animation, the first-key panel and the first-time skin hints.</summary>
    private static void BuildKeyScreens(UI hub, Transform root)
    {
        // The tag goes on the row and not on a single key, so a search by tag finds the parent of
        // all three.
        if (hub.keys is not null) hub.keys.GameObject.Tag = "Key Icon";
        var layer = Fill("KeysAnimation", root);
        var keys = layer.GameObject.AddComponent<KeyAnimation>();
        var key = Box("Key", layer.Transform, Vector2.Zero, new Vector2(60f, 60f), Color.White, sprite: ChestSprites.Key);
        // Switched off before it is handed over, so no stray key shows in the middle of the
        // screen.
        key.GameObject.SetActive(false);
        keys.key = key.GameObject;

        // An object without size that only carries the manager. The panels are its siblings, so
        // they open and close without touching it.
        var holder = Rect("KeyFirstTime", root, Vector2.Zero, Vector2.Zero);
        var manager = holder.GameObject.AddComponent<KeyFirstTimeManager>();
        manager.Enabled = false;
        // The backdrop is created before the panel with the card, which keeps the card on top.
        manager.backPanel = Panel("KeyBackPanel", root, Shade);
        manager.panel = Panel("KeyPanel", root);
        var card = Box("Card", manager.panel.Transform, Vector2.Zero, new Vector2(860f, 700f), Ink);
        Label("Title", card.Transform, "YOUR FIRST KEY!", 80f, new Vector2(0f, 230f), new Vector2(820f, 120f), Gold);
        Label("Body", card.Transform, "COLLECT 3 KEYS TO OPEN\nTHE CHEST ROOM AFTER A WIN", 46f, new Vector2(0f, 40f), new Vector2(820f, 200f));
        UiFactory.Button("CloseButton", card.Transform, "GOT IT", new Vector2(0f, -220f), new Vector2(420f, 140f), Leaf, manager, nameof(KeyFirstTimeManager.DeactivateFirstTimePanel));

        var hintsHolder = Rect("SkinFirstTime", root, Vector2.Zero, Vector2.Zero);
        var hints = hintsHolder.GameObject.AddComponent<SkinFirstTimeHandler>();
        // Off until something enables it; Variants passes this component to the ABTestHandler for
        // that choice.
        hints.Enabled = false;
        // On the main menu, over its skins button: it goes when the level starts.
        hints.skinSpecificPanel = Label("SkinHint", hub.startPanel ? hub.startPanel!.Transform : root, "NEW SKINS IN THE SHOP!", 56f, new Vector2(-260f, -560f), new Vector2(500f, 80f), Gold).GameObject;
        // Hidden separately, because the start panel it hangs on is visible from the beginning.
        hints.skinSpecificPanel.SetActive(false);
        hints.skinBackPanel = Panel("SkinBackPanel", root, Shade);
        hints.skinTutorialPopup = Panel("SkinTutorialPopup", root);
        var popup = Box("Card", hints.skinTutorialPopup.Transform, Vector2.Zero, new Vector2(860f, 700f), Ink);
        Label("Title", popup.Transform, "SKINS", 90f, new Vector2(0f, 230f), new Vector2(820f, 120f), Gold);
        Label("Body", popup.Transform, "WEAR A SKIN FOR YOUR HANDS\nAND YOUR WEBS", 46f, new Vector2(0f, 40f), new Vector2(820f, 200f));
        UiFactory.Button("CloseButton", popup.Transform, "OK", new Vector2(0f, -220f), new Vector2(420f, 140f), Leaf, hints, nameof(SkinFirstTimeHandler.HideSkinTutorialPopup));
    }

    /// <summary>Hands the switchboard the hub's screens that only its variants switch on.</summary>
    public static void Variants(UI hub, ABTestHandler ab)
    {
        // The argument true includes inactive objects in the search; without it a handler on a
        // panel that is still closed would be missed. The hub must be complete before this runs.
        ab.unlockRandomSkinHandler = hub.GetComponentInChildren<UnlockRandomSkinHandler>(true);
        ab.skinFTUEHandler = hub.GetComponentInChildren<SkinFirstTimeHandler>(true);
        ab.keyFTUEHandler = hub.GetComponentInChildren<KeyFirstTimeManager>(true);
    }

    /// <summary>
    /// A hidden, shaded full panel with a heading, used for screens whose contents are filled in
    /// elsewhere.
    /// </summary>
    private static GameObject Titled(string name, Transform root, string title)
    {
        var panel = Panel(name, root, Shade);
        Label("Title", panel.Transform, title, 110f, new Vector2(0f, 560f), new Vector2(900f, 160f));
        return panel;
    }

    private static void BuildCoinBurst(UI hub, Transform root)
    {
        // A layer over the full screen, so the coins can be placed anywhere on it instead of
        // inside one panel.
        var layer = Fill("CoinsAnimation", root);
        var burst = layer.GameObject.AddComponent<CoinAnimation>();
        var coin = Box("Coin", layer.Transform, Vector2.Zero, new Vector2(70f, 70f), Gold, sprite: Circle);
        coin.GameObject.SetActive(false);
        burst.coin = coin.GameObject;
        hub.coinsAnimation = layer.GameObject;
    }

    /// <summary>The sound manager with its banks of synthesised clips and the wind loop.</summary>
    public static SoundManager Sound()
    {
        var go = new GameObject("SoundManager");
        // Inactive until the clips and both sources are assigned, since the wind source plays as
        // soon as it wakes.
        go.SetActive(false);
        var main = go.AddComponent<AudioSource>();
        // The wind has a child object with its own source, so its volume can change without
        // touching the other sounds.
        var wind = new GameObject("Wind");
        wind.Transform.SetParent(go.Transform, false);
        var windSource = wind.AddComponent<AudioSource>();
        windSource.clip = ClipLibrary.Get(ClipLibrary.Wind);
        windSource.loop = true;
        // Loops silently from the start; raising the volume is enough to hear it, with no need to
        // start the clip.
        windSource.volume = 0f;
        windSource.playOnAwake = true;
        var sound = go.AddComponent<SoundManager>();
        sound._MainAudioSource = main;
        sound._MainAudioSourceWind = windSource;
        sound.EnemeiesHit = Bank(ClipLibrary.Hit);
        // The three shout banks draw on the same clips, as do the two scream banks, so a change to
        // one of these clips is heard from both enemies and bosses.
        sound.EnemeiesShout = Bank(ClipLibrary.Shout);
        sound.Shout = Bank(ClipLibrary.Shout);
        sound.Steps = Bank(ClipLibrary.Steps);
        sound.Screams = Bank(ClipLibrary.Scream);
        sound.BossScreams = Bank(ClipLibrary.Scream);
        sound.BossLaught = Bank(ClipLibrary.Laugh);
        sound.BossShout = Bank(ClipLibrary.Shout);
        // Jump and glass are single clips, not banks, so they have no variants to choose from.
        sound.JumpSound = ClipLibrary.Get(ClipLibrary.Jump);
        sound.galssBreak = ClipLibrary.Get(ClipLibrary.Glass);
        go.SetActive(true);
        return sound;
    }

    /// <summary>
    /// Asks the library for variants 0, 1 and 2 of one sound, so each bank holds three clips and is
    /// never empty.
    /// </summary>
    private static AudioClip[] Bank(string name) => Enumerable.Range(0, 3).Select(v => ClipLibrary.Get(name, v)).ToArray();
}
