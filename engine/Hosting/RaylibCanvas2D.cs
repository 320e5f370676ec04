/*
 * Turns a frame's 2D command list into Raylib calls: Draw walks it once, in order, so later
 * commands land on top. PushClip and PopClip drive a stack of clips that sets the scissor for the
 * commands after them. Textures come from a RaylibTextures that the caller owns and must dispose
 * after this. Whether a font file was loaded decides text scale, letter spacing and what Dispose
 * frees. Create, use and dispose it while the window is open, and set Origin before Draw when the
 * viewport moves.
 */
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Draws a <see cref="DrawList2D"/> over the frame, in its top-left, y-down pixels, with the UI font. Text is laid
/// out in its rect: lines 1.2 sizes apart, the block centred vertically, each line aligned horizontally.
/// Clips nest: each one is cut down to the one around it.
/// </summary>
internal sealed class RaylibCanvas2D : IDisposable
{
    private readonly RaylibTextures textures;
    private readonly Stack<Rect2D> clips = new();
    private readonly List<Vector2> fan = new();
    /// <summary>
    /// True only when LoadFont gave a font of our own; a null font file leaves it false.
    /// </summary>
    private readonly bool ownsFont;

    public RaylibCanvas2D(RaylibTextures textures, string? fontFile)
    {
        this.textures = textures;
        Font = fontFile is null ? Raylib.GetFontDefault() : LoadFont(fontFile, out ownsFont);
        if (!ownsFont) Log.Warning("The UI font was not found; text uses Raylib's built-in font.");
    }

    public Font Font { get; }

    /// <summary>Where the game's pixels start in the window (the viewport's top left); clips are cut in window pixels.</summary>
    public (int X, int Y) Origin { get; set; }

    /// <summary>Width of one line at <paramref name="size"/> pixels, as drawn.</summary>
    public float LineWidth(string line, float size) => Raylib.MeasureTextEx(Font, line, PixelHeight(size), Spacing(size)).X;

    public void Draw(DrawList2D list)
    {
        // Unmatched pushes in the previous list must not narrow the clips of this one.
        clips.Clear();
        foreach (var cmd in list.Commands)
        {
            switch (cmd.Kind)
            {
                case DrawKind2D.Rect:
                    DrawRect(cmd);
                    break;
                case DrawKind2D.Image:
                    DrawImage(cmd);
                    break;
                case DrawKind2D.Radial:
                    DrawRadial(cmd);
                    break;
                case DrawKind2D.Text:
                    DrawText(cmd);
                    break;
                case DrawKind2D.Line:
                    // A line's rect carries its two end points, and Value is its thickness.
                    Raylib.DrawLineEx(new Vector2(cmd.Rect.X, cmd.Rect.Y), new Vector2(cmd.Rect.XMax, cmd.Rect.YMax), cmd.Value, cmd.Colour.ToRaylib());
                    break;
                case DrawKind2D.PushClip:
                    // The stack holds clips already cut to their parents, so a pop only has to
                    // reapply the new top.
                    clips.Push(clips.Count == 0 ? cmd.Rect : Intersect(clips.Peek(), cmd.Rect));
                    Scissor(clips.Peek());
                    break;
                case DrawKind2D.PopClip:
                    // A pop without a push is ignored rather than throwing on the empty stack.
                    if (clips.Count > 0) clips.Pop();
                    if (clips.Count > 0) Scissor(clips.Peek());
                    else Raylib.EndScissorMode();
                    break;
            }
        }
        if (clips.Count > 0) Raylib.EndScissorMode();
    }

