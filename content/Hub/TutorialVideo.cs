using Engine;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.Enemies;
using Game.Meta;
using static Content.UiFactory;

namespace Content;

/// <summary>
/// The video tutorial of the first-time level: its clip on a hidden hub panel, a small pointing hand in the level
/// that walks through the level's enemies in path order and then its props, and the hold hint.
/// </summary>
public static class TutorialVideo
{
    public static TutorialVedios Build(GameObject level, UI hub)
    {
        var panel = Panel("TutorialVideoPanel", hub.Transform, Shade);
        var screen = Box("Video", panel.Transform, Vector2.Zero, new Vector2(720f, 1280f), Color.Black);
        screen.RaycastTarget = false;
        var player = screen.GameObject.AddComponent<VideoPlayer>();
        player.targetGraphic = screen;
        player.clip = VideoClip.Generate("tutorial", 4f, Sea, Color.White);

        var go = new GameObject("TutorialVedios");
        go.Transform.SetParent(level.Transform, false);
        var video = go.AddComponent<TutorialVedios>();
        video.videoPanel = panel;
        video.videoPlayer = player;
        video._hand = Hand(level.Transform);
        var groups = level.Transform.Find("Groups");
        video.enemies = groups is null ? [] : groups.GetComponentsInChildren<Enemy>(true).Select(e => (Enemy?)e).ToArray();
        var props = level.Transform.Find("Props");
        video.handPoint = props is null ? [] : Enumerable.Range(0, props.ChildCount).Select(i => (Transform?)props.GetChild(i)).ToArray();
        video.tutText = hub.TutText;
        var hold = Label("HoldText", hub.Transform, TutorialHandler.Hold, 64f, new Vector2(0f, 420f), new Vector2(900f, 120f), Gold, anchor: new Vector2(0.5f, 0f));
        hold.RaycastTarget = false;
        hold.GameObject.SetActive(false);
        video.holdtext = hold.GameObject;
        return video;
    }

    /// <summary>A white fingertip over a palm, small enough to sit in front of an enemy's head.</summary>
    private static GameObject Hand(Transform level)
    {
        var hand = new GameObject("Hand") { Tag = TutorialVedios.HandTag };
        hand.Transform.SetParent(level, false);
        Primitive.Create("Palm", hand.Transform, PrimitiveMesh.Sphere, new Vector3(0f, 0.25f, 0f), new Vector3(0.22f), Color.White);
        Primitive.Create("Finger", hand.Transform, PrimitiveMesh.Capsule, Vector3.Zero, new Vector3(0.07f, 0.12f, 0.07f), Color.White);
        hand.SetActive(false);
        return hand;
    }
}
