/*
 * Checks how the game's area is fitted into a window and how window points map into it. The
 * fitting tests compare exact rectangles and the canvas size that results from them. The pointer
 * tests use a 700 x 500 window, where the game has a bar on either side, to check that taps land
 * on what is drawn and that bars ignore presses.
 */
using Engine.Hosting;
using Engine.Tests.UI;

namespace Engine.Tests.Hosting;

public class GameViewportTests
{
    /// <summary>
    /// Shapes between 9:21 and 9:16 fill the window. At 700 x 500 the width is 500 * 9 / 16 = 281
    /// and the left bar (700 - 281) / 2 = 209, both rounded down; at 380 x 1000 the height is 380 *
    /// 21 / 9, rounded to 887. Zero or negative sizes become 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(450, 1000, 0, 0, 450, 1000)]
    [InlineData(700, 500, 209, 0, 281, 500)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(600, 960, 30, 0, 540, 960)]
    [InlineData(380, 1000, 0, 56, 380, 887)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, -5, 0, 0, 1, 1)]
    public void Fit_KeepsAPhoneShape_CentredWithBars(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new GameViewport(x, y, width, height), GameViewport.Fit(windowWidth, windowHeight));
    }

    [Theory]
    [InlineData(700, 500)]
    [InlineData(1920, 1080)]
    [InlineData(540, 960)]
    [InlineData(380, 1000)]
    public void Fit_KeepsTheReferenceLayoutOnScreen(int windowWidth, int windowHeight)
    {
        var v = GameViewport.Fit(windowWidth, windowHeight);
        using var ui = new UIScene(v.Width, v.Height);
        ui.Canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        ui.System.UpdateLayout();

        var size = ui.Canvas.RectTransform.Rect.Size;
        // Every phone shape keeps the full height and at least the width of the tallest phones (9:21).
        Assert.InRange(size.Y, 1919f, 2240f);
        Assert.InRange(size.X, 942f, 1081f);
    }

    [Fact]
    public void ToScreen_TapOnAPillarboxedWindow_PressesTheButtonDrawnThere()
    {
        // A 700 x 500 window shows the 1080 x 1920 layout at about 0.26, from x 209; a button at (260, -660) below
        // right of the centre is drawn about (417, 422) in the window.
        var v = GameViewport.Fit(700, 500);
        using var ui = new UIScene(v.Width, v.Height);
        ui.Canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        var button = ui.Button("Settings", size: new Vector2(400f, 140f), position: new Vector2(260f, -660f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.System.UpdateLayout();

        // Window Y grows downward and screen Y upward, so this point becomes (417 - 209, 500 -
        // 421) = (208, 79).
        var window = new Vector2(417f, 421f);
        Assert.True(v.Contains(window));
        ui.Host.Pointer.Tap(v.ToScreen(window));
        ui.Host.Step(3);

        Assert.Equal(1, clicks);
        Assert.Equal(new Vector2(0f, 500f), v.ToScreen(new Vector2(209f, 0f)));
    }

    [Fact]
    public void PointerDown_IgnoresAPressOnABar_ButKeepsADragThatLeavesTheGame()
    {
        var v = GameViewport.Fit(700, 500);
        var bar = new Vector2(100f, 250f);
        var game = new Vector2(350f, 250f);

        // Arguments are whether the button is held, whether the game already had the press, and
        // the window point. X 100 is left of the game's edge at 209.
        Assert.False(v.PointerDown(true, false, bar));
        Assert.True(v.PointerDown(true, false, game));
        Assert.True(v.PointerDown(true, true, bar));
        Assert.False(v.PointerDown(false, true, game));
    }
}
