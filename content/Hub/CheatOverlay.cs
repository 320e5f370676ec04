using Engine;
using Engine.UI;
using Game.Meta;
using Tolvar.UI;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content;

/// <summary>The hidden tester overlay and its trigger (five quick taps on the top-left corner); placed only where tester tools are allowed.</summary>
public static class CheatOverlay
{
    public static void Build(UI hub)
    {
        if (!CheatSettings.Allowed) return;
        var root = hub.Transform;
        var go = new GameObject("CheatMenu");
        go.Transform.SetParent(root, false);
        var menu = go.AddComponent<Tolvar.CheatMenu>();
        var panel = Panel("CheatPanel", root, Shade);
        menu.panel = panel;
        var hud = go.AddComponent<CheatMenuCallbacks>();
        hud.canvasGroups = new[] { hub.gameplayPanel!.GetComponent<CanvasGroup>() ?? hub.gameplayPanel!.AddComponent<CanvasGroup>() };
        menu.hudGO = hud;
        string[] captions = ["SKIP LEVEL", "+500 COINS", "+100000 COINS", "RESET COINS", "ALL SKINS", "HUD : Visible", "FORCE LOAD ENVIRO : OFF", "CLOSE"];
        var buttons = captions.Select((c, i) =>
        {
            var box = Box("Cheat" + i, panel.Transform, new Vector2(0f, 560f - 150f * i), new Vector2(700f, 120f), Ink);
            var push = box.GameObject.AddComponent<PushButton>();
            push.button = box.GameObject.AddComponent<Button>();
            push.m_texts = new[] { Label("Label", box.Transform, c, 44f, Vector2.Zero, new Vector2(700f, 120f)) };
            return push;
        }).ToArray();
        (menu.m_skipLevelBtn, menu.m_add500Btn, menu.m_add100000Btn, menu.m_resetCoinsBtn) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        (menu.m_allSkinsBtn, menu.m_hudBtn, menu.m_forceEnviroBtn, menu.m_closeBtn) = (buttons[4], buttons[5], buttons[6], buttons[7]);

        var corner = Box("CheatTrigger", root, new Vector2(60f, -60f), new Vector2(120f, 120f), new Color(1f, 1f, 1f, 0f), new Vector2(0f, 1f));
        corner.GameObject.AddComponent<Button>();
        corner.GameObject.AddComponent<CheatActivateButton>().menu = menu;
    }
}
