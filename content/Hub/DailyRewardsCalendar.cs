/*
 * Builds the calendar button on the start panel and a popup with a grid of day buttons, all wired
 * to one DailyConnectionRewardsHandler. The handler is made first, since the buttons call it, and
 * it receives the grid's root rather than single buttons. The order of the grid's children and of
 * the children inside each day is therefore part of the contract with it.
 */
using Engine;
using Engine.UI;
using Game.Meta;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content;

/// <summary>The login calendar: the main-menu button and the popup with twelve day buttons (icon, amount, highlight).</summary>
public static class DailyRewardsCalendar
{
    public static DailyConnectionRewardsHandler Build(UI hub, Transform root)
    {
        var go = new GameObject("DailyConnectionRewardsHandler");
        go.Transform.SetParent(root, false);
        var handler = go.AddComponent<DailyConnectionRewardsHandler>();
        // The switchboard enables it when the calendar is on.
        handler.Enabled = false;
        // Read once, at this moment: the hub's shop panel has to be built before the calendar for
        // the handler to receive it.
        handler.skinPanel = hub.shopPanel;
        handler.claimedSprite = Rounded;
        handler.toBeClaimedSprite = Rounded;
        handler.disabledSprite = Rounded;
        handler.questionBoxInactiveSprite = Circle;
        handler.coinActiveSprite = Circle;
        handler.skinSprites = Enumerable.Repeat<Sprite?>(Circle, 21).ToArray();

        var open = UiFactory.Button("DailyRewardsButton", hub.startPanel!.Transform, "DAILY", new Vector2(260f, -840f), new Vector2(400f, 140f), Sea, handler,
            nameof(DailyConnectionRewardsHandler.ShowPopup), 48f);
        // Hidden at first; the handler keeps the reference below and can bring the button back.
        open.GameObject.SetActive(false);
        handler.dcrButton = open.GameObject;

        var (back, popup, card) = Popup("DailyRewardsBack", "DailyRewardsPopup", root, new Vector2(960f, 1400f));
        handler.popupBack = back;
        handler.popup = popup;
        Label("Title", card, "DAILY REWARDS", 84f, new Vector2(0f, 600f), new Vector2(900f, 120f), Gold);
        var days = Rect("Days", card, new Vector2(0f, 20f), new Vector2(900f, 1000f));
        // Only day buttons are put under this object, so child i is day i.
        handler.buttonsRoot = days.Transform;
        for (int i = 0; i < DailyConnectionRewardsHandler.Days; i++)
        {
            // Three columns, filled row by row: index 0 lands at (-300, 390), index 4 at (0, 130)
            // and index 11 at (300, -390).
            var position = new Vector2(-300f + 300f * (i % 3), 390f - 260f * (i / 3));
            // The argument counts from 0 although the caption counts from 1: the button "DAY 1"
            // claims index 0.
            var day = UiFactory.Button("Day" + (i + 1), days.Transform, "", position, new Vector2(250f, 230f), Sea, handler,
                nameof(DailyConnectionRewardsHandler.ClaimReward), argument: i);
            // Children in order: icon, amount, highlight; the caption stays last.
            var icon = Box("Icon", day.Transform, new Vector2(0f, -19f), new Vector2(100f, 100f), Gold, sprite: Circle);
            // The factory has already added the caption as child 0; each insertion pushes it back
            // by one, until it ends at index 3.
            icon.Transform.SetSiblingIndex(0);
            var amount = Label("Amount", day.Transform, "", 40f, new Vector2(0f, 70f), new Vector2(230f, 60f));
            amount.Transform.SetSiblingIndex(1);
            var highlight = Box("Highlight", day.Transform, new Vector2(0f, -100f), new Vector2(200f, 16f), Gold);
            highlight.Transform.SetSiblingIndex(2);
            highlight.GameObject.SetActive(false);
            // Index 3 is valid only after the three insertions above; an added child would shift
            // the caption and break both lines.
            day.Transform.GetChild(3).GameObject.GetComponent<Text>()!.Value = "DAY " + (i + 1);
            day.Transform.GetChild(3).GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -80f);
        }
        UiFactory.Button("CloseButton", card, "CLOSE", new Vector2(0f, -600f), new Vector2(420f, 130f), Accent, handler, nameof(DailyConnectionRewardsHandler.HidePopup));
        return handler;
    }
}
