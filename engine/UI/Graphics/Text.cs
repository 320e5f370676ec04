using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A label: <see cref="Value"/> in <see cref="FontSize"/> canvas units, placed in the rectangle by
/// <see cref="Alignment"/>, wrapped at spaces when <see cref="Wrap"/> is on, optionally shrunk to fit
/// (<see cref="BestFit"/>), with inline colour tags. Lines are measured here with the font's metrics and drawn by
/// the window with the real font.
/// </summary>
public sealed class Text : Graphic, ILayoutSource
{
    [SerializeField] private string value = "";
    [SerializeField] private float fontSize = 36f;
    [SerializeField] private TextAnchor alignment = TextAnchor.UpperLeft;
    [SerializeField] private bool wrap = true;
    [SerializeField] private bool bestFit;
    [SerializeField] private float minSize = 10f;
    [SerializeField] private float maxSize = 72f;
    [SerializeField] private float lineSpacing = 1f;
    [SerializeField] private bool richText = true;

    private readonly List<Color?> colours = new();
    private readonly List<TextLine> lines = new();
    private readonly List<TextLine> scratch = new();
    private readonly List<TextPiece> pieces = new();
    private string? parsedFrom;
    private bool parsedRich;
    private string plain = "";
    private (string Source, bool Rich, float Size, float Width, bool Wrap) laidOut;

    private (string, float, float, float, float, bool, float) fitted;
    private float fittedSize;

    // Set by a focused input field: a blinking bar after the last character.
    internal bool showCaret;

