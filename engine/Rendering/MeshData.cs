namespace Engine.Rendering;

/// <summary>
/// Triangles of a mesh in local space. Front faces wind counter-clockwise on screen, which in the left-handed
/// world frame means cross(b - a, c - a) points into the surface (against the outward normal).
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a position, a normal and a texture coordinate.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in triangles.", nameof(indices));
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        LocalBounds = positions.Length == 0 ? default : Bounds.FromMinMax(min, max);
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates, (0, 0) at the top left of the texture.</summary>
    public Vector2[] Uvs { get; }

    public ushort[] Indices { get; }
    public Bounds LocalBounds { get; }
    public int TriangleCount => Indices.Length / 3;
}
