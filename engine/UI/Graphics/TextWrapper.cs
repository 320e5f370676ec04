/*
 * Scans the text once, summing character advances, and closes a line at a newline or before the
 * character that would overflow. Wrap clears and refills the caller's list, and Add measures and
 * appends each line. Empty text still gives one empty line, as does the end of a text that
 * finishes with a newline.
 */
using Engine.Rendering;
namespace Engine.UI;

/// <summary>Breaks plain text into lines: at newlines, and with wrapping at the last space that keeps a line inside the width.</summary>
internal static class TextWrapper
{
    /// <returns>False when a word alone was wider than the line and had to be cut.</returns>
    public static bool Wrap(string text, float fontSize, float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        bool wordsFit = true;
        int start = 0;
        int lastBreak = -1;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Add(text, start, i, fontSize, lines);
                start = i + 1;
                width = 0f;
                lastBreak = -1;
                continue;
            }
            float advance = TextMetrics.AdvanceEm(c) * fontSize;
            // Spaces never force a wrap, and i > start lets a line take its first character
            // however wide it is.
            if (wrap && c != ' ' && i > start && width + advance > maxWidth)
            {
                if (lastBreak > start)
                {
                    Add(text, start, lastBreak, fontSize, lines);
                    start = lastBreak;
                    // Characters after the break move to the new line, so their width is measured
                    // again. With advances of 1 and maxWidth 4, "ab cd" overflows at d: [0, 3)
                    // closes and width restarts at 1 for c.
                    width = TextMetrics.MeasureWidth(text.AsSpan(start, i - start), fontSize);
                }
                else
                {
                    wordsFit = false;
                    Add(text, start, i, fontSize, lines);
                    start = i;
                    width = 0f;
                }
                lastBreak = -1;
            }
            width += advance;
            if (c == ' ') lastBreak = i + 1;
        }
        Add(text, start, text.Length, fontSize, lines);
        return wordsFit;
    }

    private static void Add(string text, int start, int end, float fontSize, List<TextLine> lines)
    {
        int visibleEnd = end;
        while (visibleEnd > start && text[visibleEnd - 1] == ' ') visibleEnd--;
        lines.Add(new TextLine(start, end, TextMetrics.MeasureWidth(text.AsSpan(start, visibleEnd - start), fontSize)));
    }
}
