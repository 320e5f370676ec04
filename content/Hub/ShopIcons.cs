using Engine;
using Engine.UI;

namespace Content;

/// <summary>
/// The buy button's white icons, drawn from simple shapes in the unit square (y down): a coin with its rim for a
/// price, and a video screen with a play mark for a rewarded ad.
/// </summary>
public static class ShopIcons
{
    private const int Size = 96;

    private static Sprite? coin;
    private static Sprite? ad;

    private static readonly Vector2[] Play = [new(0.40f, 0.34f), new(0.66f, 0.50f), new(0.40f, 0.66f)];

    public static Sprite Coin => coin ??= SpriteFactory.Shape("CoinIcon", Size, p =>
    {
        float d = Vector2.Distance(p, new Vector2(0.5f, 0.5f));
        return d <= 0.46f && (d <= 0.32f || d >= 0.38f);
    });

    public static Sprite Ad => ad ??= SpriteFactory.Shape("AdIcon", Size, p =>
        (Rounded(p, 0.08f, 0.18f, 0.92f, 0.82f, 0.12f) && !Rounded(p, 0.15f, 0.25f, 0.85f, 0.75f, 0.06f)) ||
        SpriteFactory.InsidePolygon(Play, p));

    /// <summary>Inside a rectangle whose corners are rounded by <paramref name="r"/>.</summary>
    private static bool Rounded(Vector2 p, float x0, float y0, float x1, float y1, float r)
    {
        var nearest = Vector2.Clamp(p, new Vector2(x0 + r, y0 + r), new Vector2(x1 - r, y1 - r));
        return p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1 && Vector2.Distance(p, nearest) <= r;
    }
}
