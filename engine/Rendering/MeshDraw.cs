namespace Engine.Rendering;

/// <summary>One lit shape to draw: the mesh, its local-to-world matrix (row vectors) and its surface.</summary>
public readonly record struct MeshDraw(
    MeshRenderer Renderer,
    MeshData Mesh,
    Matrix4x4 World,
    Color Colour,
    Color Emission,
    Texture2D? Texture,
    float Distance);
