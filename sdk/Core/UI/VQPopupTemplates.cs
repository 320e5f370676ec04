/*
 * Builds both popups in code from the shared UI parts and hands the created panel and buttons to
 * the popup behaviours through their public fields. The no-internet popup is built onto an
 * existing object, while the update popup gets a new inactive root that is returned to the caller.
 */
using Engine;
using Engine.UI;
using Velqors.Core.Utils;
using static Velqors.Tools.VQUiParts;
using static Engine.UI.UIElements;

namespace Velqors.Tools;

/// <summary>The scene data of the SDK's popups: the no-internet popup and the update popup.</summary>
public static class VQPopupTemplates
{
    private const int SortOrder = 31500;

    /// <summary>Gives <paramref name="popup"/> its canvas, its popup panel and its try button.</summary>
    public static void BuildNoInternetPopup(VQNoInternetPopup popup)
    {
        var canvas = popup.GameObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.SortOrder = SortOrder;
        // The panel is a child so that hiding it leaves the popup's own object active and its
        // timed checks running.
        var panel = Stretch("PopUp", popup.Transform, Ink);
        Label("Message", panel.Transform, "No internet connection", 64f, new Vector2(0f, 120f), new Vector2(1000f, 160f));
        // The popup's Awake attaches its listener to this field and skips a null one, so the
        // button must be assigned before Awake runs.
        popup.TryConnectionButton = Button("TryConnectionButton", panel.Transform, "Try again", new Vector2(0f, -120f), new Vector2(520f, 140f));
        popup.popUp = panel.GameObject;
    }

    /// <summary>An inactive update-popup template under <paramref name="parent"/>.</summary>
    public static VQUpdatePopup BuildUpdatePopup(Transform parent)
    {
        var root = Template("VQUpdatePopup", parent, SortOrder);
        var popup = root.AddComponent<VQUpdatePopup>();
        var panel = Stretch("PopUp", root.Transform, Ink);
        // The added VQTMPProText replaces the exact, case-sensitive text "THE GAME" with the
        // product name, so that wording must stay in the message.
        Label("Message", panel.Transform, "A new version of THE GAME is available", 56f, new Vector2(0f, 160f), new Vector2(1000f, 200f))
            .GameObject.AddComponent<VQTMPProText>();
        popup.UpdateAppButton = Button("UpdateAppButton", panel.Transform, "Update", new Vector2(0f, -80f), new Vector2(520f, 140f));
        popup.CloseButton = Button("CloseButton", panel.Transform, "Later", new Vector2(0f, -260f), new Vector2(520f, 120f));
        popup.popUp = panel.GameObject;
        return popup;
    }
}
