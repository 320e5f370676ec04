namespace Engine.Rendering;

/// <summary>Draws one of the built-in shapes, or a mesh built by code, at its object's world pose and scale, lit, in its first material.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveMesh mesh = PrimitiveMesh.Box;

    /// <summary>A mesh of its own (see <see cref="MeshBuilder"/>), drawn instead of <see cref="mesh"/> when set; shared by clones.</summary>
    public MeshData? customMesh;

    public MeshData MeshData => customMesh ?? PrimitiveMeshes.Get(mesh);

    public override Bounds Bounds => Bounds.Transform(MeshData.LocalBounds, Transform.LocalToWorldMatrix);
}
