/*
 * Turns the element's rectangle, an optional sprite and the fill settings into calls on the draw
 * context. Populate reads the rectangle and the sprite's part of the texture, then picks a path by
 * type: Sliced draws up to nine parts, Filled draws a share of the rectangle, and the default
 * draws it in one piece. Local y grows upward while texture v grows downward, so the paths that
 * cut vertically must pair opposite ends. Layout sizes come from the sprite and type alone, not
 * from what was drawn.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A coloured rectangle, or a sprite tinted by <see cref="Graphic.Color"/>: stretched, sliced by the sprite's
/// border, or filled in part (horizontal, vertical or radial). Its preferred layout size is the sprite's size
/// (the border for sliced images).
/// </summary>
public sealed class Image : Graphic, ILayoutSource
{
    private static readonly Rect2D FullUv = new(0f, 0f, 1f, 1f);

    [SerializeField] private Sprite? sprite;
    [SerializeField] private ImageType type;
    [SerializeField] private FillMethod fillMethod;
    [SerializeField] private FillOrigin fillOrigin;
    [SerializeField] private float fillAmount = 1f;
    [SerializeField] private bool fillCenter = true;
    [SerializeField] private bool preserveAspect;

    public Sprite? Sprite { get => sprite; set => sprite = value; }
    public ImageType Type { get => type; set => type = value; }
    public FillMethod FillMethod { get => fillMethod; set => fillMethod = value; }
    public FillOrigin FillOrigin { get => fillOrigin; set => fillOrigin = value; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Whether a sliced image draws its middle part.</summary>
    public bool FillCenter { get => fillCenter; set => fillCenter = value; }

    /// <summary>A simple image keeps the sprite's proportions, fitted inside the rectangle about the pivot.</summary>
    public bool PreserveAspect { get => preserveAspect; set => preserveAspect = value; }

    /// <summary>
    /// A sliced image prefers just its border, the size at which the middle has shrunk to nothing
    /// and the corners are still unsqueezed. Without a sprite the preferred size is 0; kinds other
    /// than Min and Preferred answer -1, as in Text.
    /// </summary>
    float ILayoutSource.LayoutSize(LayoutSizeKind kind, int axis)
    {
        if (kind != LayoutSizeKind.Preferred) return kind == LayoutSizeKind.Min ? 0f : -1f;
        if (sprite is null) return 0f;
        if (type == ImageType.Sliced) return axis == 0 ? sprite.Border.Horizontal : sprite.Border.Vertical;
        return axis == 0 ? sprite.Width : sprite.Height;
    }

    internal override void Populate(UIDrawContext context, Color colour)
    {
        var rt = RectTransform;
        var r = rt.Rect;
        var texture = sprite?.Texture;
        var uv = sprite?.Uv ?? FullUv;
        switch (type)
        {
            // The guard sends a sliced image with no sprite or no border to the default case,
            // where preserveAspect applies again; bordered and filled images ignore it.
            case ImageType.Sliced when sprite is { HasBorder: true }:
                Sliced(context, rt, r, colour, sprite);
                break;
            case ImageType.Filled:
                Filled(context, rt, r, colour, texture, uv);
                break;
            default:
                if (preserveAspect && sprite is not null) r = Fit(r, sprite.Width / sprite.Height, rt.Pivot);
                context.Fill(rt, r, colour, texture, uv);
                break;
        }
    }

    /// <summary>
    /// Cuts the rectangle and the texture part by the same share, so the picture is revealed rather
    /// than squashed. An origin that does not belong to the fill direction falls back to bottom for
    /// vertical fills and left for horizontal ones.
    /// </summary>
    private void Filled(UIDrawContext context, RectTransform rt, UIRect r, Color colour, Texture2D? texture, Rect2D uv)
    {
        float a = fillAmount;
        if (a <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Radial360:
                context.Radial(rt, r, colour, a, texture);
                return;
            case FillMethod.Vertical when fillOrigin == FillOrigin.Top:
                context.Fill(rt, new UIRect(r.X, r.YMax - r.Height * a, r.Width, r.Height * a), colour, texture,
                    new Rect2D(uv.X, uv.Y, uv.Width, uv.Height * a));
                return;
            case FillMethod.Vertical:
                // The bottom of the picture lies at the high end of v: with a = 0.25 and the full
                // texture, v starts at 0.75 and runs to 1.
                context.Fill(rt, new UIRect(r.X, r.Y, r.Width, r.Height * a), colour, texture,
                    new Rect2D(uv.X, uv.Y + uv.Height * (1f - a), uv.Width, uv.Height * a));
                return;
            case FillMethod.Horizontal when fillOrigin == FillOrigin.Right:
                context.Fill(rt, new UIRect(r.XMax - r.Width * a, r.Y, r.Width * a, r.Height), colour, texture,
                    new Rect2D(uv.XMax - uv.Width * a, uv.Y, uv.Width * a, uv.Height));
                return;
            default:
                context.Fill(rt, new UIRect(r.X, r.Y, r.Width * a, r.Height), colour, texture,
                    new Rect2D(uv.X, uv.Y, uv.Width * a, uv.Height));
                return;
        }
    }

    private void Sliced(UIDrawContext context, RectTransform rt, UIRect r, Color colour, Sprite s)
    {
        var b = s.Border;
        // Borders larger than the rectangle shrink in proportion so the corners still meet.
        float kx = b.Horizontal > r.Width ? r.Width / b.Horizontal : 1f;
        float ky = b.Vertical > r.Height ? r.Height / b.Vertical : 1f;
        // Only the local positions shrink; the texture cuts below keep the full border. With
        // b.Horizontal at 60 and a width of 40, kx is 2/3, so a left border of 30 is drawn 20
        // wide, squeezed but complete.
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + b.Left * kx, r.XMax - b.Right * kx, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + b.Bottom * ky, r.YMax - b.Top * ky, r.YMax };
        var uv = s.Uv;
        float tw = s.Texture.Width, th = s.Texture.Height;
        Span<float> us = stackalloc float[] { uv.X, uv.X + b.Left / tw, uv.XMax - b.Right / tw, uv.XMax };
        // Texture rows run top down while local y runs bottom up.
        Span<float> vs = stackalloc float[] { uv.YMax, uv.YMax - b.Bottom / th, uv.Y + b.Top / th, uv.Y };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                var local = new UIRect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                // vs falls as j rises, so vs[j + 1] is the part's top edge in the texture and the
                // height stays positive.
                var part = new Rect2D(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                context.Fill(rt, local, colour, s.Texture, part);
            }
    }

    /// <summary>
    /// Shrinks one side and shares out the spare room by the pivot. For aspect 2 in a 100 x 100
    /// rectangle with pivot 0.5, h is 50 and the result starts 25 above the bottom.
    /// </summary>
    private static UIRect Fit(UIRect r, float aspect, Vector2 pivot)
    {
        // An empty rectangle is returned as it is, which also keeps the divisions below away from
        // zero.
        if (r.Width <= 0f || r.Height <= 0f || aspect <= 0f) return r;
        if (aspect > r.Width / r.Height)
        {
            float h = r.Width / aspect;
            return new UIRect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        float w = r.Height * aspect;
        return new UIRect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }
}
