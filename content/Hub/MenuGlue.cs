using Engine;
using Engine.UI;
using Game.Meta;
using Outside.Analytics;
using static Content.UiFactory;

namespace Content;

/// <summary>
/// The small components the hub's screens carry: the revamped skin icon of the menu's skins button, the teaser
/// switch of the screens that open over the main menu, the analytics hook of the boss-world ad button, and the
/// level-dependent tutorial objects (a controls reminder in the HUD after the first level; the world's level dots
/// left out of the first level and the bonus level).
/// </summary>
public static class MenuGlue
{
    public const string ControlsReminder = "TAP: WEB   HOLD: WEB NET";

    public static void Place(UI hub, params GameObject?[] overMenu)
    {
        if (hub.startPanel!.Transform.Find("ShopButton") is { } shop)
        {
            var icon = Box("SkinIcon", shop, new Vector2(-150f, 0f), new Vector2(80f, 80f), Color.White, sprite: Circle);
            icon.RaycastTarget = false;
            icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
            icon.Transform.LocalScale = new Vector3(0.8f);
            icon.GameObject.AddComponent<ChangeSkinIcon>().Icon = Star;
        }
        foreach (var screen in overMenu.Append(hub.bossScrollPanel))
            if (screen) screen!.AddComponent<OpenCloseMonetizrIcon>();
        if (hub.bossScrollPanel!.Transform.Find("BossWorldButton") is { } adButton)
            adButton.GameObject.AddComponent<GA_ButtonAdHandler>().gAAdType = GameAnalyticsAdType.RewardedVideo;

        var reminder = Label("ControlsReminder", hub.gameplayPanel!.Transform, ControlsReminder, 40f, new Vector2(0f, 120f), new Vector2(900f, 70f),
            new Color(1f, 1f, 1f, 0.75f), anchor: new Vector2(0.5f, 0f));
        reminder.Enabled = false;
        reminder.RaycastTarget = false;
        reminder.GameObject.AddComponent<TutorialText>().text = true;
        if (hub.startPanel.Transform.Find("WorldProgress") is { } dots) dots.GameObject.AddComponent<TutorialText>().slider = true;
    }
}
