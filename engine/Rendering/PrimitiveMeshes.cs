/*
 * Builds vertex and index data for the built-in shapes on first request and keeps it for later
 * ones. Get indexes a table of lazy builders by enum value. Box, plane and quad are assembled from
 * flat quads, while sphere, capsule and cylinder describe a half outline as a profile that Revolve
 * sweeps around Y.
 */
namespace Engine.Rendering;

/// <summary>The geometry of each <see cref="PrimitiveMesh"/>, made once per process and shared.</summary>
public static class PrimitiveMeshes
{
    private const int Slices = 24;
    private const int Rings = 16;

    /// <summary>
    /// Entries must stay in the declaration order of PrimitiveMesh, since Get uses the enum value
    /// as the index.
    /// </summary>
    private static readonly Lazy<MeshData>[] Cache =
    [
        new(BuildBox),
        new(() => Revolve(SphereProfile(0.5f, 0f, Rings), Slices)),
        new(BuildCapsule),
        new(BuildCylinder),
        new(() => BuildFlat(10f, Vector3.UnitY)),
        new(() => BuildFlat(1f, -Vector3.UnitZ)),
    ];

    public static MeshData Get(PrimitiveMesh kind) => Cache[(int)kind].Value;

    private static MeshData BuildBox()
    {
        var b = new MeshBuilder();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // The helper axis must not be parallel to the normal, or the cross product below would
            // be zero. For +X, u is Y and v is Z.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            b.Quad(c - u * 0.5f - v * 0.5f, c + u * 0.5f - v * 0.5f, c + u * 0.5f + v * 0.5f, c - u * 0.5f + v * 0.5f, n);
        }
        return b.Build();
    }

    private static MeshData BuildFlat(float size, Vector3 normal)
    {
        var b = new MeshBuilder();
        var u = Vector3.UnitX * (size * 0.5f);
        var v = (MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY) * (size * 0.5f);
        b.Quad(-u - v, u - v, u + v, -u + v, normal);
        return b.Build();
    }

    private static MeshData BuildCylinder()
    {
        var profile = new List<(float R, float Y, Vector2 N)>
        {
            (0f, 1f, Vector2.UnitY), (0.5f, 1f, Vector2.UnitY),
            (0.5f, 1f, Vector2.UnitX), (0.5f, -1f, Vector2.UnitX),
            (0.5f, -1f, -Vector2.UnitY), (0f, -1f, -Vector2.UnitY),
        };
        // Rows 1 and 2 share a position but not a normal, as do rows 3 and 4; leaving those pairs
        // unjoined keeps the rims sharp.
        return Revolve(profile, Slices, splitAfter: [1, 3]);
    }

    private static MeshData BuildCapsule()
    {
        // Two half spheres of radius 0.5 whose centres sit 0.5 above and below the middle.
        var top = SphereProfile(0.5f, 0.5f, Rings / 2, upperOnly: true);
        var bottom = SphereProfile(0.5f, -0.5f, Rings / 2, lowerOnly: true);
        // The last top row (height 0.5) and first bottom row (height -0.5) both have radius 0.5
        // and sideways normals, so joining them forms the straight wall.
        top.AddRange(bottom);
        return Revolve(top, Slices);
    }

    /// <summary>Profile (radius, height, normal in the radius-height plane) of a sphere, top to bottom.</summary>
    private static List<(float R, float Y, Vector2 N)> SphereProfile(float radius, float centreY, int rings, bool upperOnly = false, bool lowerOnly = false)
    {
        var list = new List<(float, float, Vector2)>();
        float from = lowerOnly ? MathF.PI / 2f : 0f;
        float to = upperOnly ? MathF.PI / 2f : MathF.PI;
        for (int i = 0; i <= rings; i++)
        {
            // Angle measured from the top pole: 0 gives normal (0, 1), half pi gives (1, 0) at the
            // equator.
            float a = from + (to - from) * i / rings;
            var n = new Vector2(MathF.Sin(a), MathF.Cos(a));
            list.Add((radius * n.X, centreY + radius * n.Y, n));
        }
        return list;
    }

    /// <summary>Sweeps a top-to-bottom profile around Y. Profile pairs listed in <paramref name="splitAfter"/> are not joined (hard edges).</summary>
    private static MeshData Revolve(List<(float R, float Y, Vector2 N)> profile, int slices, int[]? splitAfter = null)
    {
        var b = new MeshBuilder();
        int rowStart = 0;
        for (int p = 0; p < profile.Count; p++)
        {
            var (r, y, n) = profile[p];
            // One vertex more than slices: the last repeats the first position with U = 1 instead
            // of 0, so the texture closes at the seam.
            for (int s = 0; s <= slices; s++)
            {
                float a = MathF.Tau * s / slices;
                var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                b.Vertex(dir * r + new Vector3(0f, y, 0f), Mathf.Normalized(dir * n.X + new Vector3(0f, n.Y, 0f)), new Vector2(s / (float)slices, p / (float)(profile.Count - 1)));
            }
            if (p > 0 && (splitAfter is null || Array.IndexOf(splitAfter, p - 1) < 0))
            {
                int prev = rowStart - (slices + 1);
                for (int s = 0; s < slices; s++)
                {
                    // Indices count on every row adding slices + 1 vertices, joined or not. With
                    // 24 slices, row 1 starts at 25, so its first cell uses 0, 1, 25 and 26.
                    int a0 = prev + s, a1 = prev + s + 1, b0 = rowStart + s, b1 = rowStart + s + 1;
                    b.Triangle(a0, b0, a1);
                    b.Triangle(a1, b0, b1);
                }
            }
            rowStart += slices + 1;
        }
        return b.Build();
    }
}
