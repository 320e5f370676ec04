using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>The built-in shapes uploaded to the GPU, once each.</summary>
internal sealed class RaylibMeshes : IDisposable
{
    private readonly Mesh?[] meshes = new Mesh?[Enum.GetValues<PrimitiveMesh>().Length];

    public Mesh Get(PrimitiveMesh kind) => meshes[(int)kind] ??= Upload(PrimitiveMeshes.Get(kind));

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
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i] is { } m) Raylib.UnloadMesh(m);
            meshes[i] = null;
        }
    }
}
