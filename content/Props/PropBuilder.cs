using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Enemies;
using Game.Players;

namespace Content;

/// <summary>
/// The props of a level file: hookable crates and exploding barrels on layer 8, breakable windows ("window"),
/// hostages with their hit points ("hostage"), cranes to swing from ("crane"), lever puzzles ("lever"), civilians
/// ("civilian": held until a bonus level's falling manager drops it) and the crates of bonus puzzles that ropes tie together ("puzzleCrate").
/// </summary>
public static class PropBuilder
{
    private static readonly Color GlassColour = new(0.65f, 0.85f, 0.95f, 0.55f);

    /// <summary>Builds one prop; civilians go under <paramref name="rescue"/> when a bonus level's falling manager drops them.</summary>
    public static GameObject Build(PropLayout p, Transform parent, Transform? rescue = null)
    {
        var position = LevelLayout.Vector(p.position);
        var scale = LevelLayout.Vector(p.scale, Vector3.One);
        var euler = LevelLayout.Vector(p.rotation);
        var colour = Color.FromHex(p.color, Color.Gray);
        return p.type switch
        {
            "window" => Window(parent, position, scale, euler),
            "hostage" => Hostage(parent, position, euler, colour),
            "barrel" => HookableProps.Barrel(parent, position, scale, euler, colour),
            "crane" => CraneBuilder.Build(parent, position, position.X >= 0f ? 6f : -6f),
            "lever" => LeverBuilder.Build(parent, position, euler),
            "civilian" => CivilianBuilder.Build(rescue ?? parent, position, euler),
            "cannon" => WeaponTemplates.Cannon(parent, position, euler),
            "puzzleCrate" => HookableProps.Crate(parent, position, scale, euler, colour, PhysicsLayers.PuzzleCrates),
            _ => HookableProps.Crate(parent, position, scale, euler, colour),
        };
    }

    /// <summary>A pane on a frame; its cracked copy falls apart into a grid of shards.</summary>
    private static GameObject Window(Transform parent, Vector3 position, Vector3 scale, Vector3 euler)
    {
        var size = scale == Vector3.One ? new Vector3(4f, 3f, 0.08f) : scale;
        var pane = Primitive.Create("window", parent, PrimitiveMesh.Box, position, size, GlassColour, 0, euler, collider: true);
        var window = pane.AddComponent<Windows>();
        var cracked = Primitives.Template("Cracked", parent);
        cracked.Transform.LocalPosition = position;
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 3; y++)
            {
                var shard = Primitive.Create("Shard", cracked.Transform, PrimitiveMesh.Box,
                    new Vector3((x - 1.5f) * size.X / 4f, (y - 1f) * size.Y / 3f, 0f), new Vector3(size.X / 4.2f, size.Y / 3.2f, size.Z), GlassColour,
                    0, new Vector3(0f, 0f, (x * 7 + y * 13) % 25 - 12f), collider: true);
                shard.AddComponent<Rigidbody>().Mass = 0.3f;
            }
        window.windows = cracked;
        return pane;
    }

    /// <summary>A hostage figure with its sign and, on layer 23, the hit point the webs save it through.</summary>
    private static GameObject Hostage(Transform parent, Vector3 position, Vector3 euler, Color colour)
    {
        var root = new GameObject("hostage");
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Mathf.Euler(euler.X, euler.Y, euler.Z);
        var people = root.AddComponent<People>();
        var figure = Primitive.Create("Body", root.Transform, PrimitiveMesh.Capsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 0.9f, 0.7f), colour);
        Primitive.Create("Head", root.Transform, PrimitiveMesh.Sphere, new Vector3(0f, 2.05f, 0f), new Vector3(0.5f), new Color(0.93f, 0.75f, 0.60f));
        people.mesh = figure.GetComponent<MeshRenderer>();
        people.help = Primitive.Create("Help", root.Transform, PrimitiveMesh.Quad, new Vector3(0f, 2.8f, 0f), new Vector3(0.9f, 0.45f, 1f), new Color(1f, 0.9f, 0.2f));
        people.emoji = Primitive.Create("Emoji", root.Transform, PrimitiveMesh.Sphere, new Vector3(0f, 2.8f, 0f), new Vector3(0.4f), new Color(0.3f, 0.9f, 0.4f));
        people.emoji.SetActive(false);

        var hit = new GameObject("GirlPoint") { Layer = PhysicsLayers.Hostages };
        hit.Transform.SetParent(root.Transform, false);
        hit.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var box = hit.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 2.2f, 0.8f);
        hit.AddComponent<GirlPoint>().girl = people;
        return root;
    }
}
