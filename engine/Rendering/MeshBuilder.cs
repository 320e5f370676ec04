namespace Engine.Rendering;

/// <summary>
/// Builds a <see cref="MeshData"/> by code: vertices, triangles wound front-facing for their normals, flat quads
/// and whole shapes placed by a local matrix. Low-poly props and figures are made this way; no model files.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<ushort> indices = new();

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        if (positions.Count == ushort.MaxValue) throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n)
    {
        int i = Vertex(a, n, new Vector2(0f, 1f));
        Vertex(b, n, new Vector2(1f, 1f));
        Vertex(c, n, new Vector2(1f, 0f));
        Vertex(d, n, new Vector2(0f, 0f));
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
    }

    /// <summary>Adds a triangle, wound front-facing for its vertex normals; degenerate ones are dropped.</summary>
    public void Triangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (cross.LengthSquared() < 1e-12f) return;
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(cross, n) > 0f) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Adds every triangle of <paramref name="shape"/> carried by <paramref name="transform"/> (row vectors, local to this mesh).</summary>
    public void Add(MeshData shape, Matrix4x4 transform)
    {
        // Normals go through the inverse transpose, so squashed shapes keep their faces' true facings.
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : transform;
        int first = positions.Count;
        for (int i = 0; i < shape.Positions.Length; i++)
            Vertex(Vector3.Transform(shape.Positions[i], transform), Mathf.Normalized(Vector3.TransformNormal(shape.Normals[i], normalMatrix)), shape.Uvs[i]);
        for (int i = 0; i < shape.Indices.Length; i += 3)
            Triangle(first + shape.Indices[i], first + shape.Indices[i + 1], first + shape.Indices[i + 2]);
    }

    /// <summary>Adds a built-in shape at a local centre, size (scale of the unit shape) and rotation (degrees).</summary>
    public void Add(PrimitiveMesh shape, Vector3 centre, Vector3 size, Vector3? euler = null)
    {
        var rotation = euler is { } e ? Matrix4x4.CreateFromQuaternion(Mathf.Euler(e.X, e.Y, e.Z)) : Matrix4x4.Identity;
        Add(PrimitiveMeshes.Get(shape), Matrix4x4.CreateScale(size) * rotation * Matrix4x4.CreateTranslation(centre));
    }

    public MeshData Build() => new(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
}
