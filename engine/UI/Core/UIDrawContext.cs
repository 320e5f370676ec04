using Engine.Rendering;

namespace Engine.UI;

/// <summary>What a graphic draws with: the frame's draw list and the projection of its canvas.</summary>
internal sealed class UIDrawContext
{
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

    /// <summary>A solid or textured part of an element; <paramref name="uv"/> is 0..1 of the texture, origin top left.</summary>
    public void Fill(RectTransform rt, UIRect local, Color colour, Texture2D? texture, Rect2D uv)
    {
        if (local.Width <= 0f || local.Height <= 0f || !TryQuad(rt, local, out var q)) return;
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
        List.RadialFill(q.Bounds, colour, amount, texture);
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
