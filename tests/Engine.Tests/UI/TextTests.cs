/*
 * Checks text measuring, wrapping, alignment, colour tags and best fit. Expected widths and
 * heights mostly come from TextMetrics, so the label is tested for agreeing with the same
 * measurements. Lines and the fitted size are read straight from the label, while the drawing
 * tests step a frame first and inspect the draw list. One draw command stands for one run of a
 * single colour within a line.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    [Fact]
    public void Metrics_UseTheFontAdvances()
    {
        // The advance of "0" is 1303/2048 of the font size, about 63.62 at size 100.
        Assert.Equal(1303f / 2048f * 100f, TextMetrics.MeasureWidth("0", 100f), 3);
        Assert.True(TextMetrics.MeasureWidth("WWW", 20f) > TextMetrics.MeasureWidth("iii", 20f) * 2f);
        Assert.Equal(0f, TextMetrics.MeasureWidth("", 20f));
    }

    [Fact]
    public void Wrap_BreaksAtSpacesInsideTheWidth_AndAtNewlines()
    {
        using var ui = new UIScene();
        // Measuring the first three words plus one unit fixes where the break falls. The
        // measurement uses size 40, so FontSize below has to match it.
        var label = ui.Label("Label", "Tap to shoot webs\nPERFECT!", size: new Vector2(TextMetrics.MeasureWidth("Tap to shoot", 40f) + 1f, 400f));
        label.FontSize = 40f;

        // The space at the break belongs to neither line.
        Assert.Equal(new[] { "Tap to shoot", "webs", "PERFECT!" }, label.Lines);
        label.Wrap = false;
        Assert.Equal(new[] { "Tap to shoot webs", "PERFECT!" }, label.Lines);
    }

    [Fact]
    public void Draw_PlacesLinesByAlignment_InPixelsOfTheScaledCanvas()
    {
        using var ui = new UIScene(540, 960);
        var label = ui.Label("Label", "A\nB", size: new Vector2(400f, 400f));
        label.FontSize = 50f;
        label.Alignment = TextAnchor.LowerRight;
        label.Color = Color.Yellow;

        ui.Host.Step();
        var lines = ui.System.DrawList.Commands;

        // The canvas draws at half scale on a 540 x 960 window; its centre is the screen centre.
        float lineHeight = TextMetrics.LineHeight(50f) * 0.5f;
        Assert.Equal(2, lines.Count);
        // The font size is scaled with the canvas, so 50 becomes 25.
        Assert.All(lines, c => Assert.Equal((DrawKind2D.Text, TextAlign.Right, 25f), (c.Kind, c.Align, c.Value)));
        Assert.Equal(new[] { "A", "B" }, lines.Select(c => c.Text));
        // The label is 200 pixels high around 480, so its bottom is at 580 counted from the top.
        // Lower alignment stacks upwards from there, with B one line height above the bottom and A
        // two.
        Assert.Equal(580f - 2f * lineHeight, lines[0].Rect.Y, 3);
        Assert.Equal(580f - lineHeight, lines[1].Rect.Y, 3);
        // The rect spans the full width of the label, 400 * 0.5, and leaves right alignment to the
        // renderer.
        Assert.Equal(200f, lines[1].Rect.Width, 3);
        Assert.Equal(Color.Yellow, lines[0].Colour);
    }

    [Fact]
    public void ColourTags_SplitALineIntoColouredRuns()
    {
        using var ui = new UIScene(1080, 1920);
        var label = ui.Label("Label", "Rank <color=#FF0000>#3</color> of <color=yellow>9</color", size: new Vector2(900f, 100f));
        label.FontSize = 40f;
        label.Color = new Color(1f, 1f, 1f, 0.5f);

        ui.Host.Step();
        var runs = ui.System.DrawList.Commands;

        // An unfinished closing tag stays as text, and its colour runs on to the end.
        Assert.Equal(new[] { "Rank ", "#3", " of ", "9</color" }, runs.Select(r => r.Text));
        // A tag replaces the colour but keeps the label's alpha, so opaque red is drawn at 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), runs[1].Colour);
        Assert.Equal(Color.Yellow with { A = 0.5f }, runs[3].Colour);
        Assert.Equal(Color.White with { A = 0.5f }, runs[2].Colour);
        Assert.Equal(runs[0].Rect.XMax, runs[1].Rect.X, 3);
        Assert.Equal("Rank #3 of 9</color", label.PlainText);

        // The visible text stays the same and only the colour inside the tag changes, so the runs
        // have to follow the raw value, not the plain text.
        label.Value = "Rank <color=#00FF00>#3</color> of <color=yellow>9</color";
        ui.Host.Step();
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), ui.System.DrawList.Commands[1].Colour);
    }

    [Fact]
    public void BestFit_PicksTheLargestSizeThatFits()
    {
        using var ui = new UIScene();
        var label = ui.Label("Label", "UNLOCK AT LEVEL 15", size: new Vector2(300f, 60f));
        label.BestFit = true;
        label.MinSize = 10f;
        label.MaxSize = 80f;

        float size = label.AppliedFontSize;

        Assert.True(TextMetrics.MeasureWidth("UNLOCK AT LEVEL 15", size) <= 300f);
        Assert.True(TextMetrics.LineHeight(size) <= 60f);
        // One size larger must break the width or the height limit, which proves that the chosen
        // size is the largest to within one unit.
        Assert.True(TextMetrics.MeasureWidth("UNLOCK AT LEVEL 15", size + 1f) > 300f || TextMetrics.LineHeight(size + 1f) > 60f);
        Assert.Single(label.Lines);
    }
}
