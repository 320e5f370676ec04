namespace Engine.Rendering;

/// <summary>Draws one of the built-in shapes at its object's world pose and scale, lit, in its first material.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveMesh mesh = PrimitiveMesh.Box;

    public MeshData MeshData => PrimitiveMeshes.Get(mesh);

    public override Bounds Bounds => Bounds.Transform(MeshData.LocalBounds, Transform.LocalToWorldMatrix);
}
