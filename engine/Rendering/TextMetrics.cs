namespace Engine.Rendering;

/// <summary>
/// Text measurement for layout, the same headless and in the window: the advance widths of DejaVu Sans (the font
/// the window draws with) for printable ASCII, and per-class estimates for other characters.
/// </summary>
public static class TextMetrics
{
    /// <summary>Ascent plus descent of the font, in units of the font size.</summary>
    public const float LineHeightEm = 2384f / 2048f;

    // Advances of ' ' to '~' in 1/2048 em.
    private static readonly ushort[] Ascii =
    {
        651, 821, 942, 1716, 1303, 1946, 1597, 563, 799, 799, 1024, 1716, 651, 739, 651, 690,
        1303, 1303, 1303, 1303, 1303, 1303, 1303, 1303, 1303, 1303, 690, 690, 1716, 1716, 1716, 1087,
        2048, 1401, 1405, 1430, 1577, 1294, 1178, 1587, 1540, 604, 604, 1343, 1141, 1767, 1532, 1612,
        1235, 1612, 1423, 1300, 1251, 1499, 1401, 2025, 1403, 1251, 1403, 799, 690, 799, 1716, 1024,
        1024, 1255, 1300, 1126, 1300, 1260, 721, 1300, 1298, 569, 569, 1186, 569, 1995, 1298, 1253,
        1300, 1300, 842, 1067, 803, 1298, 1212, 1675, 1212, 1212, 1075, 1303, 690, 1303, 1716,
    };

    /// <summary>Advance of one character in ems: exact for ASCII, else estimated by its class.</summary>
    public static float AdvanceEm(char c)
    {
        if (c >= ' ' && c <= '~') return Ascii[c - ' '] / 2048f;
        if (c == '\t') return 4f * Ascii[0] / 2048f;
        if (char.IsLowSurrogate(c) || char.IsControl(c)) return 0f;
        // Pictographs and East Asian characters take a full em; other scripts average near 0.65 em.
        if (char.IsHighSurrogate(c) || c >= '\u2E80') return 1f;
        return 0.65f;
    }

    /// <summary>Width of a single line of plain text at <paramref name="fontSize"/>.</summary>
    public static float MeasureWidth(string text, float fontSize) => MeasureWidth(text.AsSpan(), fontSize);

    public static float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float em = 0f;
        foreach (char c in text) em += AdvanceEm(c);
        return em * fontSize;
    }

    public static float LineHeight(float fontSize) => fontSize * LineHeightEm;

    /// <summary>Distance between the baselines of two lines of a plain text block, in font sizes.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Width of the widest line and the height of all lines, in pixels.</summary>
    public static Vector2 Measure(string text, float size)
    {
        float width = 0f;
        int lines = 0;
        foreach (var line in text.Split('\n'))
        {
            width = MathF.Max(width, MeasureWidth(line, size));
            lines++;
        }
        return new Vector2(width, size + (lines - 1) * size * LineSpacing);
    }
}
