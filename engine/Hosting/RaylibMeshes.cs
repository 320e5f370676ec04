using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Meshes uploaded to the GPU on first use: the built-in shapes for good, meshes built by code until they have gone
/// undrawn for a while (a scene load replaces them with its own).
/// </summary>
internal sealed class RaylibMeshes : IDisposable
{
    private const int KeepUndrawnFrames = 600;

    private readonly Dictionary<MeshData, (Mesh Mesh, int LastFrame)> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshData> builtIn = new(Enum.GetValues<PrimitiveMesh>().Select(PrimitiveMeshes.Get), ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> stale = new();
    private int frame;

    public Mesh Get(MeshData data)
    {
        var mesh = uploaded.TryGetValue(data, out var entry) ? entry.Mesh : Upload(data);
        uploaded[data] = (mesh, frame);
        return mesh;
    }

    /// <summary>Counts a drawn frame and now and then frees the code-built meshes no longer drawn.</summary>
    public void EndFrame()
    {
        if (++frame % KeepUndrawnFrames != 0) return;
        foreach (var (data, entry) in uploaded)
            if (!builtIn.Contains(data) && frame - entry.LastFrame > KeepUndrawnFrames) stale.Add(data);
        foreach (var data in stale)
        {
            Raylib.UnloadMesh(uploaded[data].Mesh);
            uploaded.Remove(data);
        }
        stale.Clear();
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh { VertexCount = data.Positions.Length, TriangleCount = data.TriangleCount };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        data.Uvs.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        data.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (_, entry) in uploaded) Raylib.UnloadMesh(entry.Mesh);
        uploaded.Clear();
    }
}
