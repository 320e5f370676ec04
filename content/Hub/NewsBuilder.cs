/*
 * Builds a full news panel under the given root from whichever card list the caller passes, one
 * box per title and body pair. The hub is used only as the target of the continue button, which
 * names its NewsNext method, so moving on is left to the hub.
 */
using Engine;
using Game.Meta;
using static Content.UiFactory;
using static Engine.UI.UIElements;

namespace Content;

/// <summary>The news cards shown after level 4 in place of the chest room and the reward cards; continue goes on to the next level.</summary>
public static class NewsBuilder
{
    public static readonly (string Title, string Body)[] Latest =
    {
        ("NEW BOSSES", "A NEW WORLD OF BOSSES WAITS AFTER THE NEXT LEVEL."),
        ("NEW SKINS", "RARE AND LEGENDARY HANDS ARE IN THE SHOP."),
        ("DAILY CHALLENGES", "THREE NEW CHALLENGES EVERY DAY."),
    };

    public static readonly (string Title, string Body)[] Random =
    {
        ("SECOND ROUND", "THE LEVELS COME BACK IN A NEW ORDER."),
        ("KEYS", "COLLECT THREE KEYS TO OPEN THE CHEST ROOM."),
        ("SKINS", "EVERY FIFTH WIN OFFERS A NEW SKIN."),
    };

    /// <summary>
    /// The layout has room for three cards: an empty array leaves just the title and button, and a
    /// fourth would be centred at y -630, on top of the button at -640.
    /// </summary>
    public static GameObject Build(UI hub, Transform root, string name, (string Title, string Body)[] cards)
    {
        var panel = Panel(name, root, Shade);
        var t = panel.Transform;
        Label("Title", t, "NEWS", 110f, new Vector2(0f, 680f), new Vector2(900f, 160f), Gold);
        for (int i = 0; i < cards.Length; i++)
        {
            // Centres step down by 330 for a height of 290, leaving gaps of 40: 360, 30, -300.
            var card = Box("Card" + (i + 1), t, new Vector2(0f, 360f - 330f * i), new Vector2(900f, 290f), Ink);
            Label("Title", card.Transform, cards[i].Title, 64f, new Vector2(0f, 70f), new Vector2(860f, 90f), Gold);
            Label("Body", card.Transform, cards[i].Body, 42f, new Vector2(0f, -40f), new Vector2(860f, 130f));
        }
        UiFactory.Button("ContinueButton", t, "CONTINUE", new Vector2(0f, -640f), new Vector2(560f, 170f), Leaf, hub, nameof(UI.NewsNext), 72f);
        return panel;
    }
}
