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
        var hand = Box("Hand", hub.Transform, Vector2.Zero, new Vector2(110f, 110f), new Color(1f, 1f, 1f, 0.9f), sprite: Circle);
        hand.RaycastTarget = false;
        Box("Finger", hand.Transform, new Vector2(0f, -70f), new Vector2(40f, 90f), new Color(1f, 1f, 1f, 0.9f)).RaycastTarget = false;
        hand.GameObject.SetActive(false);
        handler.hand = hand.GameObject;
        handler.tutText = hub.TutText;
        var finish = Label("FinishText", hub.Transform, TutorialHandler.Perfect, 120f, new Vector2(0f, 300f), new Vector2(900f, 180f), Gold);
        finish.GameObject.SetActive(false);
        handler.FinishText = finish.GameObject;
        go.SetActive(true);
        return handler;
    }

    /// <summary>
    /// The slow-motion tutorial of <paramref name="level"/>: a gold marker over its first enemy while time runs at
    /// half speed, two markers ahead of the hero for its first jump, and a marker over the last enemy.
    /// </summary>
    public static Tutorial SlowMotion(GameObject level)
    {
        var go = new GameObject("Tutorial");
        go.Transform.SetParent(level.Transform, false);
        var tutorial = go.AddComponent<Tutorial>();
        var enemies = level.GetComponentsInChildren<Game.Enemies.Enemy>(true);
        var hero = level.GetComponentInChildren<Game.Players.Player>(true);
        tutorial.enemy = enemies.FirstOrDefault();
        tutorial.lastEnemy = enemies.LastOrDefault();
        tutorial.targets =
        [
            tutorial.enemy is { } first ? Marker("Target0", first.Transform, new Vector3(0f, 2.6f, 0f), Gold) : null,
            hero is null ? null : Marker("Target1", hero.Transform, new Vector3(0f, 2f, 5f), Sea),
            hero is null ? null : Marker("Target2", hero.Transform, new Vector3(0f, 2f, 5f), Leaf),
        ];
        if (tutorial.lastEnemy is { } last && last != tutorial.enemy) tutorial.objectText = Marker("ObjectText", last.Transform, new Vector3(0f, 2.6f, 0f), Accent);
        return tutorial;
    }

    private static GameObject Marker(string name, Transform parent, Vector3 at, Color colour) =>
        Engine.Rendering.Primitive.Create(name, parent, Engine.Rendering.PrimitiveMesh.Sphere, at, new Vector3(0.25f), colour);
}
