using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>
/// The low-poly city's meshes, built by code in metres (unscaled, centred like the box they dress): window panes on
/// a building's sides, its roof rim and roof boxes, kerbs and lane marks of a road, and the street props. Meshes of
/// a building size are made once per process and shared.
/// </summary>
public static class CityMeshes
{
    private const float Storey = 3f;
    private const float Bay = 2.4f;

    private static readonly Dictionary<(Vector3 Size, float Share, bool Lit), MeshData> WindowCache = new();
    private static readonly Dictionary<Vector3, MeshData> RoofCache = new();
    private static readonly object Gate = new();

    /// <summary>
    /// The panes on the four sides of a box building of <paramref name="size"/>: the lit share of them when
    /// <paramref name="lit"/>, the dark rest otherwise (which pane is lit follows from the building's size).
    /// </summary>
    public static MeshData Windows(Vector3 size, float litShare, bool lit)
    {
        var key = (Round(size), MathF.Round(litShare, 2), lit);
        lock (Gate)
        {
            if (WindowCache.TryGetValue(key, out var cached)) return cached;
            var b = new MeshBuilder();
            var half = size * 0.5f;
            int seed = (int)(size.X * 73f + size.Y * 151f + size.Z * 37f);
            (Vector3 N, Vector3 U, float Width, float Depth)[] faces =
            [
                (Vector3.UnitX, Vector3.UnitZ, size.Z, half.X), (-Vector3.UnitX, Vector3.UnitZ, size.Z, half.X),
                (Vector3.UnitZ, Vector3.UnitX, size.X, half.Z), (-Vector3.UnitZ, Vector3.UnitX, size.X, half.Z),
            ];
            int pane = 0;
            foreach (var (n, u, width, depth) in faces)
            {
                int columns = Math.Max(1, (int)((width - 0.8f) / Bay));
                int rows = Math.Max(0, (int)((size.Y - 1.6f) / Storey));
                float x0 = -(columns - 1) * Bay * 0.5f;
                for (int r = 0; r < rows; r++)
                    for (int c = 0; c < columns; c++, pane++)
                    {
                        bool on = Hash(seed + pane) < litShare;
                        if (on != lit) continue;
                        var centre = n * (depth + 0.02f) + u * (x0 + c * Bay) + Vector3.UnitY * (-half.Y + 1.9f + r * Storey);
                        var du = u * 0.65f;
                        var dv = Vector3.UnitY * 0.8f;
                        b.Quad(centre - du - dv, centre + du - dv, centre + du + dv, centre - du + dv, n);
                    }
            }
            return WindowCache[key] = b.Build();
        }
    }

    /// <summary>The rim round a flat roof and a plant box on it, on a box building of <paramref name="size"/>.</summary>
    public static MeshData Roof(Vector3 size)
    {
        var key = Round(size);
        lock (Gate)
        {
            if (RoofCache.TryGetValue(key, out var cached)) return cached;
            var b = new MeshBuilder();
            float top = size.Y * 0.5f + 0.25f;
            const float rim = 0.3f;
            b.Add(PrimitiveMesh.Box, new Vector3(0f, top, (size.Z - rim) * 0.5f), new Vector3(size.X, 0.5f, rim));
            b.Add(PrimitiveMesh.Box, new Vector3(0f, top, -(size.Z - rim) * 0.5f), new Vector3(size.X, 0.5f, rim));
            b.Add(PrimitiveMesh.Box, new Vector3((size.X - rim) * 0.5f, top, 0f), new Vector3(rim, 0.5f, size.Z - 2f * rim));
            b.Add(PrimitiveMesh.Box, new Vector3(-(size.X - rim) * 0.5f, top, 0f), new Vector3(rim, 0.5f, size.Z - 2f * rim));
            b.Add(PrimitiveMesh.Box, new Vector3(size.X * 0.15f, top + 0.3f, -size.Z * 0.2f), new Vector3(size.X * 0.35f, 1.1f, size.Z * 0.25f));
            // A ledge between ground floor and the storeys above.
            b.Add(PrimitiveMesh.Box, new Vector3(0f, -size.Y * 0.5f + 1.2f, 0f), new Vector3(size.X + 0.2f, 0.18f, size.Z + 0.2f));
            return RoofCache[key] = b.Build();
        }
    }

