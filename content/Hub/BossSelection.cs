using Engine;
using Engine.UI;
using Game.Meta;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content;

/// <summary>The boss list (a card per world with its play button) and the strip of beaten bosses the hub shows when a boss dies.</summary>
public static class BossSelection
{
    public static void Build(UI hub, int worlds)
    {
        Strip(hub.bossIconsPanel!, worlds);
        var panel = hub.bossScrollPanel!;
        var list = panel.AddComponent<BossScrollPanel>();
        list.worlds = Enumerable.Range(1, worlds).ToArray();
        list.yellowButton = list.blueButton = list.grayButton = Rounded;
        var cards = Rect("Cards", panel.Transform, new Vector2(0f, 120f), new Vector2(1000f, 900f)).Transform;
        var images = new Image[worlds];
        var levels = new Text[worlds];
        var progress = new Text[worlds];
        var sliders = new Slider[worlds];
        var stars = new GameObject[worlds];
        var locks = new GameObject[worlds];
        var effects = new GameObject[worlds];
        var names = new GameObject[worlds];
        for (int i = 0; i < worlds; i++)
        {
            var card = Box("World" + (i + 1), cards, new Vector2(-330f + 330f * (i % 3), 300f - 320f * (i / 3)), new Vector2(300f, 300f), Sea);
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
            for (int s = 0; s < 3; s++)
            {
                var slot = Box("Star" + (s + 1), row, new Vector2(-80f + 80f * s, 0f), new Vector2(56f, 56f), Shade, sprite: Circle);
                Box("Lit", slot.Transform, Vector2.Zero, new Vector2(48f, 48f), Gold, sprite: Circle);
            }
            stars[i] = row.GameObject;
            effects[i] = Box("Glow", card.Transform, new Vector2(0f, -140f), new Vector2(280f, 12f), Gold).GameObject;
            locks[i] = Label("Lock", card.Transform, "LOCKED", 44f, Vector2.Zero, new Vector2(280f, 80f), Accent).GameObject;
        }
        list.bosses = images;
        list.bosseImage = Enumerable.Repeat<Sprite?>(Rounded, worlds).ToArray();
        list.defeated = Enumerable.Repeat<Sprite?>(Circle, worlds).ToArray();
        list.levelText = levels;
        list.progressText = progress;
        list.bossProgress = sliders;
        list.stars = stars;
        list.colorEffect = effects;
        list.locks = locks;
        list.names = names;
        var play = UiFactory.Button("PlayButton", panel.Transform, "Play", new Vector2(0f, -560f), new Vector2(560f, 150f), Gold, list, nameof(BossScrollPanel.Play));
        list.buttonImage = play.GameObject.GetComponent<Image>();
        list.unlockText = play.Transform.GetChild(0).GameObject.GetComponent<Text>();
        for (int i = 0; i < worlds; i++)
            UiFactory.Button("Select" + (i + 1), images[i].Transform, "", Vector2.Zero, new Vector2(300f, 300f), new Color(1f, 1f, 1f, 0f), list,
                nameof(BossScrollPanel.Select), argument: i);
        UiFactory.Button("BossesButton", hub.startPanel!.Transform, "BOSSES", new Vector2(0f, -200f), new Vector2(400f, 120f), Accent, hub, nameof(UI.BossList), 44f);
        UiFactory.Button("BackButton", panel.Transform, "BACK", new Vector2(0f, -740f), new Vector2(400f, 120f), Ink, hub, nameof(UI.BossList));
    }

    private static void Strip(GameObject panel, int worlds)
    {
        var strip = panel.AddComponent<BossPanel>();
        var row = Rect("Icons", panel.Transform, new Vector2(0f, 200f), new Vector2(1000f, 140f)).Transform;
        strip.bossIcons = Enumerable.Range(0, worlds).Select(i =>
        {
            var icon = Box("Boss" + (i + 1), row, new Vector2(-437.5f + 125f * i, 0f), new Vector2(110f, 110f), Color.Black, sprite: Circle);
            Label("Beaten", icon.Transform, "X", 64f, Vector2.Zero, new Vector2(110f, 110f), Accent).GameObject.SetActive(false);
            return icon;
        }).ToArray();
        strip.bosses = Enumerable.Repeat<Sprite?>(Circle, worlds).ToArray();
    }
}
