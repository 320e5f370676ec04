/*
 * Turns the optional arena data of a level file into scene objects and hands them to the boss
 * through its fields. LevelBuilder calls Place for an enemy with a Boss component once its
 * position and yaw are set and before it is activated. Each part is built only if its array has
 * the expected length, so a layout may supply some parts and leave the boss's other fields
 * untouched.
 */
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;
using Game.Players;

namespace Content;

/// <summary>
/// Puts a level's boss arena around its boss: the no-stick wall behind it with the two kinematic anchors of the wall
/// pin, the skarv's flight points (children of the boss until it takes off), and the redesigned grondel fight's wall
/// point and hidden wall sensor.
/// </summary>
public static class BossArena
{
    private static readonly Color WallColour = new(0.42f, 0.4f, 0.46f);

    public static void Place(Boss boss, BossArenaLayout arena, Transform level)
    {
        var root = new GameObject("Boss Arena");
        root.Transform.SetParent(level, false);
        if (arena.wall is { Length: 3 })
            Primitive.Create("Boss Wall", root.Transform, PrimitiveMesh.Box, LevelLayout.Vector(arena.wall), LevelLayout.Vector(arena.wallSize, new Vector3(12f, 6f, 0.6f)),
                WallColour, PhysicsLayers.NoStick, collider: true);
        // Order matters: entry 0 becomes the right hand's body and entry 1 the left's.
        if (arena.anchors.Length == 2)
        {
            boss.rightHandPoint = Anchor("Right Anchor", root.Transform, LevelLayout.Vector(arena.anchors[0]));
            boss.leftHandPoint = Anchor("Left Anchor", root.Transform, LevelLayout.Vector(arena.anchors[1]));
        }
        // These points already exist on the boss, so they are moved, not created. Writing the
        // world position cancels the parent's pose: with the level at the origin and the boss at z
        // 20, an entry of (0, 5, 10) lands at z 10, not 30. Moving the boss afterwards would carry
        // them along.
        if (arena.flight.Length == 2 && boss.rightPoint && boss.leftPoint)
        {
            boss.rightPoint!.Position = level.TransformPoint(LevelLayout.Vector(arena.flight[0]));
            boss.leftPoint!.Position = level.TransformPoint(LevelLayout.Vector(arena.flight[1]));
        }
        if (arena.back is { Length: 3 })
        {
            var back = new GameObject("Boss Back Point");
            back.Transform.SetParent(root.Transform, false);
            back.Transform.LocalPosition = LevelLayout.Vector(arena.back);
            boss.backPos = back.Transform;
        }
        if (arena.sensor is { Length: 3 })
        {
            var sensor = new GameObject("Boss Check");
            sensor.Transform.SetParent(root.Transform, false);
            sensor.Transform.LocalPosition = LevelLayout.Vector(arena.sensor);
            var box = sensor.AddComponent<BoxCollider>();
            box.Size = LevelLayout.Vector(arena.sensorSize, new Vector3(8f, 4f, 1f));
            box.IsTrigger = true;
            sensor.AddComponent<CheckBoss>();
            // Stays inactive even when the level is activated, until something enables it through
            // the boss's reference.
            sensor.SetActive(false);
            boss.bossCheckG0 = sensor;
        }
    }

    private static Rigidbody Anchor(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        // Kinematic and without gravity, so the body holds its place while joints or contacts act
        // on it.
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return body;
    }
}
