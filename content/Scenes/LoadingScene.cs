using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Engine.Storage;
using Game.Remote;
using Content.Rewards;
using Velqors.Core;
using Velqors.Notification;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content;

/// <summary>The loading scene: the SDK's objects, the rewards mode's switchboard, client and wallet, the remote-value layer, and the loading copy of the level flow with its bar.</summary>
public static class LoadingScene
{
    /// <summary>The local-notification schedule the game ships.</summary>
    public const string NotificationSchedule = "game/notifications.csv";

    public static void Build()
    {
        VQSdkObjects.PlaceInScene();
        RewardModeObjects.PlaceInScene();
        new GameObject("RemoteConfigueManager").AddComponent<RemoteConfigueManager>();
        new GameObject("NimbGameVersionManager").AddComponent<NimbGameVersionManager>();
        new GameObject("ATT").AddComponent<ATT>();
        new GameObject("GameAnalyticsManager").AddComponent<Game.Meta.GameAnalyticsManager>();
        new GameObject("MonetizrCompaign").AddComponent<Game.Meta.MonetizrCompaign>();
        new GameObject("NotificationPermissionCheck").AddComponent<Game.Meta.NotificationPermissionCheck>();
        Grimwick.LoadHandler.Initialize();
        PlaceNotificationSchedule();

        // Not tagged as the main camera: the world scene loads beneath this one, and its hero takes the main camera
        // (and puts the hands on it) while this scene is still loaded.
        var camera = new GameObject("Loading Camera").AddComponent<Camera>();
        camera.backgroundColor = Ink;

        var canvasObject = new GameObject("LoadingUI");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        // Over the world scene that loads beneath it, until the loading scene goes away.
        canvas.SortOrder = 100;
        var root = canvasObject.Transform;
        Fill("Backdrop", root).GameObject.AddComponent<Engine.UI.Image>().Color = Ink;
        Label("Title", root, "SILK RIDER", 150f, new Vector2(0f, 260f), new Vector2(1000f, 200f));
        Label("Subtitle", root, "web them all", 60f, new Vector2(0f, 140f), new Vector2(900f, 90f), Gold);
        var bar = UiFactory.Bar("LoadingBar", root, new Vector2(0f, -300f), new Vector2(760f, 60f), new Color(1f, 1f, 1f, 0.2f), Gold);
        var percent = Label("LoadingText", root, "00%", 56f, new Vector2(0f, -400f), new Vector2(400f, 80f));
        Label("Hint", root, "LOADING", 44f, new Vector2(0f, -220f), new Vector2(600f, 70f), new Color(1f, 1f, 1f, 0.7f));

        var flow = new GameObject("GameManager");
        flow.SetActive(false);
        var gm = flow.AddComponent<GameManager>();
        gm.startScene = true;
        gm.world = 1;
        gm.loadingSlider = bar;
        gm.loadingText = percent;
        flow.SetActive(true);
    }

    private static void PlaceNotificationSchedule()
    {
        var schedule = new GameObject("VQNotificationCSV");
        schedule.SetActive(false);
        schedule.AddComponent<VQNotificationCSV>().notifsCsvFile = TextAsset.Load(NotificationSchedule);
        schedule.SetActive(true);
    }
}
