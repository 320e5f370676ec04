namespace Engine.Rendering;

/// <summary>
/// 2D drawing of one frame (the UI, overlays), in screen pixels with the origin at the TOP left, y down, in draw
/// order. The UI fills it; the window backend draws it after the 3D scene; headless runs only keep it for tests.
/// </summary>
public sealed class DrawList2D
{
    private readonly List<DrawCommand2D> commands = new();

    public IReadOnlyList<DrawCommand2D> Commands => commands;

    public void Clear() => commands.Clear();

    /// <summary>A filled rectangle rotated by <paramref name="rotationDegrees"/> (clockwise on screen) about its pivot (0..1 inside the rect, from its top left).</summary>
    public void Rect(Rect2D rect, Color colour, float rotationDegrees = 0f, Vector2? pivot = null) =>
        commands.Add(new DrawCommand2D(DrawKind2D.Rect, rect, colour, null, default, "", 0f, TextAlign.Left, rotationDegrees, pivot ?? new Vector2(0.5f)));

    /// <summary>A texture drawn into <paramref name="rect"/>, from <paramref name="uv"/> (0..1, top left origin) of the texture.</summary>
    public void Image(Rect2D rect, Texture2D texture, Color tint, Rect2D? uv = null, float rotationDegrees = 0f, Vector2? pivot = null) =>
        commands.Add(new DrawCommand2D(DrawKind2D.Image, rect, tint, texture, uv ?? new Rect2D(0f, 0f, 1f, 1f), "", 0f, TextAlign.Left, rotationDegrees, pivot ?? new Vector2(0.5f)));

    /// <summary>A radial fill: the part of <paramref name="rect"/> swept clockwise from the top by <paramref name="amount"/> (0..1).</summary>
    public void RadialFill(Rect2D rect, Color colour, float amount, Texture2D? texture = null) =>
        commands.Add(new DrawCommand2D(DrawKind2D.Radial, rect, colour, texture, default, "", amount, TextAlign.Left, 0f, new Vector2(0.5f)));

    /// <summary>
    /// One line of text (or several, split on '\n') laid out in <paramref name="rect"/>; <paramref name="size"/> in pixels.
    /// The lines, 1.2 sizes apart, are centred vertically in the rect and aligned across it by <paramref name="align"/>
    /// (see <see cref="TextMetrics"/> for their size).
    /// </summary>
    public void Text(Rect2D rect, string text, float size, Color colour, TextAlign align = TextAlign.Left) =>
        commands.Add(new DrawCommand2D(DrawKind2D.Text, rect, colour, null, default, text, size, align, 0f, default));

    /// <summary>Limits the following commands to <paramref name="rect"/> until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect2D rect) =>
        commands.Add(new DrawCommand2D(DrawKind2D.PushClip, rect, Color.White, null, default, "", 0f, TextAlign.Left, 0f, default));

    public void PopClip() =>
        commands.Add(new DrawCommand2D(DrawKind2D.PopClip, default, Color.White, null, default, "", 0f, TextAlign.Left, 0f, default));

    /// <summary>A straight line, <paramref name="thickness"/> px; kept as a rect from <paramref name="from"/> with signed extents.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Color colour) =>
        commands.Add(new DrawCommand2D(DrawKind2D.Line, new Rect2D(from.X, from.Y, to.X - from.X, to.Y - from.Y), colour, null, default, "", thickness, TextAlign.Left, 0f, default));
}

public enum DrawKind2D
{
    Rect,
    Image,
    Radial,
    Text,
    PushClip,
    PopClip,
    Line,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <param name="Value">Font size for text, fill amount for radial fills, thickness for lines.</param>
public readonly record struct DrawCommand2D(
    DrawKind2D Kind,
    Rect2D Rect,
    Color Colour,
    Texture2D? Texture,
    Rect2D Uv,
    string Text,
    float Value,
    TextAlign Align,
    float RotationDegrees,
    Vector2 Pivot);

/// <summary>A rectangle: top-left corner and size.</summary>
public readonly record struct Rect2D(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}
