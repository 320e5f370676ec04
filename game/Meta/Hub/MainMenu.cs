using Game.Core;

namespace Game.Meta;

/// <summary>Whether the main menu is on screen: the hub's start panel shows and no level has started.</summary>
public static class MainMenu
{
    public static bool IsShown =>
        UI.Live is { } hub && hub.startPanel && hub.startPanel!.ActiveInHierarchy && !(GameManager.Instance is { } gm && gm && gm.start);
}
