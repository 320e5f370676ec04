namespace Engine.Rendering;

/// <summary>
/// Size of text as the window will draw it, for layout. Headless runs use a fixed estimate of the UI font
/// (0.55 of the size per character, lines 1.2 sizes apart, a line as tall as the size); the window host installs the real font's measure.
/// </summary>
public static class TextMetrics
{
    public const float LineSpacing = 1.2f;

    private static Func<string, float, float> lineWidth = Estimate;

    /// <summary>Width of one line (no '\n') in pixels at <paramref name="size"/> pixels.</summary>
    public static Func<string, float, float> LineWidth
    {
        get => lineWidth;
        set => lineWidth = value ?? Estimate;
    }

    /// <summary>Width of the widest line and the height of all lines, in pixels.</summary>
    public static Vector2 Measure(string text, float size)
    {
        float width = 0f;
        int lines = 0;
        foreach (var line in text.Split('\n'))
        {
            width = MathF.Max(width, lineWidth(line, size));
            lines++;
        }
        return new Vector2(width, size + (lines - 1) * size * LineSpacing);
    }

    private static float Estimate(string line, float size) => line.Length * size * 0.55f;
}
