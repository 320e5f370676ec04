/*
 * Assembles the rewards screens from bare objects and passes their components references to one
 * another, so the order of construction matters. Build installs the level counter first, then
 * makes the leaderboard row, the rewards panel and the onboarding, because the button has to be
 * given the last two. The post-level popup, the notices and the connectivity guard follow, and
 * only then does the canvas go live. The popup is returned so that the world scene can pass it to
 * its skin panel. Clicks are bound by method name, through nameof, to the controllers created
 * here.
 */
using Engine;
using Engine.UI;
using Game.Core;
using RewardMode;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content.Rewards;

/// <summary>
/// The rewards mode's screens of a world scene, on a canvas of their own above the hub: the rewards button on the
/// start panel, the rewards panel with its tabs, the onboarding, the post-level leaderboard popup, the push notices
/// and the connectivity guard. Built inactive and switched on at the end, so every field is set before creation.
/// </summary>
public static partial class RewardModeHub
{
    /// <summary>
    /// Appended to the service's base address once its "/leaderboard" ending is cut off. That cut
    /// takes the slash as well, so this path must keep its own leading slash.
    /// </summary>
    public const string AnnouncementPath = "/push/topics/leaderboard-reset";

    private static readonly Color Night = new(0.09f, 0.10f, 0.18f, 0.97f);
    private static readonly Color Surface = new(0.17f, 0.20f, 0.31f);
    private static readonly Color Muted = new(1f, 1f, 1f, 0.65f);

    /// <summary>Builds the screens; <paramref name="startPanel"/> carries the rewards button. Returns the post-level popup for the win screen.</summary>
    public static PostGameplayLeaderboardController Build(Transform startPanel)
    {
        // Numbers levels across worlds at five per world: world 1 level 3 gives 3 + 5 - 5 = 3, and
        // world 2 level 3 gives 3 + 10 - 5 = 8. The lambda looks the manager up on each call and
        // answers 1 while there is none. It has to be set before BuildButton, whose button reads
        // the count when it is enabled.
        RewardModeBtnController.LevelCounter = () => GameManager.Instance is { } gm ? gm.level + 5 * gm.world - 5 : 1;

        var canvasObject = new GameObject("RewardsUI");
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        // Stays below the loading canvas's order of 100, so these screens remain covered until the
        // loading scene goes away.
        canvas.SortOrder = 10;
        var root = canvasObject.Transform;

        // One row template serves both the rewards panel and the post-level leaderboard, so a
        // change to it shows in both.
        var row = RowTemplate(root);
        var panel = BuildRewardPanel(root, row);
        var ftue = BuildOnboarding(root);
        var button = BuildButton(startPanel, ftue, panel);
        // The button and the onboarding refer to each other. The button takes the onboarding when
        // it is built, so the link back can only be made afterwards.
        ftue.ftueSuccess!.rewardBtn = button;
        var post = BuildPostLeaderboard(root, row);
        BuildNotifications(root);
        // Comes last so that its panel is the last child of the root and is drawn over the other
        // rewards screens.
        BuildGuard(root);

        canvasObject.SetActive(true);
        return post;
    }

