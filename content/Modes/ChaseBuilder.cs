using Engine;
using Engine.Rendering;
using Game.Enemies;
using Game.Modes;

namespace Content;

/// <summary>The boss-chase and car-chase managers with their road; the boss chase adds its boss's three positions.</summary>
public static class ChaseBuilder
{
    public static readonly Color Fog = new(0.72f, 0.62f, 0.78f);

    public static CarChaseManager CarChase(Transform level)
    {
        var manager = Manager<CarChaseManager>(level, "CarChaseManager");
        Road(manager);
        return manager;
    }

    /// <summary>Where the chase boss hovers, from the stop the hero fights it at: ahead along the road and up.</summary>
    public static readonly Vector3 BossAhead = new(0f, 5f, 16f);

    /// <summary>
    /// The boss chase: the level's chase boss (the member of its first group) hovers ahead of the first stop and moves
    /// on ahead of the second and the third as its health falls.
    /// </summary>
    public static BossChaseManager BossChase(Transform level, Transform groups)
    {
        var manager = Manager<BossChaseManager>(level, "BossChaseManager");
        Road(manager);
        var boss = groups.GetComponentsInChildren<Boss>(true).FirstOrDefault()
            ?? throw new InvalidOperationException("A boss chase needs its boss in a group.");
        manager.boss = boss.Transform;
        var stops = level.Find("Stops");
        var at = Enumerable.Range(0, 3).Select(i => stops is { ChildCount: > 0 } ? stops.GetChild(Math.Min(i, stops.ChildCount - 1)).LocalPosition : Vector3.Zero).ToArray();
        manager.bossPos1 = Point(level, "bossPos1", at[0] + BossAhead);
        manager.bossPos2 = Point(level, "bossPos2", at[1] + BossAhead);
        manager.bossPos3 = Point(level, "bossPos3", at[2] + BossAhead);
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
