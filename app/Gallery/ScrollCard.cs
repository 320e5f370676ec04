/*
 * Builds a gallery card whose list is taller than its window, so that masking and vertical
 * scrolling can be seen. Build nests card, scroll root, viewport and content, fills the content
 * with rows, and then hands viewport, content and bar to a ScrollRect on the root.
 */
using Content;
using Engine;
using Engine.UI;

namespace SilkRider.App.Gallery;

/// <summary>A masked list that scrolls vertically, with a scroll bar beside it; its rows are stacked by a layout.</summary>
public static class ScrollCard
{
    public const int Rows = 14;

    public static void Build(Transform tray, float x, float y)
    {
        var card = UiFactory.Card("Scroll view & mask", tray, x, y, 504f, 300f, GalleryColours.Surface, GalleryColours.Accent);
        var root = UIElements.Rect("Scroll View", card.Transform, 22f, 62f, 460f, 222f);
        var viewport = UIElements.Image(UIElements.Fill("Viewport", root.Transform), GalleryColours.Well, UiFactory.Rounded);
        // Width shrinks by 34 and the centre moves left by 17, so the left edge stays put and a
        // strip on the right is freed: 24 for the bar and 10 of gap.
        viewport.RectTransform.SizeDelta = new Vector2(-34f, 0f);
        viewport.RectTransform.AnchoredPosition = new Vector2(-17f, 0f);
        viewport.GameObject.AddComponent<Mask>();

        var content = UIElements.Rect("Content", viewport.Transform, 0f, 0f, 0f, 0f);
        content.AnchorMax = Vector2.One;
        // Anchors and pivot lie on the viewport's top edge, so added height extends downwards.
        content.AnchorMin = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Padding = RectOffset.All(8f);
        list.Spacing = 6f;
        list.ChildForceExpandHeight = false;
        // The height comes from the rows: 14 x 48, 13 gaps of 6 and 16 of padding make 766,
        // against a 222-unit viewport.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 1; i <= Rows; i++) Row(content.Transform, i);

        var scroll = root.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.VerticalScrollbar = WidgetKit.VerticalScrollbar(root.Transform, 24f);
    }

    private static void Row(Transform content, int n)
    {
        var row = UIElements.Image(UIElements.Rect($"Row {n}", content, 0f, 0f, 0f, 0f), n % 2 == 0 ? GalleryColours.Surface : new Color(0.20f, 0.24f, 0.34f), UiFactory.Rounded);
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 48f;
        UIElements.Label(UIElements.Fill("Label", row.Transform, 12f), $"List item {n}", 26f, Color.White, TextAnchor.MiddleLeft);
    }
}