    /// <summary>The raised kerbs along both sides of a road <paramref name="width"/> wide and <paramref name="length"/> long (along local Z).</summary>
    public static MeshData Kerbs(float width, float length, float baseY)
    {
        var b = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
            b.Add(PrimitiveMesh.Box, new Vector3(side * (width * 0.5f + 0.9f), baseY + 0.05f, 0f), new Vector3(1.8f, 0.1f, length));
        return b.Build();
    }

    /// <summary>The dashed centre line of a road <paramref name="length"/> long, on its top at <paramref name="topY"/>.</summary>
    public static MeshData LaneMarks(float length, float topY)
    {
        var b = new MeshBuilder();
        for (float z = -length * 0.5f + 2f; z + 2f < length * 0.5f; z += 6f)
            b.Quad(new Vector3(-0.06f, topY, z), new Vector3(0.06f, topY, z), new Vector3(0.06f, topY, z + 2f), new Vector3(-0.06f, topY, z + 2f), Vector3.UnitY);
        return b.Build();
    }

    /// <summary>
    /// Adds street prop <paramref name="kind"/> standing at <paramref name="at"/>, facing the road along
    /// <paramref name="inward"/>: its poles and trunks to <paramref name="frame"/>, its leaves to
    /// <paramref name="leaves"/>, its lamp heads and signs to <paramref name="heads"/>. Unknown kinds add nothing.
    /// </summary>
    public static void StreetProp(string kind, Vector3 at, float inward, MeshBuilder frame, MeshBuilder leaves, MeshBuilder heads)
    {
        switch (kind)
        {
            case "lamp":
                frame.Add(PrimitiveMesh.Box, at + new Vector3(0f, 2.2f, 0f), new Vector3(0.14f, 4.4f, 0.14f));
                frame.Add(PrimitiveMesh.Box, at + new Vector3(inward * 0.6f, 4.35f, 0f), new Vector3(1.3f, 0.1f, 0.12f));
                heads.Add(PrimitiveMesh.Box, at + new Vector3(inward * 1.15f, 4.2f, 0f), new Vector3(0.5f, 0.14f, 0.3f));
                break;
            case "tree":
                frame.Add(PrimitiveMesh.Box, at + new Vector3(0f, 1f, 0f), new Vector3(0.25f, 2f, 0.25f));
                Gem(leaves, at + new Vector3(0f, 2.8f, 0f), new Vector3(1.9f, 2.2f, 1.9f));
                Gem(leaves, at + new Vector3(0.3f, 3.6f, -0.2f), new Vector3(1.2f, 1.4f, 1.2f));
                break;
            case "pine":
                frame.Add(PrimitiveMesh.Box, at + new Vector3(0f, 0.6f, 0f), new Vector3(0.22f, 1.2f, 0.22f));
                Cone(leaves, at + new Vector3(0f, 1f, 0f), 1.1f, 1.8f);
                Cone(leaves, at + new Vector3(0f, 2.1f, 0f), 0.8f, 1.6f);
                Cone(leaves, at + new Vector3(0f, 3.1f, 0f), 0.5f, 1.3f);
                break;
            case "palm":
                for (int i = 0; i < 5; i++)
                    frame.Add(PrimitiveMesh.Box, at + new Vector3(inward * -0.01f * i * i, 0.5f + i, 0f), new Vector3(0.24f - i * 0.02f, 1.02f, 0.24f - i * 0.02f), new Vector3(0f, i * 20f, 0f));
                for (int i = 0; i < 6; i++)
                {
                    float yaw = i * 60f;
                    var dir = new Vector3(MathF.Sin(yaw * Mathf.Deg2Rad), 0f, MathF.Cos(yaw * Mathf.Deg2Rad));
                    leaves.Add(PrimitiveMesh.Box, at + new Vector3(0f, 5f, 0f) + dir * 0.9f + new Vector3(0f, -0.25f, 0f), new Vector3(0.45f, 0.06f, 1.8f), new Vector3(18f, yaw, 0f));
                }
                break;
            case "hydrant":
                frame.Add(PrimitiveMesh.Box, at + new Vector3(0f, 0.35f, 0f), new Vector3(0.3f, 0.7f, 0.3f));
                frame.Add(PrimitiveMesh.Box, at + new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.12f, 0.14f));
                heads.Add(PrimitiveMesh.Box, at + new Vector3(0f, 0.78f, 0f), new Vector3(0.36f, 0.14f, 0.36f));
                break;
            case "bollard":
                frame.Add(PrimitiveMesh.Box, at + new Vector3(0f, 0.45f, 0f), new Vector3(0.25f, 0.9f, 0.25f));
                heads.Add(PrimitiveMesh.Box, at + new Vector3(0f, 0.75f, 0f), new Vector3(0.27f, 0.12f, 0.27f));
                break;
            case "bench":
                frame.Add(PrimitiveMesh.Box, at + new Vector3(0f, 0.22f, -0.7f), new Vector3(0.5f, 0.44f, 0.1f));
                frame.Add(PrimitiveMesh.Box, at + new Vector3(0f, 0.22f, 0.7f), new Vector3(0.5f, 0.44f, 0.1f));
                leaves.Add(PrimitiveMesh.Box, at + new Vector3(0f, 0.48f, 0f), new Vector3(0.55f, 0.08f, 1.7f));
                leaves.Add(PrimitiveMesh.Box, at + new Vector3(-inward * 0.25f, 0.8f, 0f), new Vector3(0.08f, 0.5f, 1.7f));
                break;
            case "cone":
                Cone(heads, at, 0.22f, 0.7f);
                frame.Add(PrimitiveMesh.Box, at + new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.5f));
                break;
            case "tank":
                frame.Add(PrimitiveMesh.Cylinder, at + new Vector3(0f, 1.1f, 0f), new Vector3(1.6f, 0.8f, 1.6f));
                frame.Add(PrimitiveMesh.Box, at + new Vector3(0f, 0.15f, 0f), new Vector3(1.7f, 0.3f, 1.7f));
                break;
            case "sign":
                frame.Add(PrimitiveMesh.Box, at + new Vector3(0f, 1.6f, 0f), new Vector3(0.12f, 3.2f, 0.12f));
                heads.Add(PrimitiveMesh.Box, at + new Vector3(0f, 3.4f, 0f), new Vector3(0.1f, 1f, 1.8f));
                break;
        }
    }

    /// <summary>A faceted blob of leaves: an octahedron of the given size, flat shaded.</summary>
    private static void Gem(MeshBuilder b, Vector3 centre, Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 top = centre + new Vector3(0f, h.Y, 0f), bottom = centre - new Vector3(0f, h.Y, 0f);
        Vector3[] ring = [centre + new Vector3(h.X, 0f, 0f), centre + new Vector3(0f, 0f, h.Z), centre - new Vector3(h.X, 0f, 0f), centre - new Vector3(0f, 0f, h.Z)];
        for (int i = 0; i < 4; i++)
        {
            var a = ring[i];
            var c = ring[(i + 1) % 4];
            Facet(b, top, a, c, centre);
            Facet(b, bottom, a, c, centre);
        }
    }

    /// <summary>A four-sided cone (pyramid) standing on <paramref name="foot"/>.</summary>
    private static void Cone(MeshBuilder b, Vector3 foot, float radius, float height)
    {
        var tip = foot + new Vector3(0f, height, 0f);
        var centre = foot + new Vector3(0f, height * 0.3f, 0f);
        Vector3[] ring = [foot + new Vector3(radius, 0f, 0f), foot + new Vector3(0f, 0f, radius), foot - new Vector3(radius, 0f, 0f), foot - new Vector3(0f, 0f, radius)];
        for (int i = 0; i < 4; i++) Facet(b, tip, ring[i], ring[(i + 1) % 4], centre);
    }

    /// <summary>One flat triangle facing away from <paramref name="inside"/>.</summary>
    private static void Facet(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 inside)
    {
        var n = Mathf.Normalized(Vector3.Cross(q - p, r - p));
        if (Vector3.Dot(n, (p + q + r) / 3f - inside) < 0f) n = -n;
        int i = b.Vertex(p, n, Vector2.Zero);
        b.Vertex(q, n, Vector2.UnitX);
        b.Vertex(r, n, Vector2.One);
        b.Triangle(i, i + 1, i + 2);
    }

    private static float Hash(int n)
    {
        uint x = (uint)n * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return (x & 0xFFFF) / 65535f;
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
