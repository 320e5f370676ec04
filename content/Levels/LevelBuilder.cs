using Engine;
using Engine.Paths;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;
using Game.Modes;
using Game.Players;

namespace Content;

/// <summary>
/// Builds a level template (an inactive object) from a level file: the hero at the path's start, the path with its
/// stops, the numbered enemy groups, the path sectors, the props on layer 8, a bonus level's rescue scene or puzzle, the
/// scenery, the pickups and the escape helicopter.
/// </summary>
public static class LevelBuilder
{
    /// <summary>
    /// Builds the level; <paramref name="enemyTemplate"/> gives the template of each enemy type the file names, and
    /// <paramref name="palette"/> the look of the world it is played in (the file's own world's when null).
    /// </summary>
    public static GameObject Build(LevelLayout layout, Func<string, GameObject> enemyTemplate, WorldPalette? palette = null)
    {
        var root = new GameObject(layout.name.Length > 0 ? layout.name : "Level " + layout.world + "-" + layout.level);
        root.SetActive(false);
        var t = root.Transform;

        var pathObject = new GameObject("Path");
        pathObject.Transform.SetParent(t, false);
        var path = pathObject.AddComponent<PathComponent>();
        path.points = layout.path.Select(p => LevelLayout.Vector(p)).ToArray();
        var spline = path.Spline;

        // The hero waits at the first stop, where the first group starts when play begins.
        HeroBuilder.Build(t, path, layout.stops.Length > 0 ? layout.stops[0] * spline.Length : 0f);
        new GameObject("Anchors") { Tag = Layers.AnchorsTag }.Transform.SetParent(t, false);

        var stops = Child(t, "Stops");
        for (int i = 0; i < layout.stops.Length; i++) Child(stops, "Stop " + (i + 1)).LocalPosition = spline.PointAtTime(layout.stops[i]);

        var groups = Child(t, "Groups");
        foreach (var g in layout.groups)
        {
            var group = Child(groups, g.number.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (g.stop >= 0 && g.stop < layout.stops.Length) group.LocalPosition = spline.PointAtTime(layout.stops[g.stop]) + LevelLayout.Vector(g.offset);
            group.GameObject.AddComponent<EnemiesParent>().num = g.number;
            foreach (var e in g.enemies)
            {
                var enemy = EngineObject.Instantiate(enemyTemplate(e.type), group, false);
                enemy.Name = e.type;
                enemy.Transform.Position = t.TransformPoint(LevelLayout.Vector(e.position));
                enemy.Transform.LocalRotation = Mathf.Euler(0f, e.yaw, 0f);
                if (enemy.GetComponent<Enemy>() is { } component) component.run = e.run;
                if (enemy.GetComponent<Boss>() is { } boss && layout.arena is { } arena) BossArena.Place(boss, arena, t);
                enemy.SetActive(true);
            }
        }

        var sectors = pathObject.AddComponent<PathColliderSystem>();
        sectors.detectMask = LayerMask.FromLayers(PhysicsLayers.Hero);
        sectors.colliderSectors = layout.sectors
            .Select(s => new ColliderSector { Tag = s.tag, EvaluateTime = s.time, BoxSize = LevelLayout.Vector(s.size, new Vector3(2f)) })
            .ToArray();

        var props = Child(t, "Props");
        // A building's civilians fall one by one under the falling manager; in the sky they are spawned falling
        // where the file places them.
        var rescue = RescueBuilder.Manager(t, layout);
        bool sky = layout.rescue == "sky";
        foreach (var p in layout.props.Where(p => !(sky && p.type == "civilian"))) PropBuilder.Build(p, props, rescue);
        if (rescue is not null)
            RescueBuilder.Complete(rescue, layout, layout.stops.Length > 0 ? spline.PointAtTime(layout.stops[0]) : Vector3.Zero);
        if (layout.puzzle is { } puzzle) PuzzleBuilder.Build(puzzle, t);

        SceneryBuilder.Build(layout.scenery, Child(t, "Scenery"), palette ?? WorldPalette.For(layout.world));

        var pickups = Child(t, "Pickups");
        foreach (var p in layout.pickups) PickupBuilder.Build(p, pickups);

        ModeBuilder.Build(t, layout, groups);
        if (layout.helicopter is { Length: 3 }) HelicopterBuilder.Build(t, LevelLayout.Vector(layout.helicopter));
        return root;
    }


    private static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }
}
