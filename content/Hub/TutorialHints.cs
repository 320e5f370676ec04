using Engine;
using Game.Meta;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content;

/// <summary>World 1's first-level hints: the pointing hand over the fight and the hub's hint text.</summary>
public static class TutorialHints
{
    public static TutorialHandler Build(UI hub)
    {
        var go = new GameObject("TutorialHandler");
        go.SetActive(false);
        go.Transform.SetParent(hub.Transform, false);
        var handler = go.AddComponent<TutorialHandler>();
        var hand = Box("Hand", hub.Transform, Vector2.Zero, new Vector2(110f, 110f), new Color(1f, 1f, 1f, 0.9f), sprite: Circle);
        hand.RaycastTarget = false;
        Box("Finger", hand.Transform, new Vector2(0f, -70f), new Vector2(40f, 90f), new Color(1f, 1f, 1f, 0.9f)).RaycastTarget = false;
        hand.GameObject.SetActive(false);
        handler.hand = hand.GameObject;
        handler.tutText = hub.TutText;
        // Part of the level's HUD: it stays up once the level is cleared and goes with the HUD when the win screen opens.
        var finish = Label("FinishText", hub.gameplayPanel ? hub.gameplayPanel!.Transform : hub.Transform, TutorialHandler.Perfect, 120f, new Vector2(0f, 300f), new Vector2(900f, 180f), Gold);
        finish.GameObject.SetActive(false);
        handler.FinishText = finish.GameObject;
        go.SetActive(true);
        return handler;
    }
}
