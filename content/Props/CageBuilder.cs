using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Modes;
using Game.Players;

namespace Content;

/// <summary>
/// A cage of bars round a reward, with its front door as child 0 (a body on a mechanism layer) and, beside it, the
/// plate whose trigger holds the door fast while a kettlebell rests on it. The door is pulled off by a rope to a wall.
/// </summary>
public static class CageBuilder
{
    private static readonly Color Bars = new(0.35f, 0.36f, 0.4f);
    private static readonly Color Plate = new(0.75f, 0.6f, 0.2f);

    public static CageHandler Build(Transform parent, CageLayout c)
    {
        // The trigger sits on the cage's own object, out of the shots' way: a tap on the kettlebell must find the kettlebell.
        var root = new GameObject("Cage") { Layer = PhysicsLayers.IgnoreRaycast };
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = LevelLayout.Vector(c.position);
        var size = LevelLayout.Vector(c.size, new Vector3(1.8f, 1.6f, 1.8f));

        // Child 0: the door across the front (the hero's side), free to move once the kettlebell has left the plate.
        var door = new GameObject("Cage Door") { Layer = PhysicsLayers.BonusLast };
        door.Transform.SetParent(root.Transform, false);
        door.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, -size.Z / 2f);
        door.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y, 0.12f);
        door.AddComponent<Rigidbody>().Mass = 1f;
        for (int i = 0; i < 5; i++)
            Primitive.Create("Bar", door.Transform, PrimitiveMesh.Box, new Vector3((i / 4f - 0.5f) * size.X, 0f, 0f), new Vector3(0.08f, size.Y, 0.08f), Bars);
        Primitive.Create("Rail", door.Transform, PrimitiveMesh.Box, new Vector3(0f, size.Y / 2f, 0f), new Vector3(size.X, 0.1f, 0.1f), Bars);

        // The rest of the cage stands still: back, sides and top.
        Wall(root.Transform, new Vector3(0f, size.Y / 2f, size.Z / 2f), new Vector3(size.X, size.Y, 0.1f));
        Wall(root.Transform, new Vector3(-size.X / 2f, size.Y / 2f, 0f), new Vector3(0.1f, size.Y, size.Z));
        Wall(root.Transform, new Vector3(size.X / 2f, size.Y / 2f, 0f), new Vector3(0.1f, size.Y, size.Z));
        Wall(root.Transform, new Vector3(0f, size.Y, 0f), new Vector3(size.X, 0.1f, size.Z));

        var plateAt = LevelLayout.Vector(c.trigger, new Vector3(1.8f, 0f, 0f));
        Primitive.Create("Plate", root.Transform, PrimitiveMesh.Box, plateAt + new Vector3(0f, 0.02f, 0f), new Vector3(1.2f, 0.04f, 1.2f), Plate);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = plateAt + new Vector3(0f, 0.6f, 0f);
        trigger.Size = new Vector3(1.2f, 1.2f, 1.2f);
        return root.AddComponent<CageHandler>();
    }

    private static void Wall(Transform cage, Vector3 at, Vector3 size) =>
        Primitive.Create("Bars", cage, PrimitiveMesh.Box, at, size, new Color(Bars.R, Bars.G, Bars.B, 0.35f), 0, collider: true);
}