    /// <summary>
    /// The button hangs on the start panel, outside the rewards canvas, so the canvas's late
    /// activation doesn't protect it. Its holder is therefore switched off and on separately: the
    /// controller sits on the holder, and what the player sees and taps sits on the face below it.
    /// </summary>
    private static RewardModeBtnController BuildButton(Transform startPanel, FTUEController ftue, RewardPanelController panel)
    {
        var holder = Rect("RewardModeBtnController", startPanel, new Vector2(130f, -330f), new Vector2(200f, 200f), new Vector2(0f, 1f));
        holder.GameObject.SetActive(false);
        var controller = holder.GameObject.AddComponent<RewardModeBtnController>();
        controller.ftueController = ftue;
        controller.rewardPanelController = panel;

        var face = Box("RewardModeBtn", holder.Transform, Vector2.Zero, new Vector2(180f, 180f), Gold, sprite: Circle);
        var view = face.GameObject.AddComponent<RewardModeBtnView>();
        view._rect = face.RectTransform;
        view.Btn = face.GameObject.AddComponent<Button>();
        Label("Label", face.Transform, "$", 90f, Vector2.Zero, new Vector2(180f, 180f), Ink);
        // Darkens the whole face at first, with a fill of 1. It lies over the button, so it takes
        // no raycasts and leaves the taps to the face beneath.
        var locked = Fill("LockedBg", face.Transform).GameObject.AddComponent<Image>();
        locked.Sprite = Circle;
        locked.Color = new Color(0f, 0f, 0f, 0.55f);
        locked.Type = ImageType.Filled;
        locked.FillMethod = FillMethod.Vertical;
        locked.FillAmount = 1f;
        locked.RaycastTarget = false;
        view.lockedBg = locked;
        // The chains hang on the lock, so an unlocked button drops them with it.
        var lockObject = Fill("Lock", face.Transform);
        view.lockObject = lockObject.GameObject;
        // Turned 45 degrees one way and the other, the two bars cross in an X over the face.
        view.chainLeft = Chain("ChainLeft", lockObject.Transform, 45f);
        view.chainRight = Chain("ChainRight", lockObject.Transform, -45f);
        Box("Padlock", lockObject.Transform, new Vector2(0f, -40f), new Vector2(70f, 60f), Ink).RaycastTarget = false;
        // Both tooltips are children of the holder, not of the face, so hiding the face or
        // dropping the lock leaves them alone. They share one position.
        view.toolTip = Tooltip("LockedToolTip", holder.Transform, "Play more levels to unlock rewards!", new Vector2(330f, 0f));
        view.toolTip2 = Tooltip("LoadingToolTip", holder.Transform, "Loading your rewards...", new Vector2(330f, 0f));
        controller._view = view;
        // At (65, 65) from the centre the dot is about 92 units out, right on the rim of the
        // 180-wide circle. As a child of the face it is hidden along with it.
        var dot = Box("NotificationDot", face.Transform, new Vector2(65f, 65f), new Vector2(44f, 44f), Accent, sprite: Circle);
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        controller.notificationIcon = dot.GameObject;
        // The face is left off while the holder goes live, so the controller starts with its
        // fields set and no button shows until the face is activated.
        face.GameObject.SetActive(false);
        holder.GameObject.SetActive(true);
        return controller;
    }

    private static GameObject Chain(string name, Transform parent, float degrees)
    {
        // At 220 units the bar is longer than the 180-unit face, so each end sticks out by 20.
        var chain = Box(name, parent, Vector2.Zero, new Vector2(220f, 26f), new Color(0.55f, 0.58f, 0.66f));
        chain.RaycastTarget = false;
        chain.RectTransform.ZRotation = degrees;
        return chain.GameObject;
    }

    /// <summary>A tooltip shown by scaling it up from 0.</summary>
    private static GameObject Tooltip(string name, Transform parent, string text, Vector2 position, float width = 460f)
    {
        var tip = Box(name, parent, position, new Vector2(width, 150f), Ink);
        tip.RaycastTarget = false;
        var label = Label("Text", tip.Transform, text, 32f, Vector2.Zero, new Vector2(width - 30f, 140f));
        label.Wrap = true;
        // The object stays active and is merely scaled to nothing, so showing it takes a change of
        // scale, not SetActive.
        tip.Transform.LocalScale = Vector3.Zero;
        return tip.GameObject;
    }

