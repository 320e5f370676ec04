using Engine;
using Game.Meta;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content;

/// <summary>World 1's first-level hints: the pointing hand over the fight and the hub's hint text, and the slow-motion hint targets of a level.</summary>
public static class TutorialHints
{
    public static TutorialHandler Build(UI hub)
    {
        var go = new GameObject("TutorialHandler");
        go.SetActive(false);
        go.Transform.SetParent(hub.Transform, false);
        var handler = go.AddComponent<TutorialHandler>();
        // The hand is placed by its fingertip, so it touches what it points at.
        var hand = Box("Hand", hub.Transform, Vector2.Zero, new Vector2(150f, 150f), new Color(0.1f, 0.1f, 0.14f, 0.85f), sprite: PointingHand.Outline);
        hand.RaycastTarget = false;
        hand.RectTransform.Pivot = PointingHand.Pivot;
        Image(Fill("Fill", hand.Transform), Color.White, PointingHand.Fill).RaycastTarget = false;
        hand.GameObject.SetActive(false);
        handler.hand = hand.GameObject;
        handler.tutText = hub.TutText;
        // Part of the level's HUD: it stays up once the level is cleared and goes with the HUD when the win screen opens.
        var finish = Label("FinishText", hub.gameplayPanel ? hub.gameplayPanel!.Transform : hub.Transform, TutorialHandler.Perfect, 120f, new Vector2(0f, 300f), new Vector2(900f, 180f), Gold);
        finish.RaycastTarget = false;
        finish.GameObject.SetActive(false);
        handler.FinishText = finish.GameObject;
        go.SetActive(true);
        return handler;
    }

    /// <summary>
    /// The slow-motion tutorial of <paramref name="level"/>: while its first enemy lives time runs at half speed and
    /// the HUD says so. Its hint targets stay in the hub: markers among the level's objects unsettle the scripted fights.
    /// </summary>
    public static Tutorial SlowMotion(GameObject level, UI hub)
    {
        var go = new GameObject("Tutorial");
        go.Transform.SetParent(level.Transform, false);
        var tutorial = go.AddComponent<Tutorial>();
        var enemies = level.GetComponentsInChildren<Game.Enemies.Enemy>(true);
        tutorial.enemy = enemies.FirstOrDefault();
        tutorial.lastEnemy = enemies.LastOrDefault();
        var slow = Label("SlowMotionHint", hub.gameplayPanel!.Transform, SlowMotionText, 48f, new Vector2(0f, -420f), new Vector2(900f, 80f), Sea, anchor: new Vector2(0.5f, 1f));
        slow.RaycastTarget = false;
        slow.GameObject.SetActive(false);
        tutorial.targets = [slow.GameObject];
        return tutorial;
    }

    public const string SlowMotionText = "SLOW MOTION";
}
