/*
 * Fills two hub panels and adds the button that opens the list, so the hub's icon, scroll and
 * start panels must exist before Build runs. Build makes one card per world and collects its parts
 * in arrays that share one index: slot i is the same boss in each of them. Those arrays go to a
 * BossScrollPanel, while Scroller supplies the masked view and the SwipeMenu whose object is the
 * cards' parent. Strip fills the separate icon panel, and SpecialWorldButton runs only for a world
 * number above 0.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Meta;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content;

/// <summary>The boss list (a card per world with its play button) and the strip of beaten bosses the hub shows when a boss dies.</summary>
public static class BossSelection
{
    /// <summary>Builds the list of <paramref name="worlds"/> bosses; in own world <paramref name="world"/> (0 in a special world) with the entry to its boss world.</summary>
    public static void Build(UI hub, int worlds, int world)
    {
        Strip(hub.bossIconsPanel!, worlds);
        var panel = hub.bossScrollPanel!;
        var list = panel.AddComponent<BossScrollPanel>();
        // World numbers start at 1 while the arrays below start at 0: with three worlds this is 1,
        // 2, 3, and world 2 owns slot 1.
        list.worlds = Enumerable.Range(1, worlds).ToArray();
        (list.yellowButton, list.blueButton, list.grayButton) = (Tinted(Gold), Tinted(Sea), Tinted(new Color(0.55f, 0.57f, 0.62f)));
        var swipe = Scroller(panel.Transform, worlds);
        // The SwipeMenu sits on the scrolled content itself, so its transform is the right parent;
        // cards placed on the panel would neither move nor be clipped.
        var cards = swipe.Transform;
        var images = new Image[worlds];
        var levels = new Text[worlds];
        var progress = new Text[worlds];
        var sliders = new Slider[worlds];
        var stars = new GameObject[worlds];
        var locks = new GameObject[worlds];
        var effects = new GameObject[worlds];
        var names = new GameObject[worlds];
        // Card centres lie at 380 + 480 * i from the content's left edge: 380, 860, 1340 for the
        // first three.
        for (int i = 0; i < worlds; i++)
        {
            // The frame is what the scroller tints; the boss picture inside it turns black while locked.
            var frame = Box("World" + (i + 1), cards, new Vector2(ViewWidth / 2f + Spacing * i, 0f), new Vector2(440f, 560f), Color.White, new Vector2(0f, 0.5f));
            var card = Box("Boss", frame.Transform, new Vector2(0f, 20f), new Vector2(400f, 500f), Sea);
            // The inner picture is stored, not the frame around it, so what the list does to this
            // image leaves the frame's own tint alone.
            images[i] = card;
            names[i] = Label("Name", card.Transform, "BOSS " + (i + 1), 40f, new Vector2(0f, 110f), new Vector2(280f, 60f)).GameObject;
            levels[i] = Label("Level", card.Transform, "", 40f, new Vector2(0f, 60f), new Vector2(280f, 60f), Gold);
            var back = Box("Progress", card.Transform, new Vector2(0f, -60f), new Vector2(240f, 24f), Shade);
            var slider = back.GameObject.AddComponent<Slider>();
            var fill = Fill("Fill", back.Transform);
            fill.GameObject.AddComponent<Image>().Color = Leaf;
            slider.FillRect = fill;
            sliders[i] = slider;
            progress[i] = Label("Percent", card.Transform, "", 32f, new Vector2(0f, -100f), new Vector2(200f, 50f));
            var row = Rect("Stars", card.Transform, new Vector2(0f, 0f), new Vector2(240f, 60f)).Transform;
            // Stars stand at x = -80, 0 and 80. The gold disc is 48 wide in a 56 wide dark one,
            // which leaves a rim of 4 units and an empty socket when it is hidden.
            for (int s = 0; s < 3; s++)
            {
                var slot = Box("Star" + (s + 1), row, new Vector2(-80f + 80f * s, 0f), new Vector2(56f, 56f), Shade, sprite: Circle);
                Box("Lit", slot.Transform, Vector2.Zero, new Vector2(48f, 48f), Gold, sprite: Circle);
            }
            // The row is stored rather than its three stars, which keeps one entry per boss as in
            // the other arrays.
            stars[i] = row.GameObject;
            effects[i] = Box("Glow", card.Transform, new Vector2(0f, -140f), new Vector2(280f, 12f), Gold).GameObject;
            // Added last, so it draws over the rest of the card.
            locks[i] = Label("Lock", card.Transform, "LOCKED", 44f, Vector2.Zero, new Vector2(280f, 80f), Accent).GameObject;
        }
        list.bosses = images;
        // One placeholder-free shape serves all bosses, repeated so that index i is valid for each
        // world.
        list.bosseImage = Enumerable.Repeat<Sprite?>(Rounded, worlds).ToArray();
        list.defeated = Enumerable.Repeat<Sprite?>(Circle, worlds).ToArray();
        list.levelText = levels;
        list.progressText = progress;
        list.bossProgress = sliders;
        list.stars = stars;
        list.colorEffect = effects;
        list.locks = locks;
        list.names = names;
        var play = UiFactory.Button("PlayButton", panel.Transform, "Play", new Vector2(0f, -560f), new Vector2(680f, 150f), Color.White, list, nameof(BossScrollPanel.Play), 48f);
        list.buttonImage = play.GameObject.GetComponent<Image>();
        // The factory puts the caption in as the button's first child, and the list needs that
        // text to change what the button says.
        list.unlockText = play.Transform.GetChild(0).GameObject.GetComponent<Text>();
        // Both arrows call the same SwipeMenu.Move; only the argument, -1 or 1, tells the
        // direction.
        swipe.downButton = UiFactory.Button("Previous", panel.Transform, "<", new Vector2(-440f, 120f), new Vector2(110f, 160f), Ink, swipe, nameof(SwipeMenu.Move), 80f, argument: -1)
            .GameObject.GetComponent<Image>();
        swipe.upButton = UiFactory.Button("Next", panel.Transform, ">", new Vector2(440f, 120f), new Vector2(110f, 160f), Ink, swipe, nameof(SwipeMenu.Move), 80f, argument: 1)
            .GameObject.GetComponent<Image>();
        if (world > 0) SpecialWorldButton(panel.Transform, world);
        // Opening and going back both call UI.BossList, so a change to that method affects both
        // buttons.
        UiFactory.Button("BossesButton", hub.startPanel!.Transform, "BOSSES", new Vector2(0f, -200f), new Vector2(400f, 120f), Accent, hub, nameof(UI.BossList), 44f);
        UiFactory.Button("BackButton", panel.Transform, "BACK", new Vector2(0f, -740f), new Vector2(400f, 120f), Ink, hub, nameof(UI.BossList));
    }

    private const float ViewWidth = 760f;
    /// <summary>
    /// Distance between card centres; with frames 440 wide it leaves a gap of 40. Scroller uses the
    /// same value for the content width, so cards and scroll range stay in step.
    /// </summary>
    private const float Spacing = 480f;

    /// <summary>A masked horizontal scroll view whose content holds the cards side by side; card i is centred at bar value i / (n - 1).</summary>
    private static SwipeMenu Scroller(Transform panel, int cards)
    {
        var view = Box("Scroll", panel, new Vector2(0f, 120f), new Vector2(ViewWidth, 620f), new Color(1f, 1f, 1f, 0.06f));
        view.GameObject.AddComponent<RectMask2D>();
        // The width is one view plus one step per further card. Three cards give 760 + 960 = 1720,
        // so the content can travel 960, exactly two steps, and the last card can reach the
        // centre. Max keeps the width at one view when there are no cards.
        var content = Rect("Cards", view.Transform, Vector2.Zero, new Vector2(ViewWidth + Spacing * Math.Max(0, cards - 1), 600f), new Vector2(0f, 0.5f));
        // With anchor and pivot both on the left edge, the first card starts centred in the view.
        content.Pivot = new Vector2(0f, 0.5f);
        var track = Box("Bar", panel, new Vector2(0f, -230f), new Vector2(ViewWidth, 24f), Shade);
        var handle = Box("Handle", track.Transform, Vector2.Zero, new Vector2(ViewWidth / Math.Max(1, cards), 24f), Gold);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle.RectTransform;
        bar.Direction = SliderDirection.LeftToRight;
        // The handle covers one card's share of the track, 0.25 for four cards; Max avoids
        // dividing by zero for an empty list.
        bar.Size = 1f / Math.Max(1, cards);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = view.RectTransform;
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.HorizontalScrollbar = bar;
        var swipe = content.GameObject.AddComponent<SwipeMenu>();
        swipe.scrollBar = bar;
        return swipe;
    }

    /// <summary>The rounded button sprite in <paramref name="colour"/>: the list swaps sprites, not tints, by the button's state.</summary>
    private static Sprite Tinted(Color colour)
    {
        var white = Rounded;
        // Works on a copy, because the white sprite's pixels are shared by the other elements that
        // use it.
        var rgba = (byte[])white.Texture.Pixels!.Clone();
        // Four bytes make a pixel; the loop scales the first three and leaves alpha alone, so the
        // rounded edge survives. The cast drops the fraction: 255 * 0.55 = 140.25 becomes 140.
        // Colour parts must stay within 0 to 1 to fit a byte.
        for (int i = 0; i < rgba.Length; i += 4)
            (rgba[i], rgba[i + 1], rgba[i + 2]) = ((byte)(rgba[i] * colour.R), (byte)(rgba[i + 1] * colour.G), (byte)(rgba[i + 2] * colour.B));
        var texture = new Texture2D(white.Texture.Width, white.Texture.Height, rgba) { Name = "Button" + colour };
        // The size is unchanged, so the white sprite's border still fits and the corners stretch
        // the same way.
        return new Sprite(texture, null, white.Border, texture.Name);
    }

    /// <summary>The rewarded entry into the current world's special boss world.</summary>
    private static void SpecialWorldButton(Transform panel, int world)
    {
        // The component lives on the list panel, and the button passes it the scene that
        // GameScenes gives for this world.
        var entry = panel.GameObject.AddComponent<RewardBosses>();
        var button = UiFactory.Button("BossWorldButton", panel, "BOSS RUSH", new Vector2(0f, -390f), new Vector2(480f, 120f), Accent, entry,
            nameof(RewardBosses.PlaySpecialWorld), 52f, argument: GameScenes.BossWorld(world));
        var ad = Box("Ad", button.Transform, new Vector2(200f, 40f), new Vector2(80f, 50f), Gold);
        Label("Label", ad.Transform, "AD", 32f, Vector2.Zero, new Vector2(80f, 50f), Ink);
    }

    private static void Strip(GameObject panel, int worlds)
    {
        var strip = panel.AddComponent<BossPanel>();
        var row = Rect("Icons", panel.Transform, new Vector2(0f, 200f), new Vector2(1000f, 140f)).Transform;
        // The lambda creates objects as it runs, and ToArray makes it run once per index, here and
        // now.
        strip.bossIcons = Enumerable.Range(0, worlds).Select(i =>
        {
            // Icons step by 125 from -437.5, so eight of them run to 437.5 and fill the 1000 wide
            // row evenly.
            var icon = Box("Boss" + (i + 1), row, new Vector2(-437.5f + 125f * i, 0f), new Vector2(110f, 110f), Color.Black, sprite: Circle);
            Label("Beaten", icon.Transform, "X", 64f, Vector2.Zero, new Vector2(110f, 110f), Accent).GameObject.SetActive(false);
            return icon;
        }).ToArray();
        strip.bosses = Enumerable.Repeat<Sprite?>(Circle, worlds).ToArray();
    }
}
