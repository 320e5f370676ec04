using Engine;
using Engine.UI;

namespace Content;

/// <summary>
/// The tutorial's pointing hand: a fist with the index finger raised and the thumb out, drawn from capsules and a
/// rounded palm in the unit square (y down). A dark outline sprite sits behind the white one so the hand reads over
/// a bright sky and a dark street alike.
/// </summary>
public static class PointingHand
{
    private const int Size = 128;
    private const float Edge = 0.035f;

    private static readonly Vector2 Tip = new(0.40f, 0.04f);
    private const float FingerRadius = 0.075f;

    private static Sprite? fill;
    private static Sprite? outline;

    public static Sprite Fill => fill ??= SpriteFactory.Shape("PointingHand", Size, p => Inside(p, 0f));

    public static Sprite Outline => outline ??= SpriteFactory.Shape("PointingHandOutline", Size, p => Inside(p, Edge));

    /// <summary>The fingertip as a pivot (0 to 1, origin bottom left): the point the hand touches.</summary>
    public static Vector2 Pivot => new(Tip.X, 1f - (Tip.Y - Edge));

    private static bool Inside(Vector2 p, float grow)
    {
        var fingerTop = Tip with { Y = Tip.Y + FingerRadius };
        return Capsule(p, fingerTop, new Vector2(Tip.X, 0.52f), FingerRadius + grow)
            || RoundedBox(p, new Vector2(0.27f, 0.44f), new Vector2(0.78f, 0.84f), 0.11f, grow)
            // The curled fingers' knuckles along the top of the fist.
            || Capsule(p, new Vector2(0.54f, 0.47f), new Vector2(0.54f, 0.55f), 0.07f + grow)
            || Capsule(p, new Vector2(0.67f, 0.49f), new Vector2(0.67f, 0.56f), 0.065f + grow)
            // The thumb, out to the side.
            || Capsule(p, new Vector2(0.30f, 0.66f), new Vector2(0.13f, 0.52f), 0.065f + grow)
            // The cuff.
            || RoundedBox(p, new Vector2(0.34f, 0.82f), new Vector2(0.74f, 0.95f), 0.03f, grow);
    }

    private static bool Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.DistanceSquared(p, a + ab * t) <= radius * radius;
    }

    private static bool RoundedBox(Vector2 p, Vector2 min, Vector2 max, float radius, float grow)
    {
        float r = radius + grow;
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f - new Vector2(radius);
        var q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) <= r;
    }
}
