/*
 * Checks what the QA console draws and how it reacts, on a console built from its template with no
 * backend involved. A test stores a generated answer, brings up the manual config screen, which
 * builds its groups and rows from the stored data, and then works the toggles and foldouts
 * directly. Animations run on the world's simulated frames, so a test has to step the host before
 * it reads a size that changes over time.
 */
using Engine;
using Engine.UI;
using Sdk.Tests.Fixtures;
using Velqors.QA;

namespace Sdk.Tests.Qa;

/// <summary>The QA console's views, on the console template the core places.</summary>
public sealed class QaViewsTests : IDisposable
{
    /// <summary>
    /// With frames of 0.02 seconds, 0.1 seconds are about five frames, enough to catch an animation
    /// halfway.
    /// </summary>
    private readonly SdkWorld world = new(frameDelta: 0.02f);
    private readonly VQQAModeConsole console;

    public QaViewsTests()
    {
        console = VQQAModeConsoleTemplate.Build(null);
        console.GameObject.SetActive(true);
        // One frame lets the freshly activated views run their start-up code before a test touches
        // them.
        world.Host.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Gives each test two cohorts that differ on purpose: "a" has a cohort name and parameters but
    /// no device, "b" has an empty cohort name and a device id. The three dollar signs let single
    /// JSON braces stand as text while {{{i}}} is filled in, so Tests(1) yields the ids t0-a and
    /// t0-b.
    /// </summary>
    private static string Tests(int count) => "[" + string.Join(",", Enumerable.Range(0, count).Select(i =>
        $$$"""{"id":"t{{{i}}}-a","type":"ABTEST","name":"Test{{{i}}}","cohort_name":"a","params":{"P":1,"Q":"x"}},{"id":"t{{{i}}}-b","type":"ABTEST","name":"Test{{{i}}}","cohort_name":"","device_id":"d-9"}""")) + "]";

    private VQQAManualConfigScreen ShowManualConfig(string answer)
    {
        VQQAModePersistenceClient.SaveAllVariables(answer);
        // Switches away first, so that returning home is a real change of screen and shows the
        // answer just saved, even when the config screen was already open.
        console.SetVisibleScreen(console.passkeyScreen);
        console.ReturnToHomeScreen();
        world.Host.Step();
        return console.manualConfigScreen!;
    }

    [Fact]
    public void TitleBar_ShowsOverThePasskeyScreen_Only()
    {
        Assert.True(console.titleBar!.ActiveSelf);
        console.ReturnToHomeScreen();
        Assert.False(console.titleBar.ActiveSelf);
        Assert.True(console.screensContainer!.ActiveSelf);
        // Null means no screen at all, which hides the container as well.
        console.SetVisibleScreen(null);
        Assert.False(console.screensContainer.ActiveSelf);
    }

    [Fact]
    public void FewerTestsThanBefore_HidesTheExtraGroups_WithoutDestroyingThem()
    {
        ShowManualConfig(Tests(5));
        var screen = ShowManualConfig(Tests(3));

        Assert.Equal(5, screen.ABTestViews.Count);
        // The second answer has three tests, so the last two of the five group views are only
        // switched off and stay in the list for reuse.
        Assert.Equal(new[] { true, true, true, false, false }, screen.ABTestViews.Select(v => v.GameObject.ActiveSelf));
    }

    [Fact]
    public void Rows_ShowTheCohortOrTheTestName_AndTheTargetedDevice()
    {
        var screen = ShowManualConfig(Tests(1));
        var rows = screen.ABTestViews[0].ItemViews;

        // Row "a" is titled by its cohort and has no device line. Row "b" has an empty cohort
        // name, so the title falls back to the test's name.
        Assert.Equal(("a", ""), (rows[0].titleText!.Value, rows[0].subtitleText!.Value));
        Assert.Equal(("Test0", "Device ID: d-9"), (rows[1].titleText!.Value, rows[1].subtitleText!.Value));
        Assert.Equal(new[] { ("P", "1"), ("Q", "x") }, rows[0].GetParams());
    }

    [Fact]
    public void ChoosingACohort_RedrawsTheOtherUnchosen_WithoutEchoingTheChange()
    {
        var screen = ShowManualConfig(Tests(1));
        var rows = screen.ABTestViews[0].ItemViews;
        var changes = new List<string>();
        // Subscribed only after the screen is shown, so the list holds nothing from the initial
        // drawing.
        rows[0].ToggleValueChanged += (id, _) => changes.Add(id);
        rows[1].ToggleValueChanged += (id, _) => changes.Add(id);

        rows[0].toggle!.IsOn = true;
        rows[1].toggle!.IsOn = true;

        // Choosing t0-b turns t0-a off on screen. Had that redraw raised the event too, "t0-a"
        // would appear a second time.
        Assert.Equal(new[] { "t0-a", "t0-b" }, changes);
        Assert.False(rows[0].toggle!.IsOn);
        Assert.True(screen.Controller.IsVariableEnabled("t0-b"));
        Assert.Equal("1 selected", screen.selectionCountText!.Value);
    }

    [Fact]
    public void GroupStartsExpanded_RowCollapsed_AndFoldingAnimatesForAFifthOfASecond()
    {
        var screen = ShowManualConfig(Tests(1));
        var group = screen.ABTestViews[0];
        var rect = group.GetComponent<RectTransform>()!;
        float open = rect.Size.Y;
        Assert.True(group.IsExpanded);
        Assert.False(group.ItemViews[0].IsExpanded);
        int heightChanges = 0;
        group.HeightChanged += () => heightChanges++;

        group.ToggleFoldout();
        world.Host.StepSeconds(0.1f);
        // After 0.1 of 0.2 seconds the height must lie at least one unit away from both ends,
        // which rules out a jump as well as a foldout that has not begun.
        Assert.InRange(rect.Size.Y, group.collapsedHeightReference!.Size.Y + 1f, open - 1f);
        // Brings the total to 0.3 seconds, past the end of the animation, so the exact final
        // height can be compared.
        world.Host.StepSeconds(0.2f);

        Assert.Equal(group.collapsedHeightReference.Size.Y, rect.Size.Y);
        // The surrounding layout has to follow the movement, so one single notice at the end would
        // not do.
        Assert.True(heightChanges >= 2);
    }

    /// <summary>
    /// Positions are negative offsets from the parent's far corner. With a parent of 1080 by 1920,
    /// a menu of 120 by 140 and a margin of 40, x is held between -(1080 - 120 - 40) = -920 and
    /// -40, and y between -(1920 - 140 - 40) = -1740 and -40. The third case lies inside both
    /// ranges and stays put.
    /// </summary>
    [Theory]
    [InlineData(-20f, -30f, -40f, -40f)]
    [InlineData(-2000f, -3000f, -920f, -1740f)]
    [InlineData(-500f, -600f, -500f, -600f)]
    public void FloatingMenu_DroppedNearAnEdge_SnapsBack40UnitsInside(float x, float y, float expectedX, float expectedY)
    {
        var menu = console.floatingMenu!;
        menu.SetVisible(true);
        world.Host.StepSeconds(0.3f);
        var rect = menu.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(120f, 140f);
        var parent = rect.ParentRect!.Size;
        // The expected values hold for this parent size only, so a changed template fails here
        // first and not with puzzling positions below.
        Assert.Equal(new Vector2(1080f, 1920f), parent);

        rect.AnchoredPosition = new Vector2(x, y);
        menu.KeepWithinBoundary();

        Assert.Equal(new Vector2(expectedX, expectedY), rect.AnchoredPosition);
    }
}
