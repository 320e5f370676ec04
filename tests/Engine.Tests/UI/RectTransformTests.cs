/*
 * Checks how anchors, pivots, offsets and scale turn into screen positions, and how points convert
 * back. Results are compared in screen pixels, counted from the bottom left, which the canvas uses
 * as its world coordinates here. Tests that depend on the window size step the host before
 * reading, so the canvas scale is up to date. Several use a 1080 x 1920 window, where the scale is
 * 1 and canvas units equal pixels.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Corner 0 is the bottom left and corner 2 the top right, so the two bound the element only
    /// while it is not rotated.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ScreenBounds(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    /// <summary>
    /// The three windows give scales of 0.5, 1 and about 0.707. The last has a different shape from
    /// the 1080 x 1920 reference, so it tells the blend apart from using width or height alone.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 960)]
    public void Anchors_PlaceCornerAndStretchedElements_AtWindowSize(int width, int height)
    {
        using var ui = new UIScene(width, height);
        var corner = ui.Rect("Corner", size: new Vector2(200f, 100f));
        // With anchors and pivot all at the top right, the position is simply the gap between the
        // two corners. At 540 x 960 the right edge lands on 530 and the top on 940.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-20f, -40f);
        var band = ui.Rect("Band");
        band.AnchorMin = Vector2.Zero;
        band.AnchorMax = new Vector2(1f, 0.5f);
        // The band stretches over the lower half, and the offsets pull each side in by 10 units.
        // At half scale its top is at 480 - 5 = 475.
        band.OffsetMin = new Vector2(10f, 10f);
        band.OffsetMax = new Vector2(-10f, -10f);
        ui.Host.Step();

        // Scale blends the width and height ratios half and half in log space.
        float s = MathF.Sqrt(width / 1080f * (height / 1920f));
        Assert.Equal(s, ui.Canvas.ScaleFactor, 4);
        var (cMin, cMax) = ScreenBounds(corner);
        Assert.Equal(width - 20f * s, cMax.X, 2);
        Assert.Equal(height - 40f * s, cMax.Y, 2);
        Assert.Equal(200f * s, cMax.X - cMin.X, 2);
        var (bMin, bMax) = ScreenBounds(band);
        Assert.Equal(10f * s, bMin.X, 2);
        Assert.Equal(10f * s, bMin.Y, 2);
        Assert.Equal(width - 10f * s, bMax.X, 2);
        Assert.Equal(height / 2f - 10f * s, bMax.Y, 2);
    }

    [Fact]
    public void Anchors_KeepOffsets_WhenWindowResizes()
    {
        using var ui = new UIScene(540, 960);
        var corner = ui.Rect("Corner", size: new Vector2(100f));
        corner.AnchorMin = corner.AnchorMax = new Vector2(1f, 0f);
        corner.AnchoredPosition = new Vector2(-60f, 60f);
        ui.Host.Step();
        ui.Host.SetScreenSize(1080, 1920);
        ui.Host.Step();

        Assert.Equal(new Vector2(-60f, 60f), corner.AnchoredPosition);
        // The offset is in canvas units, so it survives the resize while the pixels change: the
        // centre moves from (510, 30) to (1020, 60).
        Assert.Equal(new Vector2(1080f - 60f, 60f), corner.ScreenCenter!.Value);
    }

    [Fact]
    public void AnchoredPosition_TakesDirectTransformMove()
    {
        using var ui = new UIScene(1080, 1920);
        var rt = ui.Rect("Moved");
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        ui.Host.Step();

        // Moving the transform directly must update the anchored position at once, as no frame is
        // stepped. Anchors at the bottom left and a scale of 1 make both values equal.
        rt.Transform.Position = new Vector3(300f, 400f, 0f);

        Assert.Equal(new Vector2(300f, 400f), rt.AnchoredPosition);
        Assert.Equal(new Vector2(300f, 400f), rt.ScreenCenter!.Value);
    }

    [Fact]
    public void ScreenToLocalPoint_InvertsRotatedScaledElement()
    {
        using var ui = new UIScene(1080, 1920);
        var rt = ui.Rect("Turned", size: new Vector2(200f, 100f), position: new Vector2(100f, -50f));
        // Rotation together with unequal scales makes the order of the inverse steps matter, so a
        // conversion that undoes them in the wrong order fails the round trip.
        rt.ZRotation = 30f;
        rt.LocalScale = new Vector3(2f, 1.5f, 1f);
        var local = new Vector2(70f, -30f);

        Assert.True(rt.LocalToScreenPoint(local, out var screen));
        Assert.True(rt.ScreenToLocalPoint(screen, out var back));

        Assert.Equal(local.X, back.X, 3);
        Assert.Equal(local.Y, back.Y, 3);
        Assert.True(rt.ContainsScreenPoint(screen));
        // The element reaches 100 units from its centre along local x, so 110 lies just outside.
        Assert.True(rt.LocalToScreenPoint(new Vector2(110f, 0f), out var outside));
        Assert.False(rt.ContainsScreenPoint(outside));
    }

    [Fact]
    public void SetInsetAndSizeFromParentEdge_AnchorsToThatEdge()
    {
        using var ui = new UIScene(1080, 1920);
        var parent = ui.Rect("Parent", size: new Vector2(400f, 300f));
        var child = ui.Rect("Child", parent.Transform);

        // Each call sets one axis only, so the second must leave the vertical placement alone. The
        // top edge is 1110 - 20 = 1090 and the left edge 340 + 30 = 370.
        child.SetInsetAndSizeFromParentEdge(RectEdge.Top, 20f, 50f);
        child.SetInsetAndSizeFromParentEdge(RectEdge.Left, 30f, 80f);

        var (min, max) = ScreenBounds(child);
        // The parent spans 340..740 by 810..1110 on a 1080x1920 screen.
        Assert.Equal(new Vector2(370f, 1040f), min);
        Assert.Equal(new Vector2(450f, 1090f), max);
    }
}
