/*
 * Assembles the rating prompt and wires it to a RatePopupHandler, which sits on its own object
 * beside the popup and receives the presses of the stars and both buttons. The caller gets the
 * handler back with its panels, sprites and star images already filled in.
 */
using Engine;
using Engine.UI;
using Game.Meta;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content;

/// <summary>The rating prompt: five stars, submit and cancel over a dimmed back panel.</summary>
public static class RatePopup
{
    public static RatePopupHandler Build(Transform root)
    {
        var go = new GameObject("RatePopupHandler");
        go.Transform.SetParent(root, false);
        var handler = go.AddComponent<RatePopupHandler>();
        // The switchboard enables it when the prompt is on.
        handler.Enabled = false;
        var (back, popup, card) = Popup("RatePopupBack", "RatePopup", root, new Vector2(900f, 700f));
        handler.popupBack = back;
        handler.popup = popup;
        Label("Title", card, "ENJOYING THE GAME?", 72f, new Vector2(0f, 230f), new Vector2(860f, 110f), Gold);
        // Both sprites are set before the stars are built, because each star reads the empty one
        // from the handler as its starting look.
        handler.starFilledSprite = Circle;
        handler.starEmptySprite = Rounded;
        // ToArray builds the buttons at once and in order, so stars[i] is the image whose button
        // passes i: 0 at x -320 up to 4 at x 320.
        handler.stars = Enumerable.Range(0, 5).Select(i =>
        {
            var star = UiFactory.Button("Star" + (i + 1), card, "", new Vector2(-320f + 160f * i, 60f), new Vector2(130f, 130f), Gold, handler,
                nameof(RatePopupHandler.StarPressed), argument: i);
            var image = star.GameObject.GetComponent<Image>()!;
            image.Sprite = handler.starEmptySprite;
            return image;
        }).ToArray();
        UiFactory.Button("SubmitButton", card, "RATE", new Vector2(-200f, -200f), new Vector2(340f, 130f), Leaf, handler, nameof(RatePopupHandler.SubmitRating));
        UiFactory.Button("CancelButton", card, "LATER", new Vector2(200f, -200f), new Vector2(340f, 130f), Accent, handler, nameof(RatePopupHandler.Cancel));
        return handler;
    }
}
