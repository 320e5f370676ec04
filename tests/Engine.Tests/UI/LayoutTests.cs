/*
 * Checks the sizes and places that layout groups, the grid and the content size fitter give their
 * children or themselves. A test builds a small hierarchy, forces a rebuild, and compares the
 * result with hand-worked numbers. Sized gives a child its preferred size, and FromTopLeft reads
 * positions back from the parent's top-left corner, so expected values follow reading order.
 * Changes to children reach the sizes only through a rebuild or a stepped frame.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>Bottom-left and size of an element in canvas units from its parent's top-left corner (y down).</summary>
    private static (float X, float Y, float W, float H) FromTopLeft(RectTransform child)
    {
        // The child needs a parent rect. Local y points up, so the child's top edge is subtracted
        // from the parent's. With centred pivots, a 100 x 50 child at local (0, 25) in a 300 x 300
        // parent gives X = -50 + 150 = 100 and Y = 150 - (25 + 25) = 100.
        var parent = child.ParentRect!;
        var pr = parent.Rect;
        var local = child.Transform.LocalPosition;
        var r = child.Rect;
        return (local.X + r.XMin - pr.XMin, pr.YMax - (local.Y + r.YMax), r.Width, r.Height);
    }

    /// <summary>
    /// Tests pass -1 on the axis they leave to the group. The element is returned so that a caller
    /// can set further options, such as IgnoreLayout.
    /// </summary>
    private static LayoutElement Sized(RectTransform rt, float preferredWidth, float preferredHeight)
    {
        var le = rt.GameObject.AddComponent<LayoutElement>();
        le.PreferredWidth = preferredWidth;
        le.PreferredHeight = preferredHeight;
        return le;
    }

    [Fact]
    public void VerticalGroup_StacksChildrenWithPaddingAndSpacing_AndSkipsIgnoredOnes()
    {
        using var ui = new UIScene();
        var list = ui.Rect("List", size: new Vector2(300f, 500f));
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        // The arguments are left, right, top and bottom, so children are 300 - 10 - 20 = 270 wide.
        group.Padding = new RectOffset(10f, 20f, 5f, 0f);
        group.Spacing = 8f;
        // Without this the rows would share the spare part of the 500 height instead of keeping 40
        // and 60.
        group.ChildForceExpandHeight = false;
        var a = ui.Rect("A", list.Transform);
        var skipped = ui.Rect("Skipped", list.Transform);
        var b = ui.Rect("B", list.Transform);
        Sized(a, -1f, 40f);
        Sized(skipped, -1f, 40f).IgnoreLayout = true;
        Sized(b, -1f, 60f);
        ui.Rect("Hidden", list.Transform).GameObject.SetActive(false);

        LayoutRebuilder.ForceRebuild(list);

        Assert.Equal((10f, 5f, 270f, 40f), FromTopLeft(a));
        // B starts at 5 + 40 + 8 = 53. Had the ignored child taken a slot and its spacing, B would
        // start at 101.
        Assert.Equal((10f, 53f, 270f, 60f), FromTopLeft(b));
        Assert.Equal(5f + 40f + 8f + 60f, LayoutUtility.GetPreferredSize(list, RectAxis.Vertical));
    }

    [Fact]
    public void HorizontalGroup_ForceExpand_SharesTheWidth()
    {
        using var ui = new UIScene();
        var bar = ui.Rect("Bar", size: new Vector2(320f, 50f));
        var group = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10f;
        var items = Enumerable.Range(0, 3).Select(i => ui.Rect("Item" + i, bar.Transform)).ToArray();
        Sized(items[0], 40f, -1f);

        LayoutRebuilder.ForceRebuild(bar);

        // 300 of width after spacing: 40 preferred plus an equal share of the 260 left.
        Assert.Equal((0f, 0f, 40f + 260f / 3f, 50f), FromTopLeft(items[0]));
        // The first item is about 126.67 wide, so the second starts at about 136.67 after the
        // spacing. The last has no preferred width and gets only its share of about 86.67.
        Assert.Equal(40f + 260f / 3f + 10f, FromTopLeft(items[1]).X, 3);
        Assert.Equal(260f / 3f, FromTopLeft(items[2]).W, 3);
    }

    [Fact]
    public void Group_WithoutControl_PlacesChildrenByAlignment()
    {
        using var ui = new UIScene();
        var box = ui.Rect("Box", size: new Vector2(300f, 300f));
        var group = box.GameObject.AddComponent<VerticalLayoutGroup>();
        // With control and expansion off, children keep their own sizes and the group only places
        // them.
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var a = ui.Rect("A", box.Transform, new Vector2(100f, 50f));
        var b = ui.Rect("B", box.Transform, new Vector2(60f, 50f));

        LayoutRebuilder.ForceRebuild(box);

        // The stack is 50 + 50 = 100 high, so centring it in 300 puts its top at 100. The widths
        // centre separately: (300 - 100) / 2 = 100 and (300 - 60) / 2 = 120.
        Assert.Equal((100f, 100f, 100f, 50f), FromTopLeft(a));
        Assert.Equal((120f, 150f, 60f, 50f), FromTopLeft(b));
    }

    /// <summary>
    /// Flexible ignores the count and fits as many columns as the width allows: three need 320 of
    /// the 350, four would need 430. A fixed row count of 3 spreads six cells over 6 / 3 = 2
    /// columns.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 2, 3, 2)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 2, 3)]
    [InlineData(GridConstraint.FixedRowCount, 3, 2, 3)]
    public void Grid_FillsRowsByTheConstraint(GridConstraint constraint, int count, int expectedColumns, int expectedRows)
    {
        using var ui = new UIScene();
        var panel = ui.Rect("Grid", size: new Vector2(350f, 600f));
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 80f);
        grid.Spacing = new Vector2(10f, 20f);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        var cells = Enumerable.Range(0, 6).Select(i => ui.Rect("Cell" + i, panel.Transform)).ToArray();

        LayoutRebuilder.ForceRebuild(panel);

        // In all three cases the sixth cell sits in the last column and last row, so its position
        // proves both counts. The step is cell plus spacing, 110 across and 100 down.
        var last = FromTopLeft(cells[5]);
        Assert.Equal((expectedColumns - 1) * 110f, last.X, 3);
        Assert.Equal((expectedRows - 1) * 100f, last.Y, 3);
        Assert.Equal((100f, 80f), (last.W, last.H));
        // No spacing follows the last row, hence the 20 taken off: three rows prefer 280.
        Assert.Equal(expectedRows * 100f - 20f, LayoutUtility.GetPreferredSize(panel, RectAxis.Vertical), 3);
    }

    [Fact]
    public void ContentSizeFitter_GrowsWithItsGroup_AtOnceOnForcedRebuild()
    {
        using var ui = new UIScene();
        var content = ui.Rect("Content", size: new Vector2(300f, 10f));
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10f;
        group.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // With no children the group prefers zero height, so this frame shrinks the content from
        // 10 to 0.
        ui.Host.Step();

        for (int i = 0; i < 4; i++) Sized(ui.Rect("Row" + i, content.Transform), -1f, 50f);
        // Adding rows alone does not resize the content; the new height appears only after the
        // rebuild.
        Assert.Equal(0f, content.Size.Y);
        LayoutRebuilder.ForceRebuild(content);

        Assert.Equal(4 * 50f + 3 * 10f, content.Size.Y);
        Assert.Equal(180f, FromTopLeft(content.Transform.GetChild(3).GetComponent<RectTransform>()!).Y);
    }

    [Fact]
    public void ContentSizeFitter_OnText_FitsItsWrappedLines()
    {
        using var ui = new UIScene();
        var label = ui.Label("Label", "one two three four five six", size: new Vector2(200f, 10f));
        label.FontSize = 40f;
        label.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        Canvas.ForceUpdateCanvases();

        // Makes sure the text really wrapped, as the height check below would also hold for a
        // single line.
        Assert.True(label.Lines.Count > 1);
        Assert.Equal(label.Lines.Count * TextMetrics.LineHeight(40f), label.RectTransform.Size.Y, 3);
    }
}
