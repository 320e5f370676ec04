using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>
/// The suit's forearm sleeve in the forearm's frame (from the elbow at z = 0 forward to the wrist, metres): an
/// eight-sided tapering prism with flat facets, built once.
/// </summary>
public static class SleeveMesh
{
    private const int Sides = 8;
    private const float Length = 0.26f;
    private const float ElbowRadius = 0.05f;
    private const float WristRadius = 0.034f;

    private static readonly Lazy<MeshData> Mesh = new(Build);

    public static MeshData Get() => Mesh.Value;

    private static MeshData Build()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < Sides; i++)
        {
            Vector3 Rim(int k, float radius, float z)
            {
                float a = MathF.Tau * k / Sides;
                // A little flatter than round, as an arm is.
                return new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius * 0.82f, z);
            }
            var e0 = Rim(i, ElbowRadius, 0f);
            var e1 = Rim(i + 1, ElbowRadius, 0f);
            var w0 = Rim(i, WristRadius, Length);
            var w1 = Rim(i + 1, WristRadius, Length);
            var mid = (e0 + e1 + w0 + w1) * 0.25f;
            var n = Mathf.Normalized(mid with { Z = 0f });
            b.Quad(e0, e1, w1, w0, n);
        }
        return b.Build();
    }
}
