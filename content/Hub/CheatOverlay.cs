using Engine;
using Engine.UI;
using Game.Meta;
using Tolvar.UI;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content;

/// <summary>
/// The world scene's HUD list for the tester overlay and, only where tester tools are allowed (debug builds, or the
/// local setting), the overlay itself on a canvas of its own kept for the run, its hidden trigger (five quick taps on
/// the top-left corner) and the ad-configuration override of the debugger.
/// </summary>
public static class CheatOverlay
{
    public static void Build(UI hub)
    {
        var root = hub.Transform;
        var hud = hub.GameObject.AddComponent<CheatMenuCallbacks>();
        hud.canvasGroups = new[] { hub.gameplayPanel, hub.coins }
            .Where(g => g is not null)
            .Select(g => g!.GetComponent<CanvasGroup>() ?? g!.AddComponent<CanvasGroup>())
            .ToArray();
        if (!CheatSettings.Allowed) return;
        new GameObject("ForceDebugger").AddComponent<ForceDebugger>();
        var corner = Box("CheatTrigger", root, new Vector2(60f, -60f), new Vector2(120f, 120f), new Color(1f, 1f, 1f, 0f), new Vector2(0f, 1f));
        // Under the HUD: the pause button shares the corner, and a tap on it must pause.
        corner.Transform.SetAsFirstSibling();
        corner.GameObject.AddComponent<Button>();
        corner.GameObject.AddComponent<CheatActivateButton>();
        if (Tolvar.CheatMenu.Instance) return;
        Menu();
    }

    private static void Menu()
    {
        var go = new GameObject("CheatMenu");
        go.SetActive(false);
        var canvas = go.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.SortOrder = 1000;
        var menu = go.AddComponent<Tolvar.CheatMenu>();
        var panel = Panel("CheatPanel", go.Transform, Shade);
        menu.m_menuGO = panel;
        var t = panel.Transform;
        menu.m_currentLoadedLevelTxt = Label("CurrentLevel", t, "", 44f, new Vector2(0f, 820f), new Vector2(1000f, 80f), Gold);
        string[] left = ["SKIP LEVEL", "HUD : Visible", "MULTI", "+500 COINS", "+100000 COINS", "RESET COINS", "ALL SKINS", "FORCE LOAD ENVIRO : OFF"];
        var l = left.Select((c, i) => Push("Cheat" + i, t, c, new Vector2(-260f, 680f - 150f * i), 480f)).ToArray();
        (menu.m_skipLevelBtn, menu.m_hudBtn, menu.m_multiBtn, menu.m_smallMoneyBtn) = (l[0], l[1], l[2], l[3]);
        (menu.m_BigMoneyBtn, menu.m_resetMoneyBtn, menu.m_unlockAllSkinBtn, menu.m_forceEnviroBtn) = (l[4], l[5], l[6], l[7]);
        menu.m_enviroSelectBtns = Selector("Enviro", t, 680f, out menu.m_LoadEnviroBtn);
        menu.m_captureSelectBtns = Selector("Capture", t, 530f, out menu.m_LoadCaptureLevelBtn);
        menu.m_longSelectBtns = Selector("Long", t, 380f, out menu.m_LoadLongLevelBtn);
        menu.m_shortSelectBtns = Selector("Short", t, 230f, out menu.m_LoadShortLevelBtn);
        var slider = Box("Slider", t, new Vector2(260f, 80f), new Vector2(480f, 40f), Ink);
        var fill = Fill("Fill", slider.Transform);
        fill.GameObject.AddComponent<Image>().Color = Sea;
        var bar = slider.GameObject.AddComponent<Slider>();
        bar.FillRect = fill;
        bar.OnValueChanged.AddPersistentListener(menu, nameof(Tolvar.CheatMenu.OnSliderValueChanged));
        menu.m_quitBtn = Push("Quit", t, "CLOSE", new Vector2(0f, -620f), 600f);
        go.SetActive(true);
    }

    /// <summary>A row "&lt; LOAD NAME &gt;": the left and right selectors around the load button.</summary>
    private static PushButton?[] Selector(string name, Transform parent, float y, out PushButton? load)
    {
        load = Push("Load" + name, parent, "LOAD " + name.ToUpperInvariant(), new Vector2(260f, y), 300f);
        return [Push(name + "Left", parent, "<", new Vector2(50f, y), 100f), Push(name + "Right", parent, ">", new Vector2(470f, y), 100f)];
    }

    private static PushButton Push(string name, Transform parent, string caption, Vector2 at, float width)
    {
        var box = Box(name, parent, at, new Vector2(width, 120f), Ink);
        var push = box.GameObject.AddComponent<PushButton>();
        push.m_texts = [Label("Label", box.Transform, caption, 40f, Vector2.Zero, new Vector2(width, 120f))];
        return push;
    }
}
