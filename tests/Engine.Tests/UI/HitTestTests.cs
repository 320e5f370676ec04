/*
 * Checks which UI object lies under a screen point and when a press on the UI is reported as such.
 * Every test builds its own UIScene, turns centre-based canvas coordinates into pixels with
 * ToScreen, or passes raw pixels, and mostly compares the object returned by Raycast by reference.
 * Most queries run without a frame being stepped, so hierarchy, group and position changes have to
 * show in the very next Raycast. The press and world-space tests do step the host, because input
 * state and the draw list are read after a frame.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Both buttons cover the same 300-unit square, so sibling order alone decides: the later
    /// sibling wins until it is moved to the front of the list, which puts it underneath.
    /// </summary>
    [Fact]
    public void Raycast_TopmostSiblingWins_AndFollowsSiblingOrder()
    {
        using var ui = new UIScene();
        var back = ui.Button("Back", size: new Vector2(300f));
        var front = ui.Button("Front", size: new Vector2(300f));
        var at = ui.ToScreen(Vector2.Zero);

        Assert.Same(front.GameObject, ui.System.Raycast(at));
        front.Transform.SetAsFirstSibling();
        Assert.Same(back.GameObject, ui.System.Raycast(at));
    }

    [Fact]
    public void Raycast_ChildIsAboveItsParent_AndMissesOutsideEverything()
    {
        using var ui = new UIScene();
        var panel = ui.Image("Panel", size: new Vector2(600f));
        var child = ui.Image("Child", panel.Transform, new Vector2(100f));

        // The child reaches 50 units from the centre and the panel 300. So 0 hits the child, 200
        // only the panel, and 400 neither, which gives null.
        Assert.Same(child.GameObject, ui.System.Raycast(ui.ToScreen(Vector2.Zero)));
        Assert.Same(panel.GameObject, ui.System.Raycast(ui.ToScreen(new Vector2(200f, 0f))));
        Assert.Null(ui.System.Raycast(ui.ToScreen(new Vector2(400f, 0f))));
    }

    [Fact]
    public void Raycast_HigherSortOrderCanvasWins_WhateverTheCreationOrder()
    {
        using var ui = new UIScene();
        // The second canvas is created later and keeps its default order, so the first assertion
        // holds only if 5 outranks both that default and creation order.
        ui.Canvas.SortOrder = 5;
        var top = ui.Image("OnTop", size: new Vector2(200f));
        var other = new GameObject("Overlay").AddComponent<Canvas>();
        ui.Image("Below", other.Transform, new Vector2(200f));

        Assert.Same(top.GameObject, ui.System.Raycast(ui.ToScreen(Vector2.Zero)));
        other.SortOrder = 6;
        Assert.Equal("Below", ui.System.Raycast(ui.ToScreen(Vector2.Zero))!.Name);
    }

    [Fact]
    public void Raycast_PassesThroughNonTargetsAndNonBlockingGroups()
    {
        using var ui = new UIScene();
        var under = ui.Image("Under", size: new Vector2(300f));
        var overlay = ui.Image("Overlay", size: new Vector2(300f));
        var label = ui.Label("Label", "x", overlay.Transform, new Vector2(300f));
        var at = ui.ToScreen(Vector2.Zero);
        // Label is a child of Overlay and covers the same area, so both have to stop being targets
        // before the ray can reach Under.
        overlay.RaycastTarget = false;
        label.RaycastTarget = false;
        Assert.Same(under.GameObject, ui.System.Raycast(at));

        overlay.RaycastTarget = true;
        // Overlay is a target again here, so only the group's BlocksRaycasts can let the ray
        // through.
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Same(under.GameObject, ui.System.Raycast(at));

        // A group lower down that ignores its parents blocks again.
        label.RaycastTarget = true;
        // The inner group leaves BlocksRaycasts at its default. Detaching it from the parent group
        // is enough to block again, provided the label itself is a raycast target.
        var inner = label.GameObject.AddComponent<CanvasGroup>();
        inner.IgnoreParentGroups = true;
        Assert.Same(label.GameObject, ui.System.Raycast(at));
    }

    [Fact]
    public void Raycast_MaskClipsChildrenOutsideIt()
    {
        using var ui = new UIScene();
        var view = ui.Image("View", size: new Vector2(200f));
        view.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var row = ui.Image("Row", view.Transform, new Vector2(200f, 100f), new Vector2(0f, 150f));

        // The mask covers y from -100 to 100 and the row 100 to 200, so the point at 150 is inside
        // the row but clipped. Moved to 80, the row covers 30 to 130 and the tested point falls
        // inside both.
        Assert.Null(ui.System.Raycast(ui.ToScreen(new Vector2(0f, 150f))));
        row.RectTransform.AnchoredPosition = new Vector2(0f, 80f);
        Assert.Same(row.GameObject, ui.System.Raycast(ui.ToScreen(new Vector2(0f, 80f))));
    }

    [Fact]
    public void Press_OverInteractableElement_IsKeptFromTheGame()
    {
        using var ui = new UIScene();
        ui.Button("Button", size: new Vector2(200f), position: new Vector2(0f, 300f));
        ui.Image("Decoration", size: new Vector2(200f), position: new Vector2(0f, -300f));
        var pointer = ui.Host.Pointer;

        // The flag outlasts the three held frames by one step, so code reacting to the release
        // still sees that the press belonged to the UI. It clears on the step after that.
        pointer.Hold(ui.ToScreen(new Vector2(0f, 300f)), 3);
        ui.Host.Step(3);
        Assert.True(Input.PointerOverUI);
        ui.Host.Step();
        Assert.True(Input.PointerOverUI);
        ui.Host.Step();
        Assert.False(Input.PointerOverUI);

        // A plain image has nothing to interact with, so the press stays available to the game:
        // held, but not over UI.
        pointer.Tap(ui.ToScreen(new Vector2(0f, -300f)));
        ui.Host.Step();
        Assert.False(Input.PointerOverUI);
        Assert.True(Input.PointerHeld);
    }

    [Fact]
    public void WorldSpaceCanvas_FollowsItsWorldPositionThroughTheProjection()
    {
        using var ui = new UIScene(1000, 1000);
        // A camera stand-in: 100 pixels per world unit, origin at the screen centre, nothing behind z = -10.
        ui.System.WorldToScreen = p => p.Z < -10f ? null : new Vector2(500f + p.X * 100f, 500f + p.Y * 100f);
        var hint = new GameObject("Hint");
        var canvas = hint.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(100f, 50f);
        // At this scale the 100 x 50 rect is 1 x 0.5 world units, which the projection turns back
        // into 100 x 50 pixels.
        hint.Transform.LocalScale = new Vector3(0.01f);
        var image = ui.Image("Arrow", hint.Transform, new Vector2(100f, 50f));
        hint.Transform.Position = new Vector3(2f, 1f, 0f);

        // World (2, 1) projects to (500 + 200, 500 + 100), the centre of the arrow.
        Assert.Same(image.GameObject, ui.System.Raycast(new Vector2(700f, 600f)));
        Assert.Null(ui.System.Raycast(new Vector2(500f, 500f)));
        ui.Host.Step();
        var rect = Assert.Single(ui.System.DrawList.Commands).Rect;
        Assert.Equal(650f, rect.X, 3);
        // Raycast points count y upwards, draw rects downwards from the top. The arrow's top edge
        // is at 600 + 25 = 625, so its rect starts at 1000 - 625 = 375.
        Assert.Equal(1000f - 625f, rect.Y, 3);
        Assert.Equal(100f, rect.Width, 3);

        // Depth -20 is behind the -10 limit, so the projection returns null and the canvas draws
        // nothing.
        hint.Transform.Position = new Vector3(0f, 0f, -20f);
        ui.Host.Step();
        Assert.Empty(ui.System.DrawList.Commands);
    }
}
