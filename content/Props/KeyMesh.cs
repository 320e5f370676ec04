using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>
/// The key pickup's look in its own frame (metres, flat in the XY plane, centred): a ring bow at -X, the shaft
/// along +X and two teeth hanging from its end, built once. About half a metre long: a hand-sized prop, as the
/// people and crates around it are life-sized.
/// </summary>
public static class KeyMesh
{
    private const int BowSegments = 8;
    private const float BowRadius = 0.075f;
    private const float Bar = 0.032f;
    private const float Thickness = 0.035f;

    private static readonly Lazy<MeshData> Mesh = new(Build);

    public static MeshData Get() => Mesh.Value;

    private static MeshData Build()
    {
        var b = new MeshBuilder();
        // Shift so the whole key, bow to tip, is centred on the origin and spins about its middle.
        const float bowX = -0.17f;
        float segment = 2f * BowRadius * MathF.Tan(MathF.PI / BowSegments) + Bar * 0.6f;
        for (int i = 0; i < BowSegments; i++)
        {
            float a = MathF.Tau * i / BowSegments;
            var at = new Vector3(bowX + MathF.Cos(a) * BowRadius, MathF.Sin(a) * BowRadius, 0f);
            b.Add(PrimitiveMesh.Box, at, new Vector3(Bar, segment, Thickness), new Vector3(0f, 0f, a * Mathf.Rad2Deg));
        }
        const float shaftStart = bowX + BowRadius;
        const float shaftEnd = 0.2f;
        b.Add(PrimitiveMesh.Box, new Vector3((shaftStart + shaftEnd) / 2f, 0f, 0f), new Vector3(shaftEnd - shaftStart, Bar, Thickness));
        b.Add(PrimitiveMesh.Box, new Vector3(shaftEnd - 0.015f, -0.04f, 0f), new Vector3(0.03f, 0.06f, Thickness));
        b.Add(PrimitiveMesh.Box, new Vector3(shaftEnd - 0.07f, -0.03f, 0f), new Vector3(0.03f, 0.04f, Thickness));
        return b.Build();
    }
}
