using Engine;
using Engine.Platform;
using Engine.UI;
using Velqors.Monetization.Crosspromo;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content;

/// <summary>
/// The cross-promotion panel of the hub: a video of another game of the publisher with its title and a play
/// button (a tap on either opens the game's store page), and its promotion clips, generated here. The panel is
/// handed to the publisher's cross-promotion module, which shows and hides it.
/// </summary>
public static class CrosspromoPanelBuilder
{
    /// <summary>Scheme and host of the attribution service's server-to-server click.</summary>
    public const string ServerClickAddress = "https://s2s.adjust.example";

    private static readonly (string Clip, string Title, string App, string StoreId, string Tracker, Color From, Color To)[] Promotions =
    {
        ("silk_racer_15s", "Silk Racer", "com.silkrider.racer", "silkracer", "trk7ra1", new Color(0.95f, 0.35f, 0.25f), new Color(1f, 0.8f, 0.2f)),
        ("web_tower_15s", "Web Tower", "com.silkrider.tower", "webtower", "trk7to2", new Color(0.2f, 0.45f, 0.95f), new Color(0.4f, 0.9f, 0.85f)),
        ("silk_rider_15s", "Silk Rider", "com.silkrider.game", "silkrider", "trk7ri3", new Color(0.3f, 0.75f, 0.4f), new Color(0.95f, 0.95f, 0.5f)),
    };

    public static void Build(Transform parent)
    {
        var source = Fill("Crosspromo", parent).GameObject;
        source.SetActive(false);
        var local = source.AddComponent<CrosspromoLocalController>();
        local.serverClickAddress = ServerClickAddress;
        foreach (var p in Promotions)
        {
            local.clips.Add(VideoClip.Generate(p.Clip, 6f, p.From, p.To));
            local.titles.Add(p.Title);
            local.promotedUrls.Add(p.App);
            local.promotedStoreIds.Add(p.StoreId);
            local.Ids.Add(p.Tracker);
        }
        // Right of the middle of the menu, clear of its title and buttons.
        var root = Rect("Root", source.Transform, new Vector2(330f, -120f), new Vector2(300f, 220f));
        root.GameObject.AddComponent<Image>().Color = Shade;
        var video = Box("Video", root.Transform, new Vector2(0f, -15f), new Vector2(280f, 150f), Color.White);
        video.GameObject.AddComponent<VideoPlayer>().targetGraphic = video;
        video.GameObject.AddComponent<Button>();
        Label("Title", root.Transform, "", 30f, new Vector2(0f, 85f), new Vector2(280f, 40f));
        var play = Box("PlayButton", root.Transform, new Vector2(112f, -62f), new Vector2(56f, 56f), Gold, sprite: Circle);
        play.GameObject.AddComponent<Button>();
        Label("Icon", play.Transform, ">", 34f, Vector2.Zero, new Vector2(56f, 56f), Ink);
        var label = Label("AdLabel", root.Transform, "AD", 24f, new Vector2(-120f, -70f), new Vector2(44f, 30f), Ink);
        label.GameObject.AddComponent<AdLabelController>();
        source.SetActive(true);
        // Hidden until the cross-promotion plays; the module shows and hides it.
        root.GameObject.SetActive(false);
        if (EngineObject.FindObjectOfType<VQKSCrosspromoManager>() is { } module) module.CrossPromoThumbnail = root.GameObject;
    }
}
