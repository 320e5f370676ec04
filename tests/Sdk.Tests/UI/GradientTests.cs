/*
 * Runs the Gradient mesh effect over small hand-made vertex arrays and checks the colour each
 * vertex ends up with. ModifyMesh recolours the array in place, so tests build the vertices, call
 * it once and inspect the same array. Global mode blends by position between the first and last
 * vertex; Local mode colours the corners of a quad according to the direction.
 */
using Engine;
using Sdk.Tests.Fixtures;
using Velqors.Tools;

namespace Sdk.Tests.UI;

public sealed class GradientTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    private readonly SdkWorld world = new();

    public void Dispose() => world.Dispose();

    private Gradient Effect(GradientMode mode, GradientDir dir) => world.Add<Gradient>(g =>
    {
        g.GradientMode = mode;
        g.GradientDir = dir;
        g.Vertex1 = Red;
        g.Vertex2 = Blue;
    });

    /// <summary>
    /// Corner order matters: Local expectations are listed by array index, and Global measures from
    /// the first element to the last. Here those two are 10 apart in x and equal in y.
    /// </summary>
    private static GradientVertex[] Quad(float height) =>
    [
        new(new Vector2(0f, 0f), Color.White), new(new Vector2(0f, height), Color.White),
        new(new Vector2(10f, height), Color.White), new(new Vector2(10f, 0f), Color.White),
    ];

    [Fact]
    public void Global_SpreadsFromTheFirstVertexToTheLast_AndTurnsDiagonalsVertical()
    {
        var gradient = Effect(GradientMode.Global, GradientDir.DiagonalLeftToRight);
        var quad = Quad(10f);

        gradient.ModifyMesh(quad, Color.White);

        Assert.Equal(GradientDir.Vertical, gradient.GradientDir);
        // A quad's first and last vertices share y: nothing to spread over, so every vertex takes the first colour.
        Assert.Equal(new[] { Red, Red, Red, Red }, quad.Select(v => v.Color));
    }

    [Fact]
    public void Global_WithEqualFirstAndLastCoordinates_GivesFiniteColours()
    {
        var gradient = Effect(GradientMode.Global, GradientDir.Horizontal);
        // First and last both have x = 5, so the spread is zero. A plain division would give 0/0,
        // which is NaN, for the outer vertices and 4/0 for the middle one.
        GradientVertex[] strip = [new(new Vector2(5f, 0f), Color.White), new(new Vector2(9f, 1f), Color.White), new(new Vector2(5f, 2f), Color.White)];

        gradient.ModifyMesh(strip, Color.White);

        Assert.All(strip, v => Assert.False(float.IsNaN(v.Color.R) || float.IsNaN(v.Color.B)));
        Assert.Equal(Red, strip[0].Color);
    }

    [Fact]
    public void Global_ColoursByPosition_AndLeavesOtherColoursUnlessOverwritten()
    {
        var gradient = Effect(GradientMode.Global, GradientDir.Horizontal);
        // The x range runs backwards, from 10 down to 0, so red belongs to the larger coordinate.
        // The green vertex differs from the white passed to ModifyMesh, which is why it keeps its
        // colour.
        GradientVertex[] strip = [new(new Vector2(10f, 0f), Color.White), new(new Vector2(5f, 0f), Color.White), new(new Vector2(5f, 1f), Color.Green), new(new Vector2(0f, 0f), Color.White)];

        gradient.ModifyMesh(strip, Color.White);

        Assert.Equal(Red, strip[0].Color);
        // x = 5 is halfway from 10 to 0. Half of 255 is 127.5, and the expected channel is 128/255
        // rather than exactly 0.5.
        Assert.Equal(new Color(128f / 255f, 0f, 128f / 255f), strip[1].Color);
        Assert.Equal(Color.Green, strip[2].Color);
        Assert.Equal(Blue, strip[3].Color);
    }

    [Theory]
    [InlineData(GradientDir.Vertical, "R,R,B,B")]
    [InlineData(GradientDir.Horizontal, "R,B,B,R")]
    [InlineData(GradientDir.DiagonalLeftToRight, "R,M,B,M")]
    [InlineData(GradientDir.DiagonalRightToLeft, "M,R,M,B")]
    public void Local_GivesEachCornerOfAQuadItsColour(GradientDir dir, string expected)
    {
        var gradient = Effect(GradientMode.Local, dir);
        var quad = Quad(10f);

        gradient.ModifyMesh(quad, Color.White);

        var mean = new Color(128f / 255f, 0f, 128f / 255f);
        // Letters follow Quad's order: R is Vertex1, B is Vertex2, M their mean, and "?" marks an
        // unexpected colour so that it shows up in the failure text.
        Assert.Equal(expected, string.Join(",", quad.Select(v => v.Color == Red ? "R" : v.Color == Blue ? "B" : v.Color == mean ? "M" : "?")));
    }
}
