/*
 * Strips colour tags in one pass, keeping a stack of open colours. Parse adds one entry to the
 * colour list for each character it keeps, so both results share the same indices, which Text
 * relies on when it splits lines into coloured runs. TryColour decides whether an opening tag
 * counts.
 */
namespace Engine.UI;

/// <summary>
/// Colour tags in text: "&lt;color=#RRGGBB&gt;", "#RRGGBBAA" or a plain colour name, closed by "&lt;/color&gt;", nested.
/// A tag that is not understood stays as written.
/// </summary>
internal static class RichText
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary>The text without its tags; <paramref name="colours"/> gets each remaining character's tag colour (null: none).</summary>
    public static string Parse(string source, List<Color?> colours)
    {
        colours.Clear();
        var stack = new List<Color>();
        var plain = new System.Text.StringBuilder(source.Length);
        for (int i = 0; i < source.Length; i++)
        {
            if (source[i] == '<')
            {
                // A closing tag with nothing open is kept as text. It must match in lower case,
                // while the opening tag ignores case.
                if (string.CompareOrdinal(source, i, Close, 0, Close.Length) == 0 && stack.Count > 0)
                {
                    stack.RemoveAt(stack.Count - 1);
                    // The loop's own i++ supplies the last step past the tag.
                    i += Close.Length - 1;
                    continue;
                }
                if (string.Compare(source, i, Open, 0, Open.Length, StringComparison.OrdinalIgnoreCase) == 0)
                {
                    int end = source.IndexOf('>', i + Open.Length);
                    // For "<color=red>" at i = 0, end is 10 and the substring is the 3 characters
                    // from 7. A missing '>' gives -1 and leaves the tag as text.
                    if (end > 0 && TryColour(source.Substring(i + Open.Length, end - i - Open.Length).Trim('"', '\'', ' '), out var c))
                    {
                        stack.Add(c);
                        i = end;
                        continue;
                    }
                }
            }
            plain.Append(source[i]);
            // The innermost open colour wins; an unclosed tag colours to the end.
            colours.Add(stack.Count > 0 ? stack[^1] : null);
        }
        return plain.ToString();
    }

    private static bool TryColour(string value, out Color colour)
    {
        if (value.StartsWith('#')) return Color.TryParseHex(value, out colour);
        colour = value.ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "grey" or "gray" => Color.Gray,
            "cyan" => Color.Cyan,
            "magenta" => Color.Magenta,
            "orange" => new Color(1f, 0.647f, 0f),
            _ => Color.Clear,
        };
        // Clear marks an unknown name, so it cannot itself be offered as a name.
        return colour != Color.Clear;
    }
}
