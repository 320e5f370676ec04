namespace Engine.Rendering;

/// <summary>
/// The built-in shapes, in local units: box 1 x 1 x 1, sphere of diameter 1, capsule and cylinder of height 2 and
/// radius 0.5 along Y, plane 10 x 10 in XZ facing +Y, quad 1 x 1 in XY facing -Z. All centred on the origin.
/// </summary>
public enum PrimitiveMesh
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}
