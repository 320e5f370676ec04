using Engine;
using Engine.UI;

namespace Content;

/// <summary>
/// The settings panel's white icons (a speaker, a music note, a vibrating phone, a bar chart), drawn from simple
/// shapes in the unit square (y down) and tinted by the panel as each setting goes on or off.
/// </summary>
public static class SettingsIcons
{
    private const int Size = 96;

    private static Sprite? sound;
    private static Sprite? music;
    private static Sprite? vibration;
    private static Sprite? analytics;

    private static readonly Vector2[] Cone = [new(0.16f, 0.38f), new(0.32f, 0.38f), new(0.52f, 0.18f), new(0.52f, 0.82f), new(0.32f, 0.62f), new(0.16f, 0.62f)];
    private static readonly Vector2[] Beam = [new(0.36f, 0.22f), new(0.86f, 0.12f), new(0.86f, 0.24f), new(0.36f, 0.34f)];

    public static Sprite Sound => sound ??= SpriteFactory.Shape("SoundIcon", Size, p =>
        SpriteFactory.InsidePolygon(Cone, p) || Wave(p, new Vector2(0.52f, 0.5f), 0.18f) || Wave(p, new Vector2(0.52f, 0.5f), 0.32f));

    public static Sprite Music => music ??= SpriteFactory.Shape("MusicIcon", Size, p =>
        Ellipse(p, new Vector2(0.29f, 0.76f), 0.11f, 0.085f) || Ellipse(p, new Vector2(0.75f, 0.66f), 0.11f, 0.085f) ||
        Box(p, 0.34f, 0.26f, 0.40f, 0.76f) || Box(p, 0.80f, 0.16f, 0.86f, 0.66f) || SpriteFactory.InsidePolygon(Beam, p));

    public static Sprite Vibration => vibration ??= SpriteFactory.Shape("VibrationIcon", Size, p =>
        (Box(p, 0.33f, 0.14f, 0.67f, 0.86f) && !Box(p, 0.39f, 0.22f, 0.61f, 0.72f) && !Ellipse(p, new Vector2(0.5f, 0.79f), 0.035f, 0.035f)) ||
        Box(p, 0.19f, 0.34f, 0.24f, 0.66f) || Box(p, 0.76f, 0.34f, 0.81f, 0.66f) ||
        Box(p, 0.07f, 0.42f, 0.12f, 0.58f) || Box(p, 0.88f, 0.42f, 0.93f, 0.58f));

    public static Sprite Analytics => analytics ??= SpriteFactory.Shape("AnalyticsIcon", Size, p =>
        Box(p, 0.16f, 0.52f, 0.32f, 0.82f) || Box(p, 0.42f, 0.34f, 0.58f, 0.82f) || Box(p, 0.68f, 0.14f, 0.84f, 0.82f) ||
        Box(p, 0.10f, 0.86f, 0.90f, 0.92f));

    private static bool Box(Vector2 p, float x0, float y0, float x1, float y1) => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;

    private static bool Ellipse(Vector2 p, Vector2 c, float rx, float ry)
    {
        float dx = (p.X - c.X) / rx, dy = (p.Y - c.Y) / ry;
        return dx * dx + dy * dy <= 1f;
    }

    // A sound wave: a ring of radius r about the speaker's mouth, 0.06 thick, within 50 degrees of the horizontal.
    private static bool Wave(Vector2 p, Vector2 c, float r)
    {
        var d = p - c;
        float length = d.Length();
        return d.X > 0f && MathF.Abs(length - r) <= 0.03f && MathF.Abs(d.Y) <= d.X * 1.19f;
    }
}
