/*
 * Holds a colour as an immutable value and converts it to and from hex text. Channels are not
 * clamped on construction or multiplication, so results may leave 0 to 1; ToHex clamps when it
 * writes.
 */
using System.Globalization;

namespace Engine;

/// <summary>A linear RGBA colour, each channel 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color Magenta = new(1f, 0f, 1f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping keeps the result between the two colours: t of 1.5 gives b.
        t = Mathf.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(string text, out Color colour)
    {
        // A failed parse returns false and leaves white in the out value.
        colour = White;
        var s = text.TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Adds full alpha so both lengths share one layout: FF8000 becomes FF8000FF, read as 1,
        // 0.502, 0 and 1.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        colour = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>The colour of "#RRGGBB" or "#RRGGBBAA", or <paramref name="fallback"/> for any other text.</summary>
    public static Color FromHex(string text, Color fallback) => TryParseHex(text, out var c) ? c : fallback;

    /// <summary>
    /// Writes eight digits, alpha included, which TryParseHex reads back.
    /// </summary>
    public string ToHex() =>
        string.Create(CultureInfo.InvariantCulture, $"#{To8(R):X2}{To8(G):X2}{To8(B):X2}{To8(A):X2}");

    /// <summary>
    /// Clamps before scaling so a channel fits two hex digits: 0.5 gives 128, and 2 gives 255.
    /// </summary>
    private static int To8(float c) => (int)MathF.Round(Mathf.Clamp01(c) * 255f);
}
