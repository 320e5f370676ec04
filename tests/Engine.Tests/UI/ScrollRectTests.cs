/*
 * Checks scrolling by drag, release, flick, scrollbar and page snap. View builds a 400-unit
 * viewport over larger content, and the tests then drag with the simulated pointer, step the host
 * and read the content's position. The stepped frames outnumber those of the drag, so the release
 * is included. Pages are 400 wide, because a horizontal group splits 1200 between three images.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400 x 400 view at the centre of a 1080 x 1920 screen over content of the given size, anchored at the view's top left.</summary>
    private static (ScrollRect Scroll, RectTransform Content) View(UIScene ui, Vector2 contentSize, bool horizontal, bool vertical)
    {
        var view = ui.Image("View", size: new Vector2(400f));
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = ui.Rect("Content", view.Transform, contentSize);
        // Anchors and pivot share the top-left corner, so position zero is the start of the
        // content. Scrolling down makes Y positive, and scrolling right makes X negative.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        return (scroll, content);
    }

    [Fact]
    public void Drag_MovesTheContentWithThePointer_OnEnabledAxesOnly()
    {
        using var ui = new UIScene(1080, 1920);
        var (scroll, content) = View(ui, new Vector2(400f, 1200f), false, true);
        // Keeps the content from coasting after the release, so the final position reflects the
        // drag alone.
        scroll.Inertia = false;
        ui.Host.Step();

        // 20 px go into the drag threshold; the content then follows the pointer exactly.
        ui.Host.Pointer.Drag(ui.ToScreen(Vector2.Zero), ui.ToScreen(new Vector2(50f, 300f)), 15);
        ui.Host.Step(17);

        Assert.Equal(0f, content.AnchoredPosition.X);
        Assert.InRange(content.AnchoredPosition.Y, 279f, 300f);
        // The content can travel 1200 - 400 = 800. About 280 of that is used, and 1 is the top, so
        // the value is 1 - 280 / 800 = 0.65.
        Assert.InRange(scroll.VerticalNormalizedPosition, 0.64f, 0.66f);
    }

    [Fact]
    public void Release_PastTheEnd_SpringsBackWhenElastic_AndStopsWhenClamped()
    {
        using var ui = new UIScene(1080, 1920);
        var (scroll, content) = View(ui, new Vector2(400f, 1200f), false, true);
        ui.Host.Step();
        // The content starts at its top, so dragging down pulls it past the end straight away.
        // MovementType is left at its default here, which has to be the elastic one.
        ui.Host.Pointer.Drag(ui.ToScreen(Vector2.Zero), ui.ToScreen(new Vector2(0f, -300f)), 10);
        ui.Host.Step(12);
        float pulled = content.AnchoredPosition.Y;
        ui.Host.StepSeconds(1.5f);

        // The wide range only demands that the content was visibly pulled and never beyond the
        // pointer's own 300.
        Assert.InRange(pulled, -300f, -30f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);

        scroll.MovementType = ScrollMovementType.Clamped;
        ui.Host.Pointer.Drag(ui.ToScreen(Vector2.Zero), ui.ToScreen(new Vector2(0f, -300f)), 10);
        ui.Host.Step(12);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Inertia_KeepsTheContentMovingAfterAFlick_ThenStops()
    {
        using var ui = new UIScene(1080, 1920);
        // Content this tall leaves 3600 of travel, so the short flick has room to coast.
        var (scroll, content) = View(ui, new Vector2(400f, 4000f), false, true);
        ui.Host.Step();
        ui.Host.Pointer.Drag(ui.ToScreen(Vector2.Zero), ui.ToScreen(new Vector2(0f, 150f)), 4);
        ui.Host.Step(6);
        float atRelease = content.AnchoredPosition.Y;
        ui.Host.Step(10);
        float coasted = content.AnchoredPosition.Y;
        ui.Host.StepSeconds(8f);

        Assert.True(coasted > atRelease + 50f, $"coasted from {atRelease} to {coasted}");
        // Velocity has to be exactly zero after eight seconds, not just a small remainder.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void NormalizedPosition_MovesTheContent_AndDrivesTheScrollbar()
    {
        using var ui = new UIScene(1080, 1920);
        var (scroll, content) = View(ui, new Vector2(400f, 1200f), false, true);
        var track = ui.Rect("Bar", scroll.Transform, new Vector2(20f, 400f));
        var handle = ui.Image("Handle", track.Transform);
        handle.RectTransform.SizeDelta = Vector2.Zero;
        var bar = track.GameObject.AddComponent<Scrollbar>();
        // Value 0 has to be at the bottom to agree with the vertical normalized position, where 0
        // is the end of the content.
        bar.Direction = SliderDirection.BottomToTop;
        bar.HandleRect = handle.RectTransform;
        scroll.VerticalScrollbar = bar;

        scroll.VerticalNormalizedPosition = 0f;
        ui.Host.Step();
        // The end is 1200 - 400 = 800 down, and the handle takes the visible share, 400 / 1200.
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, bar.Value, 3);
        Assert.Equal(1f / 3f, bar.Size, 3);

        // The link works both ways and without a step: 0.75 leaves (1 - 0.75) * 800 = 200
        // scrolled.
        bar.Value = 0.75f;
        Assert.Equal(200f, content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// Pages change halfway, at 200 and 600. So 150 falls back to page 0, 260 goes on to page 1 and
    /// 700 to page 2.
    /// </summary>
    [Theory]
    [InlineData(-150f, 0)]
    [InlineData(-260f, 1)]
    [InlineData(-700f, 2)]
    public void PageSnap_SettlesOnTheNearestPage_AfterADrag(float dragX, int page)
    {
        using var ui = new UIScene(1080, 1920);
        var (scroll, content) = View(ui, new Vector2(1200f, 400f), true, false);
        scroll.Inertia = false;
        content.GameObject.AddComponent<HorizontalLayoutGroup>();
        for (int i = 0; i < 3; i++) ui.Image("Page" + i, content.Transform);
        var snap = scroll.GameObject.AddComponent<ScrollPageSnap>();
        ui.Host.Step();

        // The extra 20 makes up for the drag threshold, so the content itself moves by about
        // dragX.
        ui.Host.Pointer.Drag(ui.ToScreen(Vector2.Zero), ui.ToScreen(new Vector2(dragX - 20f, 0f)), 20);
        ui.Host.Step(22);
        ui.Host.StepSeconds(2f);

        Assert.Equal(page, snap.CurrentPage);
        // A null target shows that the snap has finished rather than still being on its way.
        Assert.Null(snap.TargetPage);
        Assert.Equal(-400f * page, content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void PageSnap_FastFlick_MovesOnOnePage()
    {
        using var ui = new UIScene(1080, 1920);
        var (scroll, content) = View(ui, new Vector2(1200f, 400f), true, false);
        content.GameObject.AddComponent<HorizontalLayoutGroup>();
        for (int i = 0; i < 3; i++) ui.Image("Page" + i, content.Transform);
        var snap = scroll.GameObject.AddComponent<ScrollPageSnap>();
        ui.Host.Step();

        // At most 120 of movement is less than half a page, so distance alone would return to page
        // 0. The speed of a three-frame drag is what moves it on.
        ui.Host.Pointer.Drag(ui.ToScreen(Vector2.Zero), ui.ToScreen(new Vector2(-120f, 0f)), 3);
        ui.Host.Step(5);
        ui.Host.StepSeconds(2f);

        Assert.Equal(1, snap.CurrentPage);

        // Page 5 does not exist, so the request is clamped to the last page, index 2. Without
        // animation the content is there at once, at -2 * 400.
        snap.GoToPage(5, animate: false);
        Assert.Equal(2, snap.CurrentPage);
        Assert.Equal(-800f, content.AnchoredPosition.X, 1);
    }
}
