using Engine;
using Engine.UI;

namespace Velqors.Tools;

/// <summary>
/// A two-colour gradient on the UI graphic beside it. <see cref="ModifyMesh"/> colours a vertex list (quads of four
/// vertices in the order bottom left, top left, top right, bottom right); the engine's graphics take it through their
/// corner colours, which are such a quad. The engine redraws graphics every frame, so a changed property shows at once.
/// </summary>
public sealed class Gradient : Behaviour, ICornerColourModifier
{
    private const float CarefulTolerance = 0.003f;

    private GradientMode _gradientMode;
    private GradientDir _gradientDir;
    private bool _overwriteAllColor;
    private Color _vertex1 = Color.White;
    private Color _vertex2 = Color.Black;
    private Graphic? targetGraphic;

    /// <summary>The graphic on the same object, taken when created.</summary>
    public Graphic? TargetGraphic => targetGraphic;

    public GradientMode GradientMode { get => _gradientMode; set => _gradientMode = value; }

    public GradientDir GradientDir { get => _gradientDir; set => _gradientDir = value; }

    public bool OverwriteAllColor { get => _overwriteAllColor; set => _overwriteAllColor = value; }

    public Color Vertex1 { get => _vertex1; set => _vertex1 = value; }

    public Color Vertex2 { get => _vertex2; set => _vertex2 = value; }

    /// <summary>Colours the vertices of a mesh whose graphic has the colour <paramref name="graphicColor"/>.</summary>
    public void ModifyMesh(Span<GradientVertex> vertices, Color graphicColor)
    {
        if (!IsActiveAndEnabled || vertices.Length == 0) return;
        if (_gradientMode == GradientMode.Global) ModifyGlobal(vertices, graphicColor);
        else ModifyLocal(vertices, graphicColor);
    }

    void ICornerColourModifier.ModifyCorners(Graphic graphic, Span<Color> corners)
    {
        var r = graphic.RectTransform.Rect;
        Span<GradientVertex> quad = stackalloc GradientVertex[4];
        quad[0] = new(new Vector2(r.XMin, r.YMin), corners[0]);
        quad[1] = new(new Vector2(r.XMin, r.YMax), corners[1]);
        quad[2] = new(new Vector2(r.XMax, r.YMax), corners[2]);
        quad[3] = new(new Vector2(r.XMax, r.YMin), corners[3]);
        ModifyMesh(quad, graphic.Color);
        for (int i = 0; i < 4; i++) corners[i] = quad[i].Color;
    }

    protected override void Awake() => targetGraphic = GetComponent<Graphic>();

    private void ModifyGlobal(Span<GradientVertex> vertices, Color graphicColor)
    {
        if (_gradientDir is GradientDir.DiagonalLeftToRight or GradientDir.DiagonalRightToLeft) _gradientDir = GradientDir.Vertical;
        bool vertical = _gradientDir == GradientDir.Vertical;
        float first = Axis(vertices[0].Position, vertical);
        float last = Axis(vertices[^1].Position, vertical);
        float span = first - last;
        for (int i = 0; i < vertices.Length; i++)
        {
            if (!_overwriteAllColor && !Equal(vertices[i].Color, graphicColor)) continue;
            // A mesh whose first and last vertices share the coordinate has no extent to spread over: take the first colour.
            float t = span == 0f ? 1f : Mathf.Clamp01((Axis(vertices[i].Position, vertical) - last) / span);
            vertices[i].Color = Multiply(vertices[i].Color, Lerp(_vertex2, _vertex1, t));
        }
    }

    private void ModifyLocal(Span<GradientVertex> vertices, Color graphicColor)
    {
        var mean = Lerp(_vertex1, _vertex2, 0.5f);
        for (int i = 0; i < vertices.Length; i++)
        {
            if (!_overwriteAllColor && !CompareCarefully(vertices[i].Color, graphicColor)) continue;
            int corner = i % 4;
            var colour = _gradientDir switch
            {
                GradientDir.Vertical => corner < 2 ? _vertex1 : _vertex2,
                GradientDir.Horizontal => corner is 0 or 3 ? _vertex1 : _vertex2,
                GradientDir.DiagonalLeftToRight => corner == 0 ? _vertex1 : corner == 2 ? _vertex2 : mean,
                _ => corner == 1 ? _vertex1 : corner == 3 ? _vertex2 : mean,
            };
            vertices[i].Color = Multiply(vertices[i].Color, colour);
        }
    }

    /// <summary>Unclamped, channel by channel; the product is clamped.</summary>
    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    private static float Axis(Vector2 p, bool vertical) => vertical ? p.Y : p.X;

    private static bool Equal(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }

    public static bool CompareCarefully(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < CarefulTolerance && MathF.Abs(a.G - b.G) < CarefulTolerance
        && MathF.Abs(a.B - b.B) < CarefulTolerance && MathF.Abs(a.A - b.A) < CarefulTolerance;

    /// <summary>The channel product, clamped and rounded to bytes as a 32-bit colour keeps it.</summary>
    private static Color Multiply(Color a, Color b) => new(Byte(a.R * b.R), Byte(a.G * b.G), Byte(a.B * b.B), Byte(a.A * b.A));

    private static float Byte(float channel) => MathF.Round(Mathf.Clamp01(channel) * 255f) / 255f;
}
