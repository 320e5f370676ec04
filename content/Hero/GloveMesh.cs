using Engine;
using Engine.Rendering;

namespace Content;

/// <summary>
/// The hero's glove in the hand bone's frame (fingers along +Z, back of the hand up, metres): a padded palm and
/// cuff, index and little finger stretched out, middle and ring finger pressed into the palm to fire the web, and
/// the thumb tucked in beside them. One mesh per side (the left one mirrored), built once.
/// </summary>
public static class GloveMesh
{
    private static readonly Lazy<MeshData> RightMesh = new(() => Build(1f));
    private static readonly Lazy<MeshData> LeftMesh = new(() => Build(-1f));

    /// <summary>The glove of the side whose thumb points to <paramref name="sign"/> times -X (1 right, -1 left).</summary>
    public static MeshData For(float sign) => sign >= 0f ? RightMesh.Value : LeftMesh.Value;

    private static MeshData Build(float sign)
    {
        var b = new MeshBuilder();
        void Part(Vector3 centre, Vector3 size, Vector3 euler) =>
            b.Add(PrimitiveMesh.Box, centre with { X = centre.X * sign }, size, euler with { Y = euler.Y * sign, Z = euler.Z * sign });

        // Cuff, palm and the raised padding on the back of the hand.
        Part(new Vector3(0f, 0f, -0.012f), new Vector3(0.07f, 0.042f, 0.03f), Vector3.Zero);
        Part(new Vector3(0f, 0f, 0.032f), new Vector3(0.064f, 0.03f, 0.064f), Vector3.Zero);
        Part(new Vector3(0f, 0.017f, 0.034f), new Vector3(0.05f, 0.008f, 0.05f), Vector3.Zero);
        Part(new Vector3(0f, 0.003f, 0.066f), new Vector3(0.062f, 0.024f, 0.012f), Vector3.Zero);

        // Stretched fingers, index next to the thumb (-X on the right hand) and the little finger, each in two joints.
        foreach (float x in new[] { -0.022f, 0.023f })
        {
            float w = x < 0f ? 0.014f : 0.012f;
            Part(new Vector3(x, 0.004f, 0.087f), new Vector3(w, 0.015f, 0.032f), new Vector3(4f, 0f, 0f));
            Part(new Vector3(x, 0.001f, 0.117f), new Vector3(w * 0.92f, 0.013f, 0.03f), new Vector3(12f, 0f, 0f));
        }
        // Middle and ring fingers bent down into the palm.
        foreach (float x in new[] { -0.0075f, 0.0075f })
        {
            Part(new Vector3(x, -0.008f, 0.078f), new Vector3(0.0135f, 0.015f, 0.024f), new Vector3(55f, 0f, 0f));
            Part(new Vector3(x, -0.024f, 0.066f), new Vector3(0.0125f, 0.014f, 0.022f), new Vector3(125f, 0f, 0f));
        }
        // The thumb, from the inner side of the palm across under the bent fingers.
        Part(new Vector3(-0.036f, -0.004f, 0.034f), new Vector3(0.017f, 0.017f, 0.03f), new Vector3(15f, -40f, 0f));
        Part(new Vector3(-0.024f, -0.016f, 0.056f), new Vector3(0.015f, 0.014f, 0.026f), new Vector3(30f, 35f, 0f));
        return b.Build();
    }
}
