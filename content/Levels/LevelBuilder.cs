using Engine;
using Engine.Paths;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;
using Game.Players;

namespace Content;

/// <summary>
/// Builds a level template (an inactive object) from a level file: the hero at the path's start, the path with its
/// stops, the numbered enemy groups, the path sectors, the props on layer 8, the scenery and the escape helicopter.
/// </summary>
public static class LevelBuilder
{
    public const int PropLayer = 8;
    public const int EnemyLayer = 16;

    public static GameObject Build(LevelLayout layout, GameObject enemyTemplate)
    {
        var root = new GameObject(layout.name.Length > 0 ? layout.name : "Level " + layout.world + "-" + layout.level);
        root.SetActive(false);
        var t = root.Transform;

        var pathObject = new GameObject("Path");
        pathObject.Transform.SetParent(t, false);
        var path = pathObject.AddComponent<PathComponent>();
        path.points = layout.path.Select(p => LevelLayout.Vector(p)).ToArray();
        var spline = path.Spline;

        var hero = new GameObject("Hero");
        hero.Transform.SetParent(t, false);
        hero.Transform.LocalPosition = spline.PointAtTime(0f);
        hero.Transform.LocalRotation = spline.RotationAtTime(0f);
        hero.AddComponent<Player>();

        var stops = Child(t, "Stops");
        for (int i = 0; i < layout.stops.Length; i++) Child(stops, "Stop " + (i + 1)).LocalPosition = spline.PointAtTime(layout.stops[i]);

        var groups = Child(t, "Groups");
        foreach (var g in layout.groups)
        {
            var group = Child(groups, g.number.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (g.stop >= 0 && g.stop < layout.stops.Length) group.LocalPosition = spline.PointAtTime(layout.stops[g.stop]);
            foreach (var e in g.enemies)
            {
                var enemy = EngineObject.Instantiate(enemyTemplate, group, false);
                enemy.Name = e.type;
                enemy.Transform.Position = t.TransformPoint(LevelLayout.Vector(e.position));
                enemy.Transform.LocalRotation = Mathf.Euler(0f, e.yaw, 0f);
                if (enemy.GetComponent<Enemy>() is { } component) component.run = e.run;
                enemy.SetActive(true);
            }
        }

        var sectors = Child(t, "Sectors");
        foreach (var s in layout.sectors)
        {
            var sector = Child(sectors, "Sector " + s.tag);
            sector.GameObject.Tag = s.tag;
            sector.LocalPosition = spline.PointAtTime(s.time);
            sector.LocalScale = LevelLayout.Vector(s.size, new Vector3(2f));
        }

        var props = Child(t, "Props");
        foreach (var p in layout.props)
            Shapes.Primitive(p.type, props, p.type == "barrel" ? PrimitiveMesh.Cylinder : PrimitiveMesh.Box, LevelLayout.Vector(p.position),
                LevelLayout.Vector(p.scale, Vector3.One), Shapes.Hex(p.color, Color.Gray), PropLayer, LevelLayout.Vector(p.rotation));

        var scenery = Child(t, "Scenery");
        foreach (var s in layout.scenery)
            Shapes.Primitive(s.role.Length > 0 ? s.role : s.shape, scenery, Mesh(s.shape), LevelLayout.Vector(s.position),
                LevelLayout.Vector(s.scale, Vector3.One), Shapes.Hex(s.color, Color.Gray), 0, LevelLayout.Vector(s.rotation));

        if (layout.helicopter is { Length: 3 }) Helicopter(t, LevelLayout.Vector(layout.helicopter));
        return root;
    }

    /// <summary>The template of an enemy: a figure on the layer of living enemy parts.</summary>
    public static GameObject EnemyTemplate()
    {
        var enemy = new GameObject("Enemy") { Layer = EnemyLayer };
        enemy.SetActive(false);
        enemy.AddComponent<Enemy>();
        Shapes.Primitive("Body", enemy.Transform, PrimitiveMesh.Capsule, new Vector3(0f, 1f, 0f), new Vector3(0.8f, 1f, 0.8f), new Color(0.35f, 0.32f, 0.40f), EnemyLayer);
        Shapes.Primitive("head", enemy.Transform, PrimitiveMesh.Sphere, new Vector3(0f, 2.2f, 0f), new Vector3(0.6f), new Color(0.93f, 0.75f, 0.60f), EnemyLayer);
        return enemy;
    }

    private static void Helicopter(Transform parent, Vector3 at)
    {
        var heli = Shapes.Primitive("Helicopter", parent, PrimitiveMesh.Capsule, at, new Vector3(2.4f, 1.6f, 4.5f), new Color(0.85f, 0.25f, 0.22f), 0, new Vector3(90f, 0f, 0f));
        heli.Tag = "Helicopter";
        Shapes.Primitive("Rotor", parent, PrimitiveMesh.Box, at + new Vector3(0f, 1.4f, 0f), new Vector3(7f, 0.08f, 0.4f), new Color(0.15f, 0.15f, 0.18f));
    }

    private static PrimitiveMesh Mesh(string shape) => shape switch
    {
        "sphere" => PrimitiveMesh.Sphere,
        "cylinder" => PrimitiveMesh.Cylinder,
        "capsule" => PrimitiveMesh.Capsule,
        "plane" => PrimitiveMesh.Plane,
        _ => PrimitiveMesh.Box,
    };

    private static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }
}