    private static FTUEController BuildOnboarding(Transform root)
    {
        var controllerObject = new GameObject("FTUEController");
        controllerObject.Transform.SetParent(root, false);
        var controller = controllerObject.AddComponent<FTUEController>();

        var flowObject = Panel("FTUEFlow", root, Shade);
        var flow = flowObject.AddComponent<FTUEFlow>();
        // The first two entries hold a message and a button name for each of cards 1 and 2, the
        // cards whose labels the flow receives below. The third has only one of each, so index 1
        // doesn't exist there.
        flow.Data =
        [
            new FTUEData { Messages = ["Win levels, climb the daily leaderboard!", "Create your rewards account and get a welcome bonus."], BtnName = ["NEXT", "CREATE"] },
            new FTUEData { Messages = ["Every coin you win counts on today's leaderboard.", "Top players earn tokens every day. Join now!"], BtnName = ["TELL ME MORE", "JOIN"] },
            new FTUEData { Messages = ["Create your rewards account: your coins become tokens!"], BtnName = ["CREATE ACCOUNT"] },
        ];
        // The number of titles sets the number of cards. The branches below go by index and treat
        // everything after the third card as the account step, so a title added or moved here
        // means changing them too.
        string[] titles = ["REWARDS MODE", "YOUR ACCOUNT", "DAILY TOKENS", "ALMOST THERE"];
        for (int i = 0; i < titles.Length; i++)
        {
            var card = Box("Popup" + (i + 1), flowObject.Transform, Vector2.Zero, new Vector2(900f, 900f), Night);
            Label("Title", card.Transform, titles[i], 72f, new Vector2(0f, 340f), new Vector2(860f, 110f), Gold);
            var message = Label("Message", card.Transform, "Rank up every day and claim your share of the daily prize pool.", 44f, new Vector2(0f, 60f), new Vector2(800f, 380f));
            message.Wrap = true;
            UiFactory.Button("Close", card.Transform, "X", new Vector2(-60f, -60f), new Vector2(90f, 90f), Accent, controller, nameof(FTUEController.CloseFlow1), 50f, new Vector2(1f, 1f));
            var next = Box("Button", card.Transform, new Vector2(0f, -320f), new Vector2(560f, 150f), Leaf);
            var label = Label("Label", next.Transform, i == 3 ? "CREATE" : "NEXT", 56f, Vector2.Zero, new Vector2(540f, 140f));
            var btn = next.GameObject.AddComponent<Button>();
            // Cards 1 and 2 get no click listener here; the flow receives their button, message
            // and label instead. Cards 3 and 4 are bound directly and keep the texts given above.
            if (i == 0) (flow.popup1Btn, flow.popup1Text, flow.btn1Text) = (btn, message, label);
            else if (i == 1) (flow.popup2Btn, flow.popup2Text, flow.btn2Text) = (btn, message, label);
            else if (i == 2) btn.OnClick.AddPersistentListener(flow, nameof(FTUEFlow.NextPopUp));
            else
            {
                // Login is added ahead of OnClickCreateAccount, so one tap on the last card runs
                // both in that order.
                btn.OnClick.AddPersistentListener(flow, nameof(FTUEFlow.Login));
                btn.OnClick.AddPersistentListener(flow, nameof(FTUEFlow.OnClickCreateAccount));
            }
            // Only the first card starts visible. The list keeps the cards in step order, so index
            // 0 is card 1.
            card.GameObject.SetActive(i == 0);
            flow.FTUEPopUps.Add(card.GameObject);
        }
        flow.loading = Spinner(flowObject.Transform);
        // Parented to the root and not to the flow's panel, so hiding that panel doesn't cut the
        // coins off.
        flow.CoinAnimation = CoinBurst(root);
        controller.flow1 = flow;

        var successObject = Panel("FTUESuccess", root, Shade);
        var success = successObject.AddComponent<FTUESuccess>();
        var box = Box("Card", successObject.Transform, Vector2.Zero, new Vector2(900f, 800f), Night);
        Label("Title", box.Transform, "WELCOME BONUS", 72f, new Vector2(0f, 280f), new Vector2(860f, 110f), Gold);
        Label("Message", box.Transform, "Your account is ready. Claim your welcome bonus!", 44f, new Vector2(0f, 60f), new Vector2(800f, 260f)).Wrap = true;
        var claim = Box("ClaimBtn", box.Transform, new Vector2(0f, -260f), new Vector2(560f, 150f), Leaf);
        Label("Label", claim.Transform, "CLAIM", 60f, Vector2.Zero, new Vector2(540f, 140f));
        success.claimBtn = claim.GameObject.AddComponent<Button>();
        UiFactory.Button("Close", box.Transform, "X", new Vector2(-60f, -60f), new Vector2(90f, 90f), Accent, success, nameof(FTUESuccess.Hide), 50f, new Vector2(1f, 1f));
        success.loading = Spinner(successObject.Transform);
        success.CoinParticles = CoinBurst(root);
        controller.ftueSuccess = success;
        return controller;
    }

    /// <summary>A spinner over a dimmed screen, shown while an answer is awaited.</summary>
    private static GameObject Spinner(Transform parent)
    {
        // The dimmed panel is what callers get and switch; the wheel is its child and comes and
        // goes with it.
        var dim = Panel("Loading", parent, new Color(0f, 0f, 0f, 0.5f));
        var wheel = Box("Spinner", dim.Transform, Vector2.Zero, new Vector2(160f, 160f), Gold);
        wheel.GameObject.AddComponent<AutoRotation>()._rotationSpeed = -180f;
        return dim;
    }

    private static GameObject CoinBurst(Transform parent)
    {
        var burst = Rect("CoinAnimation", parent, Vector2.Zero, new Vector2(600f, 600f));
        for (int i = 0; i < 8; i++)
        {
            // Eight coins at steps of 45 degrees make a full ring: coin 0 lies at (220, 0) and
            // coin 2 at (0, 220). With a half-width of 40 they reach 260, inside the 300 half-size
            // of the rotating parent.
            float angle = i * MathF.PI / 4f;
            Box("Coin" + i, burst.Transform, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 220f, new Vector2(80f, 80f), Gold, sprite: Circle).RaycastTarget = false;
        }
        burst.GameObject.AddComponent<AutoRotation>()._rotationSpeed = 90f;
        // As a type argument this name can only mean the component, not the method of the same
        // name that surrounds it.
        burst.GameObject.AddComponent<CoinBurst>();
        burst.GameObject.SetActive(false);
        return burst.GameObject;
    }

