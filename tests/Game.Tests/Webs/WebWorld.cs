using Content;
using Engine;
using Engine.Rendering;
using Game.Enemies;
using Game.Players;
using Game.Tests.Fixtures;

namespace Game.Tests.Webs;

/// <summary>
/// A headless world for the webs: a 540 × 960 screen, a main camera at the origin looking along +z, the web templates
/// under an inactive parent, and builders for walls, bodies and primitive enemies with ragdolls on layer 16.
/// </summary>
internal sealed class WebWorld : IDisposable
{
    public static readonly Vector2 Centre = new(270f, 480f);

    public WebWorld()
    {
        World = new GameWorld();
        World.Host.SetScreenSize(540, 960);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cam.AddComponent<Camera>();
        var templates = new GameObject("Templates");
        templates.SetActive(false);
        Templates = templates.Transform;
    }

    public GameWorld World { get; }

    public Camera Camera { get; }

    public Transform Templates { get; }

    /// <summary>A box collider of <paramref name="size"/> at <paramref name="at"/>; with <paramref name="body"/> a weightless dynamic body.</summary>
    public GameObject Box(Vector3 at, Vector3 size, int layer = 0, bool body = false, string tag = GameObject.Untagged, string name = "Box")
    {
        var go = new GameObject(name) { Layer = layer, Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
        if (body) go.AddComponent<Rigidbody>().UseGravity = false;
        return go;
    }

    /// <summary>A wide wall facing the camera, its front face <paramref name="ahead"/> units along +z.</summary>
    public GameObject Wall(float ahead, int layer = 0) => Box(new Vector3(0f, 0f, ahead + 0.25f), new Vector3(60f, 60f, 0.5f), layer, name: "Wall");

    public static Transform Point(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.Transform;
    }

    /// <summary>A live copy of a template.</summary>
    public static T Spawn<T>(GameObject template) where T : Component
    {
        var copy = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        copy.SetActive(true);
        return copy.GetComponent<T>()!;
    }

    /// <summary>
    /// An enemy standing at <paramref name="at"/>: a root with <see cref="Enemy"/> and <paramref name="bodies"/> kinematic
    /// trigger boxes stacked upward, each an <see cref="EnemyPart"/> on layer 16 (0 the hips, 1 the head, legs after).
    /// </summary>
    public static Enemy Enemy(Vector3 at, int bodies = 9, string name = "Enemy")
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.Transform.Position = at;
        var enemy = root.AddComponent<Enemy>();
        var ragdoll = new Rigidbody[bodies];
        for (int i = 0; i < bodies; i++)
        {
            var go = new GameObject(i == 0 ? "hips" : i == 1 ? "head" : "leg") { Layer = PhysicsLayers.EnemyParts };
            go.Transform.SetParent(root.Transform, false);
            go.Transform.LocalPosition = new Vector3(0f, 0.5f + 0.15f * i, 0f);
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.4f, 0.15f, 0.4f);
            box.IsTrigger = true;
            var body = go.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            var part = go.AddComponent<EnemyPart>();
            part.parent = enemy;
            part.part = go.Name;
            part.Rigid = body;
            ragdoll[i] = body;
        }
        enemy.ragDoll = ragdoll;
        root.SetActive(true);
        return enemy;
    }

    public void Dispose() => World.Dispose();
}
