/*
 * Checks the list of 2D draw commands that the UI system builds each frame, and the sprites that
 * SpriteFactory generates. Layout tests build elements in a UIScene, run one frame through the
 * Frame helper and compare the commands. Layout is y-up around the centre of a 1080 by 1920
 * screen, while commands are in y-down pixels from the top left. Sprite tests need no scene and
 * read RGBA bytes directly.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Changes to elements show up in the commands only after a step, so call this again after each
    /// change.
    /// </summary>
    private static IReadOnlyList<DrawCommand2D> Frame(UIScene ui)
    {
        ui.Host.Step();
        return ui.System.DrawList.Commands;
    }

    [Fact]
    public void Draw_FollowsCanvasOrderThenHierarchy_InTopLeftPixels()
    {
        using var ui = new UIScene(1080, 1920);
        var top = ui.Image("Top", size: new Vector2(100f, 50f));
        // Anchors and pivot at (0, 1) pin the image to the top left in y-up layout, which must
        // come out as pixel (0, 0).
        top.RectTransform.AnchorMin = top.RectTransform.AnchorMax = top.RectTransform.Pivot = new Vector2(0f, 1f);
        top.Color = Color.Red;
        ui.Image("Child", top.Transform).Color = Color.Green;
        var overlay = new GameObject("Overlay").AddComponent<Canvas>();
        // A lower sort order draws first, so Under precedes Top although its canvas was created
        // later.
        overlay.SortOrder = -1;
        ui.Image("Under", overlay.Transform).Color = Color.Blue;

        var commands = Frame(ui);

        Assert.Equal(new[] { Color.Blue, Color.Red, Color.Green }, commands.Select(c => c.Colour));
        Assert.Equal(new Rect2D(0f, 0f, 100f, 50f), commands[1].Rect);
    }

    [Fact]
    public void Draw_MultipliesGroupAlpha_AndSkipsInvisibleGraphics()
    {
        using var ui = new UIScene();
        var panel = ui.Image("Panel", size: new Vector2(400f));
        panel.Color = new Color(1f, 1f, 1f, 0.5f);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        ui.Image("Child", panel.Transform);
        ui.Image("Off", panel.Transform).Enabled = false;

        var commands = Frame(ui);
        // The panel's own alpha and the group's multiply to 0.25. The child gets just the group's
        // 0.5, as a parent graphic's colour does not pass down.
        Assert.Equal(new[] { 0.25f, 0.5f }, commands.Select(c => c.Colour.A));

        group.Alpha = 0f;
        Assert.Empty(Frame(ui));
    }

    [Fact]
    public void Mask_ClipsItsChildren_NestedMasksIntersect()
    {
        using var ui = new UIScene(1080, 1920);
        var outer = ui.Image("Outer", size: new Vector2(400f));
        // The hidden mask graphic still clips but adds no command of its own.
        outer.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var inner = ui.Rect("Inner", outer.Transform, new Vector2(400f), new Vector2(200f, 0f));
        inner.GameObject.AddComponent<RectMask2D>();
        ui.Image("A", outer.Transform);
        ui.Image("B", inner.Transform);

        var kinds = Frame(ui).Select(c => c.Kind == DrawKind2D.PushClip ? "clip " + c.Rect : c.Kind.ToString()).ToArray();

        // Inner was created before A, so B is drawn first. Outer covers x 340 to 740 and Inner 540
        // to 940; they overlap from 540 to 740, hence width 200. The clip is pushed already
        // intersected and popped before A gets the outer one, so clips are not nested here.
        Assert.Equal(new[]
        {
            "clip " + new Rect2D(540f, 760f, 200f, 400f),
            "Rect",
            "PopClip",
            "clip " + new Rect2D(340f, 760f, 400f, 400f),
            "Rect",
            "PopClip",
        }, kinds);
    }

    [Fact]
    public void FilledImage_DrawsTheFilledPart_WithMatchingTextureCoordinates()
    {
        using var ui = new UIScene(1080, 1920);
        var bar = ui.Image("Bar", size: new Vector2(200f, 100f));
        bar.Sprite = new Sprite(new Texture2D(8, 4, new byte[8 * 4 * 4]));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;

        var horizontal = Assert.Single(Frame(ui));
        bar.FillMethod = FillMethod.Vertical;
        bar.FillOrigin = FillOrigin.Top;
        var vertical = Assert.Single(Frame(ui));
        bar.FillMethod = FillMethod.Radial360;
        var radial = Assert.Single(Frame(ui));
        bar.FillAmount = 0f;

        // The bar covers 440 to 640 by 910 to 1010. A quarter is 50 pixels of width, or 25 of
        // height measured from the top, and the texture coordinates shrink by the same share so
        // the sprite is cut, not squeezed. A radial fill keeps its share in Value instead.
        Assert.Equal(new Rect2D(440f, 910f, 50f, 100f), horizontal.Rect);
        Assert.Equal(new Rect2D(0f, 0f, 0.25f, 1f), horizontal.Uv);
        Assert.Equal(new Rect2D(440f, 910f, 200f, 25f), vertical.Rect);
        Assert.Equal(new Rect2D(0f, 0f, 1f, 0.25f), vertical.Uv);
        Assert.Equal((DrawKind2D.Radial, 0.25f), (radial.Kind, radial.Value));
        Assert.Empty(Frame(ui));
    }

    [Fact]
    public void SlicedImage_KeepsTheCornersAtTheirBorderSize()
    {
        using var ui = new UIScene(1080, 1920);
        var panel = ui.Image("Panel", size: new Vector2(300f, 200f));
        panel.Sprite = SpriteFactory.RoundedRect(64, 64, 16);
        panel.Type = ImageType.Sliced;

        var parts = Frame(ui);

        Assert.Equal(9, parts.Count);
        // The panel spans 390 to 690 by 860 to 1060, so the first part is the bottom left corner
        // at y 1060 - 16 = 1044. The border is 16 of 64 texels, a quarter of the texture. Part 4
        // is the centre, 300 - 32 by 200 - 32.
        Assert.Equal(new Rect2D(390f, 1044f, 16f, 16f), parts[0].Rect);
        Assert.Equal(new Rect2D(0f, 0.75f, 0.25f, 0.25f), parts[0].Uv);
        Assert.Equal(new Rect2D(406f, 876f, 268f, 168f), parts[4].Rect);
    }

    [Fact]
    public void RotatedAndMirroredElements_CarryRotationAndFlippedCoordinates()
    {
        using var ui = new UIScene(1080, 1920);
        var arrow = ui.Image("Arrow", size: new Vector2(200f, 100f));
        arrow.Sprite = SpriteFactory.Circle(8);
        arrow.RectTransform.ZRotation = 90f;

        var turned = Assert.Single(Frame(ui));
        arrow.RectTransform.ZRotation = 0f;
        arrow.RectTransform.LocalScale = new Vector3(-1f, 1f, 1f);
        var mirrored = Assert.Single(Frame(ui));

        // A counter-clockwise turn on screen is a negative (anticlockwise) angle in the y-down draw list.
        Assert.Equal(-90f, turned.RotationDegrees, 3);
        // The rectangle stays unrotated; the turn is carried by the angle alone.
        Assert.Equal(new Rect2D(440f, 910f, 200f, 100f), turned.Rect);
        // Mirroring starts at the right edge of the texture and uses a negative width, leaving the
        // rectangle's size positive.
        Assert.Equal(new Rect2D(1f, 0f, -1f, 1f), mirrored.Uv);
        Assert.Equal(0f, mirrored.RotationDegrees);
    }

    /// <summary>
    /// Darkens corners 0 and 3, the two at the bottom, leaving the top ones as they are.
    /// </summary>
    private sealed class BottomDark : Behaviour, ICornerColourModifier
    {
        public void ModifyCorners(Graphic graphic, Span<Color> corners) => corners[0] = corners[3] = Color.Black;
    }

    [Fact]
    public void CornerColours_DrawImagesInBands_AndTextLinesInTheirColour()
    {
        using var ui = new UIScene(1080, 1920);
        var panel = ui.Image("Panel", size: new Vector2(100f, 800f));
        panel.GameObject.AddComponent<BottomDark>();
        var label = ui.Label("Label", "top\nbottom", size: new Vector2(400f, 100f));
        label.GameObject.AddComponent<BottomDark>();

        var commands = Frame(ui);
        var bands = commands.Where(c => c.Kind == DrawKind2D.Rect).ToArray();
        var lines = commands.Where(c => c.Kind == DrawKind2D.Text).ToArray();

        Assert.Equal(8, bands.Length);
        Assert.Equal(800f, bands.Sum(b => b.Rect.Height), 3);
        // Bands run from the bottom up: each next one is brighter and has a smaller y. With the
        // height sum above, this shows a gradient that covers the panel fully.
        Assert.True(bands.Zip(bands.Skip(1)).All(p => p.Second.Colour.R > p.First.Colour.R && p.Second.Rect.Y < p.First.Rect.Y));
        Assert.True(lines[0].Colour.R > lines[1].Colour.R);
    }

    [Fact]
    public void SpriteFactory_MakesSmoothWhiteShapes()
    {
        var circle = SpriteFactory.Circle(32);
        var px = circle.Texture.Pixels!;
        // Pixels are four bytes each in rows of 32, with alpha last.
        byte Alpha(int x, int y) => px[(y * 32 + x) * 4 + 3];

        // Asking for the same size again returns the same sprite object.
        Assert.Same(circle, SpriteFactory.Circle(32));
        Assert.Equal(255, Alpha(16, 16));
        Assert.Equal(0, Alpha(0, 0));
        Assert.InRange(Alpha(0, 16), 1, 254);
        // Even a fully transparent corner stores white, so blending with neighbouring pixels
        // cannot darken the edge.
        Assert.Equal(255, px[0]);
        Assert.Equal(16f, circle.Border.Left);
        // Two radii of 6 need 12 pixels, more than the side of 10.
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteFactory.RoundedRect(10, 10, 6));
    }

    [Fact]
    public void SpriteFactoryShape_SamplesOnlyNearEdges_YetMatchesSamplingEveryPixel()
    {
        const int size = 64;
        static bool Ring(Vector2 p)
        {
            float d = Vector2.Distance(p, new Vector2(0.5f));
            return d is <= 0.42f and >= 0.2f;
        }
        int calls = 0;
        // Calls are counted in this wrapper and not in Ring, so the reference loop below can use
        // Ring without raising the count.
        var sprite = SpriteFactory.Shape("ring", size, p =>
        {
            calls++;
            return Ring(p);
        });
        var px = sprite.Texture.Pixels!;

        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (Ring(new Vector2((x + (sx + 0.5f) / 4f) / size, (y + (sy + 0.5f) / 4f) / size))) hits++;
                // The reference takes 16 samples per pixel and truncates: 8 hits give 2040 / 16 =
                // 127.
                Assert.Equal((byte)(hits * 255 / 16), px[(y * size + x) * 4 + 3]);
            }
        // Full sampling would take 16 calls per pixel; the range allows 4 to 6 on average, so the
        // saving itself is tested.
        Assert.InRange(calls, size * size * 4, size * size * 6);
    }

    [Fact]
    public void SpriteFactory_DrawsAStarWithSoftEdges_AndTintsCopies()
    {
        var star = SpriteFactory.Star(64);
        var px = star.Texture.Pixels!;
        byte Alpha(int x, int y) => px[(y * 64 + x) * 4 + 3];

        Assert.Equal(255, Alpha(32, 32));
        Assert.Equal(255, Alpha(32, 5));
        // Between two points at the top, and the corners: outside.
        Assert.Equal(0, Alpha(12, 12));
        Assert.Equal(0, Alpha(52, 12));
        Assert.Equal(0, Alpha(32, 62));
        Assert.Contains(Enumerable.Range(0, 64 * 64).Select(i => px[i * 4 + 3]), a => a is > 0 and < 255);

        var green = SpriteFactory.Tinted(SpriteFactory.Circle(32), new Color(0f, 1f, 0.5f));
        var g = green.Texture.Pixels!;
        // Indexes the tinted circle, which is 32 wide, so the star's Alpha helper with its rows of
        // 64 does not fit.
        int centre = (16 * 32 + 16) * 4;
        // White times 0.5 is 127.5, stored as 128.
        Assert.Equal([0, 255, 128, 255], g[centre..(centre + 4)]);
        Assert.Equal(16f, green.Border.Left);
    }
}
