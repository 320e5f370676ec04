/*
 * Defines three small stages that differ only in the props for the web to act on. Each scene calls
 * Build with its show; Build lays out camera, light, street, path and hero, then gives a
 * WebsDirector the hero and the targets. The stage root is inactive while it is being filled and
 * is switched on last, so its children come alive together on a complete stage. From then on the
 * director runs the show.
 */
using Content;
using Engine;
using Engine.Paths;
using Engine.Rendering;
using Engine.Scenes;

namespace SilkRider.App.Webs;

/// <summary>
/// Small stages of the hero's webs for a look in the window: "webs-tie" ties two crates with a hook rope,
/// "webs-ball" charges a web ball in the hand and throws it, "webs-swing" swings on a web line from a crane.
/// </summary>
public static class WebsScene
{
    /// <summary>
    /// The lambdas put off all building until a scene loads, so reading this list creates no
    /// objects, and Sky, initialised after it, is set by then.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        new SceneDefinition("webs-tie", _ => Build(WebsShow.Tie)),
        new SceneDefinition("webs-ball", _ => Build(WebsShow.Ball)),
        new SceneDefinition("webs-swing", _ => Build(WebsShow.Swing)),
    ];

    /// <summary>
    /// Used for both background and fog, so distant buildings fade into the sky without a visible
    /// edge.
    /// </summary>
    private static readonly Color Sky = new(0.62f, 0.78f, 0.93f);

    private static void Build(WebsShow show)
    {
        RenderSettings.AmbientLight = new Color(0.42f, 0.44f, 0.50f);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = Sky;
        camera.fog = true;
        camera.fogColor = Sky;
        camera.fogStartDistance = 25f;
        camera.fogEndDistance = 90f;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Mathf.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 0.9f;

        var level = new GameObject("Stage");
        level.SetActive(false);
        // One unit thick and centred at -0.5, the floor has its top at y = 0; it runs from z = -20
        // to 100.
        Box("Floor", level.Transform, new Vector3(0f, -0.5f, 40f), new Vector3(30f, 1f, 120f), new Color(0.38f, 0.45f, 0.50f));
        for (int i = 0; i < 5; i++)
        {
            // Left-hand buildings stand at z = 8, 22, 36, 50 and 64, the right-hand ones 5 further
            // on. Only the heights vary, not the centres, so taller boxes also reach below the
            // floor: 14 high around y = 6 spans -1 to 13.
            float z = 8f + 14f * i;
            Box("Building", level.Transform, new Vector3(-11f, 6f, z), new Vector3(6f, 12f + 2f * (i % 2), 9f), new Color(0.62f, 0.68f, 0.72f));
            Box("Building", level.Transform, new Vector3(11f, 5f, z + 5f), new Vector3(6f, 10f + 3f * (i % 3), 9f), new Color(0.72f, 0.76f, 0.80f));
        }
        var pathObject = new GameObject("Path");
        pathObject.Transform.SetParent(level.Transform, false);
        var path = pathObject.AddComponent<PathComponent>();
        // A straight line along +Z that ends where the floor does.
        path.points = [Vector3.Zero, new Vector3(0f, 0f, 100f)];
        var hero = HeroBuilder.Build(level.Transform, path, 2f);

        // The director is not under the inactive stage; its fields are filled within this same
        // call, before a frame can update it.
        var director = new GameObject("Director").AddComponent<WebsDirector>();
        director.show = show;
        director.hero = hero;
        switch (show)
        {
            case WebsShow.Tie:
                director.first = HookableProps.Crate(level.Transform, new Vector3(-2.2f, 0.5f, 9f), Vector3.One, new Vector3(0f, 15f, 0f), new Color(0.63f, 0.53f, 0.50f));
                director.second = HookableProps.Crate(level.Transform, new Vector3(2.4f, 0.5f, 10f), Vector3.One, new Vector3(0f, -20f, 0f), new Color(0.63f, 0.53f, 0.50f));
                break;
            case WebsShow.Ball:
                // Centred at y = 4 and 8 high, the wall stands on the floor across the path, its
                // near face at z = 21.75.
                director.first = Box("Wall", level.Transform, new Vector3(0f, 4f, 22f), new Vector3(12f, 8f, 0.5f), new Color(0.80f, 0.74f, 0.66f));
                break;
            case WebsShow.Swing:
                // Looked up by name: the crane must have a child called "Hook", or this line
                // throws.
                director.first = CraneBuilder.Build(level.Transform, new Vector3(0.8f, 7.5f, 12f), 6f).Transform.Find("Hook")!.GameObject;
                break;
        }
        level.SetActive(true);
    }

    /// <summary>
    /// The stage root is never moved or scaled, so these local values are also world units. The
    /// collider gives the box a physical shape besides the visible one.
    /// </summary>
    private static GameObject Box(string name, Transform parent, Vector3 at, Vector3 size, Color colour)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Material = new Material(colour);
        go.AddComponent<BoxCollider>();
        return go;
    }
}
