/*
 * Checks the geometry that rendering is built from: sizes and winding of the primitive meshes,
 * meshes placed through MeshBuilder, renderer bounds, the radial fill fan, PNG size reading and
 * text measuring. Most tests call static helpers or builders directly and need no running world;
 * only the MeshRenderer test makes a RenderTestHost, for its own duration. The winding rule is
 * shared by two tests: the cross product of a triangle's edges must point against its vertex
 * normals.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class GeometryTests
{
    /// <summary>
    /// Rows are full extents, not half extents: a capsule is 2 tall and 1 wide. A zero marks the
    /// axis on which a flat shape has no thickness.
    /// </summary>
    public static TheoryData<PrimitiveMesh, float, float, float> Sizes => new()
    {
        { PrimitiveMesh.Box, 1f, 1f, 1f },
        { PrimitiveMesh.Sphere, 1f, 1f, 1f },
        { PrimitiveMesh.Capsule, 1f, 2f, 1f },
        { PrimitiveMesh.Cylinder, 1f, 2f, 1f },
        { PrimitiveMesh.Plane, 10f, 0f, 10f },
        { PrimitiveMesh.Quad, 1f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Primitive_IsCentredWithItsDocumentedSize(PrimitiveMesh kind, float x, float y, float z)
    {
        var b = PrimitiveMeshes.Get(kind).LocalBounds;

        Assert.Equal(Vector3.Zero, b.Center);
        Assert.Equal(x, b.Size.X, 3);
        Assert.Equal(y, b.Size.Y, 3);
        Assert.Equal(z, b.Size.Z, 3);
    }

    /// <summary>
    /// Taken from the enum itself, so a newly added primitive gets its winding checked without a
    /// new row, unlike in Sizes.
    /// </summary>
    public static TheoryData<PrimitiveMesh> Kinds => new(Enum.GetValues<PrimitiveMesh>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Primitive_TrianglesWindFrontFacingForTheirNormals(PrimitiveMesh kind)
    {
        var m = PrimitiveMeshes.Get(kind);
        // Without this an empty mesh would pass, because the loop below would not run.
        Assert.True(m.TriangleCount > 0);
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            int a = m.Indices[i], b = m.Indices[i + 1], c = m.Indices[i + 2];
            // Only the sign of the dot product matters, so neither the cross product nor the
            // summed normals need normalising.
            var cross = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
            // Counter-clockwise on screen in the left-handed frame: the cross product points into the surface.
            Assert.True(Vector3.Dot(cross, m.Normals[a] + m.Normals[b] + m.Normals[c]) < 0f, $"{kind} triangle {i / 3} is wound backwards");
        }
    }

    [Fact]
    public void MeshBuilder_PlacedShapes_KeepOutwardNormalsAndFrontWinding_WhenSquashedAndMirrored()
    {
        var b = new MeshBuilder();
        // The negative X scale mirrors the sphere, which reverses its winding unless the builder
        // swaps it back. The uneven scale tilts normals that are transformed like positions. The
        // translation comes last, so the centre ends at (5, 0, 0).
        b.Add(PrimitiveMeshes.Get(PrimitiveMesh.Sphere), Matrix4x4.CreateScale(-1f, 0.2f, 3f) * Matrix4x4.CreateTranslation(5f, 0f, 0f));
        var m = b.Build();

        // On a squashed sphere an outward normal still has a positive dot product with the offset
        // from the centre; the small negative limit allows for rounding.
        for (int i = 0; i < m.Positions.Length; i++)
            Assert.True(Vector3.Dot(m.Normals[i], m.Positions[i] - new Vector3(5f, 0f, 0f)) > -1e-4f, $"normal {i} points inward");
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            int a = m.Indices[i], c1 = m.Indices[i + 1], c2 = m.Indices[i + 2];
            var cross = Vector3.Cross(m.Positions[c1] - m.Positions[a], m.Positions[c2] - m.Positions[a]);
            Assert.True(Vector3.Dot(cross, m.Normals[a] + m.Normals[c1] + m.Normals[c2]) < 0f, $"triangle {i / 3} is wound backwards");
        }
    }

    [Fact]
    public void Quad_FacesMinusZ_TowardsACameraLookingAlongPlusZ()
    {
        Assert.All(PrimitiveMeshes.Get(PrimitiveMesh.Quad).Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void MeshRenderer_Bounds_FollowPositionAndScale()
    {
        using var world = new RenderTestHost();
        var r = world.Add<MeshRenderer>(new Vector3(1f, 2f, 3f));
        r.mesh = PrimitiveMesh.Cylinder;
        r.Transform.LocalScale = new Vector3(2f, 1f, 2f);

        var b = r.Bounds;

        Assert.Equal(new Vector3(1f, 2f, 3f), b.Center);
        // The cylinder measures 1 by 2 by 1, so a scale of (2, 1, 2) doubles the width and leaves
        // the height at 2.
        Assert.Equal(2f, b.Size.X, 3);
        Assert.Equal(2f, b.Size.Y, 3);
    }

    /// <summary>
    /// The count includes the centre. One eighth of a turn gives centre, top middle and a corner; a
    /// quarter adds the middle of the right side; a full turn has the centre, four corners and the
    /// top middle twice, which makes 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.125f, 3)]
    [InlineData(0.25f, 4)]
    [InlineData(1f, 7)]
    public void RadialFill_SweepsClockwiseFromTheTopThroughTheCorners(float amount, int points)
    {
        var fan = new List<Vector2>();

        RadialFill.Fan(new Rect2D(0f, 0f, 10f, 10f), amount, fan);

        Assert.Equal(points, fan.Count);
        // An empty fan has no points to index, so the remaining checks would throw.
        if (points == 0) return;
        Assert.Equal(new Vector2(5f, 5f), fan[0]);
        Assert.Equal(new Vector2(5f, 0f), fan[1]);
        if (amount == 0.25f) Assert.Equal(10f, fan[^1].X, 4);
        if (amount == 0.25f) Assert.Equal(5f, fan[^1].Y, 4);
    }

    [Fact]
    public void PngHeader_GivesTheSizeWithoutDecoding_AndRefusesOtherFiles()
    {
        var dir = Path.Combine(Path.GetTempPath(), "png-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 1, 0, 0, 0, 0, 48, 8, 6, 0, 0, 0];
            var png = Path.Combine(dir, "icon.png");
            var fake = Path.Combine(dir, "fake.png");
            File.WriteAllBytes(png, header);
            // Plain text under a .png name shows that the content decides, not the extension.
            File.WriteAllText(fake, "not an image at all");

            Assert.Equal((256, 48), PngHeader.ReadSize(png));
            Assert.Throws<InvalidDataException>(() => PngHeader.ReadSize(fake));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void TextMetrics_MeasuresTheWidestLineAndEveryLine()
    {
        var size = TextMetrics.Measure("ab\nabcd", 10f);

        Assert.Equal(TextMetrics.MeasureWidth("abcd", 10f), size.X);
        // Two lines at size 10 come to 22: the last line adds 10 and the one before it a pitch of
        // 12.
        Assert.Equal(10f + 12f, size.Y, 4);
    }
}
