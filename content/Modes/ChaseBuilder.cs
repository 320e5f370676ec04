using Engine;
using Engine.Rendering;
using Game.Enemies;
using Game.Modes;

namespace Content;

/// <summary>The boss-chase and car-chase managers with their road; the boss chase adds the flying boss, its three positions and its bar.</summary>
public static class ChaseBuilder
{
    public static readonly Color Fog = new(0.72f, 0.62f, 0.78f);

    public static CarChaseManager CarChase(Transform level)
    {
        var manager = Manager<CarChaseManager>(level, "CarChaseManager");
        Road(manager);
        return manager;
    }

    public static BossChaseManager BossChase(Transform level)
    {
        var manager = Manager<BossChaseManager>(level, "BossChaseManager");
        Road(manager);
        var boss = Primitive.Create("Chase Boss", level, PrimitiveMesh.Capsule, new Vector3(0f, 6f, 30f), new Vector3(1.6f, 1.6f, 1.6f), new Color(0.55f, 0.2f, 0.25f));
        boss.AddComponent<Boss>();
        // The carried bar hangs at the boss's child 7.
        for (int i = 0; i < 7; i++) new GameObject("Part " + i).Transform.SetParent(boss.Transform, false);
        Primitive.Create("Chase Bar", boss.Transform, PrimitiveMesh.Box, new Vector3(0f, -1.4f, 0f), new Vector3(3f, 0.2f, 0.2f), new Color(0.3f, 0.3f, 0.32f));
        manager.boss = boss.Transform;
        manager.bossPos1 = Point(level, "bossPos1", new Vector3(0f, 6f, 30f));
        manager.bossPos2 = Point(level, "bossPos2", new Vector3(-4f, 7f, 34f));
        manager.bossPos3 = Point(level, "bossPos3", new Vector3(4f, 8f, 38f));
        return manager;
    }

    private static T Manager<T>(Transform level, string name) where T : ChaseManager
    {
        var go = new GameObject(name);
        go.Transform.SetParent(level, false);
        var manager = go.AddComponent<T>();
        manager.fogColor = Fog;
        return manager;
    }

    private static void Road(ChaseManager manager)
    {
        manager.prefabs = RoadPieces.Templates(manager.Transform);
        var pieces = Enumerable.Range(0, 4).Select(i => RoadPieces.Placed(manager.Transform, "piece" + (i + 1), (i - 1) * RoadPieces.Length)).ToArray();
        // The placed pieces travel and leave like the spawned ones, so the road stays one stream.
        foreach (var piece in pieces) piece.AddComponent<MoveEnvironmentPiece>();
        (manager.piece1, manager.piece2, manager.piece3, manager.piece4) = (pieces[0], pieces[1], pieces[2], pieces[3]);
    }

    private static Transform Point(Transform level, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(level, false);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }
}
