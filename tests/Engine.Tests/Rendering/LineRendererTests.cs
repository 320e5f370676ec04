/*
 * Checks line and trail renderers at two levels: the stored points, and the ribbon vertices that
 * RenderTestHost.Build makes from them. The drawing tests add a camera, set up one line, build the
 * list and read the single batch of the first pass. They rely on the vertex layout of a segment,
 * six vertices for two triangles, with 0 and 1 at the start and 2 and 5 at the end. The trail test
 * instead moves its object between fixed 1/8 s steps and counts points.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class LineRendererTests : IDisposable
{
    private readonly RenderTestHost world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void PositionCount_GrowsWithTheLastPointAndShrinksFromTheEnd()
    {
        var line = world.Add<LineRenderer>(Vector3.Zero);
        line.SetPositions([new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f)]);

        line.PositionCount = 4;
        // Growing from 2 to 4 points repeats the last one, so the new points add no stray segment
        // back to the origin.
        Assert.Equal(new Vector3(2f, 0f, 0f), line.GetPosition(3));

        line.PositionCount = 1;
        Assert.Equal(new Vector3(1f, 0f, 0f), line.GetPosition(0));
        // Index 1 held a point before the shrink, so this shows that the bound follows the count
        // and not the old storage.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(1, Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.PositionCount = -1);
    }

    [Fact]
    public void LocalSpaceLine_FollowsItsObject()
    {
        var line = world.Add<LineRenderer>(new Vector3(5f, 0f, 0f));
        line.useWorldSpace = false;
        line.Transform.Rotation = Mathf.Euler(0f, 90f, 0f);
        line.SetPositions([Vector3.Zero, new Vector3(0f, 0f, 2f)]);

        var end = line.GetWorldPosition(1);

        // A yaw of 90 degrees turns local +Z into world +X, so the local point (0, 0, 2) lands at
        // 5 + 2 = 7 on X and 0 on Z.
        Assert.Equal(7f, end.X, 4);
        Assert.Equal(0f, end.Z, 4);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void RenderList_DrawsTwoTrianglesPerSegment_ClosingTheLoopWhenAsked(bool loop, int segments)
    {
        world.AddCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        var line = world.Add<LineRenderer>(Vector3.Zero);
        line.loop = loop;
        line.SetPositions([new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f)]);

        var batch = Assert.Single(world.Build().Passes[0].Batches.ToArray());

        Assert.Same(line, batch.Source);
        // Four points make 3 segments when open and 4 when closed, giving 18 or 24 vertices.
        Assert.Equal(segments * 6, batch.Vertices.Count);
        // The flag is read after the build, since it is the build that finds the line in view.
        Assert.True(line.IsVisible);
    }

    [Fact]
    public void Ribbon_IsAsWideAsTheLineAcrossTheView_WithColoursFromStartToEnd()
    {
        world.AddCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        var line = world.Add<LineRenderer>(Vector3.Zero);
        line.startWidth = 0.4f;
        line.endWidth = 0.2f;
        line.startColor = Color.Red;
        line.endColor = Color.Blue;
        line.SetPositions([new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f)]);

        var v = Assert.Single(world.Build().Passes[0].Batches.ToArray()).Vertices;

        // Quad: start left, start right, end right, end left (then the second triangle).
        Assert.Equal(0.4f, Vector3.Distance(v[0].Position, v[1].Position), 4);
        Assert.Equal(0.2f, Vector3.Distance(v[2].Position, v[5].Position), 4);
        // The camera looks straight along Z at a line lying in the plane z = 0, so a ribbon turned
        // to face it must stay in that plane.
        Assert.All(v, p => Assert.Equal(0f, p.Position.Z, 4));
        Assert.Equal(Color.Red, v[0].Colour);
        Assert.Equal(Color.Blue, v[2].Colour);
    }

    [Fact]
    public void StrandedLine_DrawsACoreAndWindingStrands_AllInsideTheLinesWidth()
    {
        world.AddCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        var line = world.Add<LineRenderer>(Vector3.Zero);
        line.startWidth = line.endWidth = 0.3f;
        line.strands = 3;
        var points = new Vector3[9];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(i * 0.5f, 0f, 0f);
        line.SetPositions(points);

        var v = Assert.Single(world.Build().Passes[0].Batches.ToArray()).Vertices;

        // One core and three strands make 4 strips; nine points give 8 segments each, at 6
        // vertices a segment: 192.
        Assert.Equal(4 * 8 * 6, v.Count);
        // Half of the 0.3 width is 0.15 on either side of the line, which runs along y = 0. The
        // strands must fit inside it, edges included.
        Assert.All(v, p => Assert.InRange(p.Position.Y, -0.15f - 1e-4f, 0.15f + 1e-4f));
        // The strands wind: a strand's middle wanders across the line from point to point.
        var strand = v.Take(8 * 6).Select(p => p.Position.Y).ToArray();
        // The sample is the first 48 vertices, one whole strip. Its spread has to exceed half the
        // line's width, which a thin strip running straight would not reach.
        Assert.True(strand.Max() - strand.Min() > 0.15f, "the strand does not wind round the line");
    }

    [Fact]
    public void Fog_IsBakedIntoFarVertices()
    {
        var cam = world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        cam.fog = true;
        cam.fogColor = Color.Gray;
        cam.fogStartDistance = 10f;
        cam.fogEndDistance = 20f;
        var line = world.Add<LineRenderer>(Vector3.Zero);
        // The two ends stand on either side of the fog range of 10 to 20: depth 5 gets none and
        // keeps its white, while depth 30 is past the end and turns fully grey.
        line.SetPositions([new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 30f)]);
        line.startColor = line.endColor = Color.White;

        var v = Assert.Single(world.Build().Passes[0].Batches.ToArray()).Vertices;

        Assert.Equal(Color.White, v[0].Colour);
        Assert.Equal(Color.Gray, v[2].Colour);
    }

    [Fact]
    public void Instantiate_CopiesThePointsIntoTheCopy()
    {
        var line = world.Add<LineRenderer>(Vector3.Zero);
        line.SetPositions([Vector3.One, Vector3.UnitX]);
        line.widthMultiplier = 3f;

        var copy = EngineObject.Instantiate(line);
        // Changing the copy and then reading the source shows that the two don't share one point
        // array.
        copy.SetPosition(0, Vector3.Zero);

        Assert.Equal(2, copy.PositionCount);
        Assert.Equal(3f, copy.widthMultiplier);
        Assert.Equal(Vector3.One, line.GetPosition(0));
    }

    [Fact]
    public void Trail_DropsPointsAsItMovesAndForgetsThemAfterItsTime()
    {
        var trail = world.Add<TrailRenderer>(Vector3.Zero);
        trail.time = 1f;
        trail.minVertexDistance = 0.5f;

        // The first step drops a point at the start. The move of 0.2 is below the minimum distance
        // of 0.5 and adds none, and the three moves to x = 1, 2 and 3 add one each, which makes 4.
        world.Step(1);
        trail.Transform.Position = new Vector3(0.2f, 0f, 0f);
        world.Step(1);
        Assert.Equal(1, trail.PositionCount);
        for (int i = 1; i <= 3; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            world.Step(1);
        }
        Assert.Equal(4, trail.PositionCount);

        // Eight steps of 1/8 s are exactly the trail's one second, so even the newest point has
        // reached its age limit.
        world.Step(8);
        Assert.Equal(0, trail.PositionCount);
    }
}
