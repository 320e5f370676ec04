using Engine.Rendering;

namespace Engine.UI;

/// <summary>What a graphic draws with: the frame's draw list and the projection of its canvas.</summary>
internal sealed class UIDrawContext
{
    // Bands a gradient image is drawn in.
    private const int Bands = 8;

    private readonly Color[] corners = new Color[4];
    private bool graded;
    private UIRect frame;

    public UIDrawContext(DrawList2D list) => List = list;

    public DrawList2D List { get; }
    public float ScreenHeight { get; set; }
    public Canvas? Root { get; set; }

    /// <summary>A local rectangle of <paramref name="rt"/> on the screen; false when a corner does not project.</summary>
    public bool TryQuad(RectTransform rt, UIRect local, out ScreenQuad quad)
    {
        var t = rt.Transform;
        if (Point(t, local.XMin, local.YMin, out var bl) && Point(t, local.XMin, local.YMax, out var tl) &&
            Point(t, local.XMax, local.YMax, out var tr) && Point(t, local.XMax, local.YMin, out var br))
        {
            quad = new ScreenQuad(bl, tl, tr, br);
            return true;
        }
        quad = default;
        return false;
    }

    /// <summary>Starts a graphic: its corner colours when a modifier beside it sets them.</summary>
    public void Begin(Graphic graphic, Color colour)
    {
        graded = false;
        foreach (var c in graphic.GameObject.components)
        {
            if (c is not ICornerColourModifier modifier || c is Behaviour { IsActiveAndEnabled: false }) continue;
            if (!graded) Array.Fill(corners, colour);
            graded = true;
            modifier.ModifyCorners(graphic, corners);
        }
        frame = graphic.RectTransform.Rect;
        if (graded && corners[0] == corners[1] && corners[1] == corners[2] && corners[2] == corners[3]) graded = false;
    }

    /// <summary>The colour at a local point: the corner colours blended across the graphic, or <paramref name="colour"/> without them.</summary>
    public Color ColourAt(Vector2 local, Color colour)
    {
        if (!graded || frame.Width <= 0f || frame.Height <= 0f) return colour;
        float u = Mathf.Clamp01((local.X - frame.X) / frame.Width);
        float v = Mathf.Clamp01((local.Y - frame.Y) / frame.Height);
        var left = Color.Lerp(corners[0], corners[1], v);
        var right = Color.Lerp(corners[3], corners[2], v);
        return Color.Lerp(left, right, u);
    }

    /// <summary>A solid or textured part of an element; <paramref name="uv"/> is 0..1 of the texture, origin top left.</summary>
    public void Fill(RectTransform rt, UIRect local, Color colour, Texture2D? texture, Rect2D uv)
    {
        if (local.Width <= 0f || local.Height <= 0f) return;
        if (graded)
        {
            FillBands(rt, local, colour, texture, uv);
            return;
        }
        FillPart(rt, local, colour, texture, uv);
    }

    private void FillBands(RectTransform rt, UIRect local, Color colour, Texture2D? texture, Rect2D uv)
    {
        float across = Difference(corners[0], corners[3]) + Difference(corners[1], corners[2]);
        float up = Difference(corners[0], corners[1]) + Difference(corners[3], corners[2]);
        bool vertical = up >= across;
        for (int k = 0; k < Bands; k++)
        {
            float t0 = k / (float)Bands, t1 = (k + 1) / (float)Bands;
            UIRect part;
            Rect2D partUv;
            if (vertical)
            {
                part = new UIRect(local.X, local.Y + local.Height * t0, local.Width, local.Height * (t1 - t0));
                // Texture rows run top down.
                partUv = new Rect2D(uv.X, uv.Y + uv.Height * (1f - t1), uv.Width, uv.Height * (t1 - t0));
            }
            else
            {
                part = new UIRect(local.X + local.Width * t0, local.Y, local.Width * (t1 - t0), local.Height);
                partUv = new Rect2D(uv.X + uv.Width * t0, uv.Y, uv.Width * (t1 - t0), uv.Height);
            }
            FillPart(rt, part, ColourAt(part.Center, colour), texture, partUv);
        }
    }

    private static float Difference(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A);

    private void FillPart(RectTransform rt, UIRect local, Color colour, Texture2D? texture, Rect2D uv)
    {
        if (!TryQuad(rt, local, out var q)) return;
        q.ToRotatedRect(out var rect, out float rotation, out bool mirrored);
        if (texture is null)
        {
            List.Rect(rect, colour, rotation);
            return;
        }
        if (mirrored) uv = new Rect2D(uv.XMax, uv.Y, -uv.Width, uv.Height);
        List.Image(rect, texture, colour, uv, rotation);
    }

    public void Radial(RectTransform rt, UIRect local, Color colour, float amount, Texture2D? texture)
    {
        if (local.Width <= 0f || local.Height <= 0f || !TryQuad(rt, local, out var q)) return;
        List.RadialFill(q.Bounds, ColourAt(local.Center, colour), amount, texture);
    }

    /// <summary>One line of text in a local rectangle; the font size is in local units and scaled to pixels here.</summary>
    public void Text(RectTransform rt, UIRect local, string text, float fontSize, Color colour, TextAlign align)
    {
        if (text.Length == 0 || local.Height <= 0f || !TryQuad(rt, local, out var q)) return;
        float pixelsPerUnit = (q.TopLeft - q.BottomLeft).Length() / local.Height;
        List.Text(q.Bounds, text, fontSize * pixelsPerUnit, colour, align);
    }

    private bool Point(Transform t, float x, float y, out Vector2 p)
    {
        if (!RectTransform.Project(Root, t.TransformPoint(new Vector3(x, y, 0f)), out var s))
        {
            p = default;
            return false;
        }
        p = new Vector2(s.X, ScreenHeight - s.Y);
        return true;
    }
}