    private static void DrawRect(in DrawCommand2D cmd)
    {
        var r = cmd.Rect;
        if (cmd.RotationDegrees == 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), cmd.Colour.ToRaylib());
            return;
        }
        // Raylib puts the origin point at the rectangle's position and turns around it, so the
        // pivot offset is added to the position to cancel out. With X 100, width 40 and pivot 0.5,
        // the origin is 20 and the position 120, so the unrotated left edge stays at 100.
        var origin = new Vector2(cmd.Pivot.X * r.Width, cmd.Pivot.Y * r.Height);
        Raylib.DrawRectanglePro(new Rectangle(r.X + origin.X, r.Y + origin.Y, r.Width, r.Height), origin, cmd.RotationDegrees, cmd.Colour.ToRaylib());
    }

    private void DrawImage(in DrawCommand2D cmd)
    {
        var tex = textures.Get(cmd.Texture);
        var uv = cmd.Uv;
        // A negative source height makes Raylib read the same rows upside down. For a flipped
        // texture 100 high with uv.Y 0.25 and uv.Height 0.25, the source starts at 50 with height
        // -25, which samples from row 75 down to row 50.
        var source = RaylibTextures.IsFlipped(cmd.Texture)
            ? new Rectangle(uv.X * tex.Width, (1f - uv.Y - uv.Height) * tex.Height, uv.Width * tex.Width, -uv.Height * tex.Height)
            : new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        var r = cmd.Rect;
        var origin = new Vector2(cmd.Pivot.X * r.Width, cmd.Pivot.Y * r.Height);
        Raylib.DrawTexturePro(tex, source, new Rectangle(r.X + origin.X, r.Y + origin.Y, r.Width, r.Height), origin, cmd.RotationDegrees, cmd.Colour.ToRaylib());
    }

    private void DrawRadial(in DrawCommand2D cmd)
    {
        RadialFill.Fan(cmd.Rect, cmd.Value, fan);
        // Fewer than three points make no triangle.
        if (fan.Count < 3) return;
        var tex = textures.Get(cmd.Texture);
        bool flip = RaylibTextures.IsFlipped(cmd.Texture);
        var r = cmd.Rect;
        var c = cmd.Colour.ToRaylib();
        // This may flush the batch, so it comes before Begin. A fan of n points emits (n - 2) * 3
        // vertices, so n * 3 is enough: 6 points draw 12 and reserve 18.
        Rlgl.CheckRenderBatchLimit(fan.Count * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // The fan sweeps clockwise on screen; each triangle is given counter-clockwise, as rlgl's 2D expects.
        for (int i = 1; i < fan.Count - 1; i++)
        {
            Vertex(fan[0], r, flip);
            Vertex(fan[i + 1], r, flip);
            Vertex(fan[i], r, flip);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Rect2D r, bool flip)
    {
        // Coordinates come from the place in the full rect, so a partial fan uncovers the image
        // instead of squeezing it: with X 100 and width 50, a point at 125 gets u 0.5.
        float u = (p.X - r.X) / r.Width;
        float v = (p.Y - r.Y) / r.Height;
        Rlgl.TexCoord2f(u, flip ? 1f - v : v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(in DrawCommand2D cmd)
    {
        if (cmd.Text.Length == 0 || cmd.Value <= 0f) return;
        float size = cmd.Value;
        float height = PixelHeight(size);
        var lines = cmd.Text.Split('\n');
        // The first line counts its full height, and later ones add only the line advance. Three
        // lines at size 20 in the built-in font take 20 + 2 * 24 = 68, so in a rect 100 high they
        // start 16 below its top. A block taller than the rect sticks out equally above and below.
        float block = height + (lines.Length - 1) * size * TextMetrics.LineSpacing;
        float y = cmd.Rect.Y + (cmd.Rect.Height - block) * 0.5f;
        var colour = cmd.Colour.ToRaylib();
        foreach (var line in lines)
        {
            float w = LineWidth(line, size);
            float x = cmd.Align switch
            {
                TextAlign.Center => cmd.Rect.X + (cmd.Rect.Width - w) * 0.5f,
                TextAlign.Right => cmd.Rect.XMax - w,
                _ => cmd.Rect.X,
            };
            // Only the drawn position is rounded to whole pixels; y keeps its fraction, so
            // rounding errors don't add up over the lines.
            Raylib.DrawTextEx(Font, line, new Vector2(MathF.Round(x), MathF.Round(y)), height, Spacing(size), colour);
            y += size * TextMetrics.LineSpacing;
        }
    }

    /// <summary>
    /// LineWidth and DrawText both use this and PixelHeight; if they differed, centred and
    /// right-aligned lines would shift.
    /// </summary>
    private float Spacing(float size) => ownsFont ? 0f : size / 10f;

    // Raylib fits a font's ascent plus descent into the size it is given, while sizes here are ems (as the layout
    // measures them): without this, drawn text comes out narrower than measured and coloured runs drift apart.
    private float PixelHeight(float size) => ownsFont ? size * TextMetrics.LineHeightEm : size;

    /// <summary>
    /// Adds Origin to get window pixels: X 10.6 with Origin.X 200 starts at 210. BeginScissorMode
    /// flushes what is already batched, so earlier commands keep their own clip.
    /// </summary>
    private void Scissor(Rect2D r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X) + Origin.X, (int)MathF.Floor(r.Y) + Origin.Y, (int)MathF.Ceiling(MathF.Max(0f, r.Width)), (int)MathF.Ceiling(MathF.Max(0f, r.Height)));

    /// <summary>
    /// Clips that don't overlap give a zero size, never a negative one, so everything nested inside
    /// stays empty too. Spans 0 to 100 and 60 to 160 give 60 with width 40; 0 to 50 and 80 to 120
    /// give width 0.
    /// </summary>
    private static Rect2D Intersect(Rect2D a, Rect2D b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        return new Rect2D(x, y, MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - y));
    }

    private static Font LoadFont(string file, out bool loaded)
    {
        var font = Raylib.LoadFontEx(file, FontSize, Codepoints, Codepoints.Length);
        // Raylib can answer a failed load with its built-in font, which passes the validity test,
        // so the atlas ids are compared too. Counting that font as ours would unload it in
        // Dispose.
        loaded = Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        if (!loaded) return Raylib.GetFontDefault();
        // The mipmaps must exist before trilinear filtering is set. The texture is a struct, so
        // the copy with the new mipmap count is stored back in the font.
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return font;
    }

    // Glyph atlas: large enough to stay sharp on the biggest titles, mip-mapped for small labels.
    private const int FontSize = 72;

    private static readonly int[] Codepoints = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        // Only these characters get a glyph in the atlas: 95 here, 96 in the next range and 16
        // listed by hand. The control codes from 127 to 159 are left out.
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return list.ToArray();
    }

    public void Dispose()
    {
        // The built-in font belongs to Raylib, which frees it with the window.
        if (ownsFont) Raylib.UnloadFont(Font);
    }
}
