using Engine;
using Engine.Rendering;
using Game.Core;

namespace Content;

/// <summary>
/// A level's scenery in its world's look: every shape of the file with its collider, in the palette's colour for
/// its role (the file's colour where the palette has none), box buildings dressed with windows, a roof rim and a
/// ledge, roads with kerbs, lane marks and the world's street props along both sides. The dressing draws only.
/// </summary>
public static class SceneryBuilder
{
    private const float PropSpacing = 11f;

    public static void Build(IReadOnlyList<SceneryLayout> scenery, Transform parent, WorldPalette palette)
    {
        int building = 0;
        foreach (var s in scenery)
        {
            var position = LevelLayout.Vector(s.position);
            var size = LevelLayout.Vector(s.scale, Vector3.One);
            var euler = LevelLayout.Vector(s.rotation);
            var colour = s.role switch
            {
                "building" => palette.Building(building++),
                "road" => WorldPalette.ColourOf(palette.Road),
                "floor" => WorldPalette.ColourOf(palette.Floor),
                "bridge" => WorldPalette.ColourOf(palette.Roof),
                "billboard" => WorldPalette.ColourOf(palette.Accent),
                _ => Color.FromHex(s.color, Color.Gray),
            };
            Primitive.Create(s.role.Length > 0 ? s.role : s.shape, parent, Mesh(s.shape), position, size, colour, 0, euler, collider: true);
            if (s.shape != "box") continue;
            if (s.role == "building") Dress(parent, position, euler, size, palette);
            else if (s.role == "road") Street(parent, position, euler, size, palette);
        }
    }

    private static void Dress(Transform parent, Vector3 position, Vector3 euler, Vector3 size, WorldPalette palette)
    {
        var facade = Detail("Facade", parent, position, euler);
        Draw(facade, "Windows", CityMeshes.Windows(size, palette.LitShare, lit: false), WorldPalette.ColourOf(palette.Windows));
        var lit = Draw(facade, "Lit Windows", CityMeshes.Windows(size, palette.LitShare, lit: true), WorldPalette.ColourOf(palette.LitWindows));
        lit.Material!.Emission = WorldPalette.ColourOf(palette.LitWindows) * 0.6f;
        Draw(facade, "Roof", CityMeshes.Roof(size), WorldPalette.ColourOf(palette.Roof));
    }

    private static void Street(Transform parent, Vector3 position, Vector3 euler, Vector3 size, WorldPalette palette)
    {
        var street = Detail("Street", parent, position, euler);
        float top = size.Y * 0.5f + 0.005f;
        Draw(street, "Kerbs", CityMeshes.Kerbs(size.X, size.Z, -size.Y * 0.5f), WorldPalette.ColourOf(palette.Kerb));
        Draw(street, "Lane Marks", CityMeshes.LaneMarks(size.Z, top), WorldPalette.ColourOf(palette.Lines));
        if (palette.Props.Length == 0) return;

        // One set of meshes per side: a mesh across the road would hold the eye inside its box.
        for (int side = -1; side <= 1; side += 2)
        {
            var frame = new MeshBuilder();
            var leaves = new MeshBuilder();
            var heads = new MeshBuilder();
            int n = side < 0 ? 0 : 1;
            for (float z = -size.Z * 0.5f + 4f; z < size.Z * 0.5f - 2f; z += PropSpacing, n++)
                CityMeshes.StreetProp(palette.Props[n % palette.Props.Length], new Vector3(side * (size.X * 0.5f + 1.2f), -size.Y * 0.5f + 0.1f, z + side * 2.5f), -side, frame, leaves, heads);
            Draw(street, "Street Props", frame.Build(), WorldPalette.ColourOf(palette.Metal));
            Draw(street, "Leaves", leaves.Build(), WorldPalette.ColourOf(palette.Foliage));
            var glow = palette.LampGlow.Length > 0 ? WorldPalette.ColourOf(palette.LampGlow) : WorldPalette.ColourOf(palette.Accent);
            var lamps = Draw(street, "Lamp Heads", heads.Build(), glow);
            if (palette.LampGlow.Length > 0) lamps.Material!.Emission = glow * 0.8f;
        }
    }

    /// <summary>An unscaled object at a scenery shape's pose, so the dressing keeps its sizes in metres.</summary>
    private static Transform Detail(string name, Transform parent, Vector3 position, Vector3 euler)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Mathf.Euler(euler.X, euler.Y, euler.Z);
        return go.Transform;
    }

    private static MeshRenderer Draw(Transform parent, string name, MeshData mesh, Color colour)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var r = go.AddComponent<MeshRenderer>();
        r.customMesh = mesh;
        r.Material = new Material(colour) { Name = name };
        if (mesh.TriangleCount == 0) r.Enabled = false;
        return r;
    }

    private static PrimitiveMesh Mesh(string shape) => shape switch
    {
        "sphere" => PrimitiveMesh.Sphere,
        "cylinder" => PrimitiveMesh.Cylinder,
        "capsule" => PrimitiveMesh.Capsule,
        "plane" => PrimitiveMesh.Plane,
        _ => PrimitiveMesh.Box,
    };
}