    private static void BuildNotifications(Transform root)
    {
        // The controller has an object of its own beside the two notice panels, so it stays active
        // while they are hidden.
        var holder = new GameObject("RewardModeNotificationController");
        holder.Transform.SetParent(root, false);
        var controller = holder.AddComponent<RewardModeNotificationController>();
        // Swaps the ending for the announcement path: a base ending in "/api/leaderboard" gives
        // "/api/push/topics/leaderboard-reset". The match is exact, so other casing or a trailing
        // slash fails it. In that case, or with no client, the controller keeps the address it
        // already has.
        if (BackendController.Instance is { } client && client.BASE_URL.EndsWith("/leaderboard", StringComparison.Ordinal))
            controller.announcementUrl = client.BASE_URL[..^"/leaderboard".Length] + AnnouncementPath;

        var reset = Panel("LeaderboardResetNotification", root, Shade);
        var card = Box("Card", reset.Transform, Vector2.Zero, new Vector2(860f, 520f), Night);
        Label("Title", card.Transform, "New daily leaderboard on!", 60f, new Vector2(0f, 120f), new Vector2(820f, 120f), Gold);
        UiFactory.Button("Ok", card.Transform, "OK", new Vector2(0f, -150f), new Vector2(360f, 130f), Leaf, controller, nameof(RewardModeNotificationController.HideNotification));
        controller.leaderboardResetNotification = reset;

        var winner = Panel("WinnerNotification", root, Shade);
        var box = Box("Card", winner.Transform, Vector2.Zero, new Vector2(860f, 720f), Night);
        Label("Title", box.Transform, "YOU WON!", 72f, new Vector2(0f, 270f), new Vector2(820f, 110f), Gold);
        controller.profile = Box("Avatar", box.Transform, new Vector2(0f, 110f), new Vector2(160f, 160f), Color.White, sprite: Circle);
        // The three texts start empty, and the controller holds them along with the avatar so they
        // can be filled for each winner.
        controller.nameP = Label("Name", box.Transform, "", 50f, new Vector2(0f, -20f), new Vector2(800f, 80f));
        controller.rank = Label("Rank", box.Transform, "", 44f, new Vector2(0f, -100f), new Vector2(800f, 70f));
        controller.reward = Label("Reward", box.Transform, "", 44f, new Vector2(0f, -170f), new Vector2(800f, 70f), Gold);
        // Both notices' OK buttons call the same HideNotification, so that one method has to serve
        // either panel.
        UiFactory.Button("Ok", box.Transform, "OK", new Vector2(0f, -280f), new Vector2(360f, 120f), Leaf, controller, nameof(RewardModeNotificationController.HideNotification));
        controller.winnerNotification = winner;

        // A notice that came meanwhile shows when the start-up load ends and when the player leaves the rewards panel.
        void ShowPending()
        {
            // The listeners are registered on a static event class and can outlive this scene's
            // objects, so the controller is tested on every call and a destroyed one is skipped.
            if (controller) controller.ShowPendingNotification();
        }
        RewardModeEvents.AddListner(ShowPending, RewardEventType.OnDataFetchedOnStart);
        RewardModeEvents.AddListner(ShowPending, RewardEventType.OnRewardPanelHide);
    }

    private static void BuildGuard(Transform root)
    {
        // The check runs on its own object, not on the panel it controls; on the panel it would
        // stop as soon as the panel was hidden.
        var holder = new GameObject("InternetConnectionCheck");
        holder.Transform.SetParent(root, false);
        var guard = holder.AddComponent<InternetConnectionCheck>();
        var panel = Panel("NoInternetPanel", root, Shade);
        var card = Box("Card", panel.Transform, Vector2.Zero, new Vector2(860f, 420f), Night);
        Label("Title", card.Transform, "NO INTERNET", 72f, new Vector2(0f, 80f), new Vector2(820f, 110f), Accent);
        Label("Message", card.Transform, "Reconnect to keep playing.", 44f, new Vector2(0f, -60f), new Vector2(820f, 90f), Muted);
        guard.noInternetPanel = panel;
    }
}