    /// <summary>The text shown; null reads back as empty.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    public float FontSize
    {
        get => fontSize;
        set => fontSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "A font size is positive.");
    }

    public TextAnchor Alignment { get => alignment; set => alignment = value; }
    public bool Wrap { get => wrap; set => wrap = value; }

    /// <summary>Shrinks (or grows) the size between <see cref="MinSize"/> and <see cref="MaxSize"/> to the largest that fits the rectangle.</summary>
    public bool BestFit { get => bestFit; set => bestFit = value; }

    public float MinSize { get => minSize; set => minSize = value; }
    public float MaxSize { get => maxSize; set => maxSize = value; }
    public float LineSpacing { get => lineSpacing; set => lineSpacing = value; }
    public bool RichText { get => richText; set => richText = value; }

    /// <summary>The text without colour tags.</summary>
    public string PlainText
    {
        get
        {
            Parse();
            return plain;
        }
    }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the best fit.</summary>
    public float AppliedFontSize
    {
        get
        {
            var r = RectTransform.Rect;
            return bestFit ? FitSize(r.Width, r.Height) : fontSize;
        }
    }

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            Parse();
            TextWrapper.Wrap(plain, fontSize, float.MaxValue, false, scratch);
            float w = 0f;
            foreach (var line in scratch) w = MathF.Max(w, line.Width);
            return w;
        }
    }

    /// <summary>Height of the lines at the current width (wrapped when wrapping is on).</summary>
    public float PreferredHeight
    {
        get
        {
            Parse();
            TextWrapper.Wrap(plain, fontSize, RectTransform.Rect.Width, wrap, scratch);
            return scratch.Count * LineHeight(fontSize);
        }
    }

    /// <summary>The lines as laid out in the current rectangle.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var r = RectTransform.Rect;
            Layout(AppliedFontSize, r.Width);
            return lines.Select(l => plain[l.Start..l.End].TrimEnd(' ')).ToArray();
        }
    }

    float ILayoutSource.LayoutSize(LayoutSizeKind kind, int axis) => kind switch
    {
        LayoutSizeKind.Min => 0f,
        LayoutSizeKind.Preferred => axis == 0 ? PreferredWidth : PreferredHeight,
        _ => -1f,
    };

    internal override void Populate(UIDrawContext context, Color colour)
    {
        var rt = RectTransform;
        var r = rt.Rect;
        float size = bestFit ? FitSize(r.Width, r.Height) : fontSize;
        Layout(size, r.Width);
        if (lines.Count == 0) return;
        float lineHeight = LineHeight(size);
        float alignX = (int)alignment % 3 * 0.5f;
        float alignY = (int)alignment / 3 * 0.5f;
        var align = alignX == 0f ? TextAlign.Left : alignX == 1f ? TextAlign.Right : TextAlign.Center;
        float top = r.YMax - (r.Height - lines.Count * lineHeight) * alignY;
        foreach (var piece in pieces)
        {
            var local = new UIRect(r.X, top - (piece.Line + 1) * lineHeight, r.Width, lineHeight);
            var lineColour = Tinted(piece.Tag, context.ColourAt(local.Center, colour));
            if (piece.WholeLine)
            {
                context.Text(rt, local, piece.Text, size, lineColour, align);
                continue;
            }
            // Runs of several colours are placed by the measured widths.
            float x = r.X + (r.Width - lines[piece.Line].Width) * alignX + piece.Offset;
            context.Text(rt, new UIRect(x, local.Y, piece.Width, lineHeight), piece.Text, size, lineColour, TextAlign.Left);
        }
        if (showCaret && (int)(Runtime.Current.Clock.UnscaledTime * 2f) % 2 == 0)
        {
            var last = lines[^1];
            float x = r.X + (r.Width - last.Width) * alignX + last.Width;
            float y = top - lines.Count * lineHeight;
            context.Fill(rt, new UIRect(x, y + lineHeight * 0.05f, MathF.Max(1f, size * 0.06f), lineHeight * 0.9f), colour, null, default);
        }
    }

    private float LineHeight(float size) => TextMetrics.LineHeight(size) * lineSpacing;

    private static Color Tinted(Color? tag, Color colour) => tag is { } t ? t with { A = t.A * colour.A } : colour;

    private bool SingleColour(TextLine line, out Color? tag)
    {
        tag = line.End > line.Start ? colours[line.Start] : null;
        for (int i = line.Start + 1; i < line.End; i++)
            if (colours[i] != tag) return false;
        return true;
    }

    private void Parse()
    {
        // By content: a caller that sets the same text anew each frame costs no parse.
        if (string.Equals(parsedFrom, value, StringComparison.Ordinal) && parsedRich == richText) return;
        parsedFrom = value;
        parsedRich = richText;
        if (richText) plain = global::Engine.UI.RichText.Parse(value, colours);
        else
        {
            plain = value;
            colours.Clear();
            for (int i = 0; i < value.Length; i++) colours.Add(null);
        }
    }

    /// <summary>Wraps the text and splits its lines into drawn pieces, again only when something they depend on changed.</summary>
    private void Layout(float size, float width)
    {
        Parse();
        var key = (value, richText, size, width, wrap);
        if (laidOut == key && lines.Count > 0) return;
        laidOut = key;
        TextWrapper.Wrap(plain, size, width, wrap, lines);
        pieces.Clear();
        for (int k = 0; k < lines.Count; k++)
        {
            var line = lines[k];
            if (SingleColour(line, out var tag))
            {
                pieces.Add(new TextPiece(k, plain[line.Start..line.End].TrimEnd(' '), 0f, line.Width, tag, true));
                continue;
            }
            float offset = 0f;
            int runStart = line.Start;
            for (int i = line.Start + 1; i <= line.End; i++)
            {
                if (i < line.End && colours[i] == colours[runStart]) continue;
                string run = plain[runStart..i];
                float w = TextMetrics.MeasureWidth(run, size);
                pieces.Add(new TextPiece(k, run, offset, w, colours[runStart], false));
                offset += w;
                runStart = i;
            }
        }
    }

    /// <summary>The largest whole size in [min, max] whose lines fit the box without cutting a word.</summary>
    private float FitSize(float width, float height)
    {
        Parse();
        var key = (plain, width, height, minSize, maxSize, wrap, lineSpacing);
        if (fitted == key) return fittedSize;
        fitted = key;
        fittedSize = SearchFitSize(width, height);
        return fittedSize;
    }

    private float SearchFitSize(float width, float height)
    {
        int lo = (int)MathF.Ceiling(minSize), hi = (int)MathF.Floor(maxSize);
        if (hi < lo) return minSize;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Fits(mid, width, height)) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private bool Fits(float size, float width, float height)
    {
        bool wordsFit = TextWrapper.Wrap(plain, size, width, wrap, scratch);
        if (!wordsFit || scratch.Count * LineHeight(size) > height + 1e-3f) return false;
        foreach (var line in scratch)
            if (line.Width > width + 1e-3f) return false;
        return true;
    }
}
