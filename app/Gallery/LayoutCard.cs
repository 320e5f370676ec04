/*
 * Shows vertical, horizontal and grid layout groups side by side on one card. For each, Build
 * makes a captioned well, adds the group to it, sets padding and spacing, and fills it with
 * coloured blocks that the group arranges. The wells are 300, 340 and 300 wide with gaps of 24,
 * which leaves a margin of 22 at both ends of the 1032 card.
 */
using Content;
using Engine;
using Engine.UI;

namespace SilkRider.App.Gallery;

/// <summary>The three layout groups side by side, each placing plain blocks inside a well.</summary>
public static class LayoutCard
{
    private static readonly Color[] Swatches =
    [
        new(0.30f, 0.80f, 0.75f), new(1f, 0.78f, 0.29f), new(0.96f, 0.45f, 0.42f), new(0.55f, 0.62f, 1f),
    ];

    public static void Build(Transform tray, float x, float y)
    {
        var card = UiFactory.Card("Vertical, horizontal & grid layouts", tray, x, y, 1032f, 250f, GalleryColours.Surface, GalleryColours.Accent);

        var vertical = Well(card, "Vertical", 22f, 300f).AddComponent<VerticalLayoutGroup>();
        vertical.Padding = RectOffset.All(10f);
        vertical.Spacing = 8f;
        Blocks(vertical.Transform, 3, true);

        var horizontal = Well(card, "Horizontal", 346f, 340f).AddComponent<HorizontalLayoutGroup>();
        horizontal.Padding = RectOffset.All(10f);
        horizontal.Spacing = 10f;
        Blocks(horizontal.Transform, 4, true);

        var grid = Well(card, "Grid", 710f, 300f).AddComponent<GridLayoutGroup>();
        grid.Padding = RectOffset.All(10f);
        // Padding leaves 280 by 118 inside the well. Four cells and three gaps take 278, and two
        // rows take 110, so the eight blocks fit as four by two.
        grid.CellSize = new Vector2(62f, 50f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        Blocks(grid.Transform, 8, false);
    }

    /// <summary>A labelled well under the caption; the layout group goes on the returned object.</summary>
    private static GameObject Well(RectTransform card, string name, float x, float width)
    {
        UIElements.Label(UIElements.Rect(name + " Caption", card.Transform, x, 52f, width, 36f), name.ToLowerInvariant(), 24f, GalleryColours.Muted, TextAnchor.MiddleLeft);
        return UiFactory.Panel(name, card.Transform, x, 92f, width, 138f, GalleryColours.Well).GameObject;
    }

    private static void Blocks(Transform parent, int count, bool numbered)
    {
        for (int i = 0; i < count; i++)
        {
            // Every block is created at the same spot because the parent's group places it.
            // Colours repeat after four, so the fifth block has the first colour again.
            var block = UIElements.Image(UIElements.Rect($"Block {i + 1}", parent, 0f, 0f, 40f, 40f), Swatches[i % Swatches.Length], UiFactory.Rounded);
            if (numbered) UIElements.Label(UIElements.Fill("Label", block.Transform), (i + 1).ToString(), 22f, GalleryColours.Well, TextAnchor.MiddleCenter);
        }
    }
}
