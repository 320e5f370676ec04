using Engine.Rendering;

namespace Engine.UI;

/// <summary>A rectangle as it lands on the screen: four corners in draw-list pixels (origin top left, y down).</summary>
internal readonly record struct ScreenQuad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    public Rect2D Bounds
    {
        get
        {
            float minX = MathF.Min(MathF.Min(BottomLeft.X, TopLeft.X), MathF.Min(TopRight.X, BottomRight.X));
            float maxX = MathF.Max(MathF.Max(BottomLeft.X, TopLeft.X), MathF.Max(TopRight.X, BottomRight.X));
            float minY = MathF.Min(MathF.Min(BottomLeft.Y, TopLeft.Y), MathF.Min(TopRight.Y, BottomRight.Y));
            float maxY = MathF.Max(MathF.Max(BottomLeft.Y, TopLeft.Y), MathF.Max(TopRight.Y, BottomRight.Y));
            return new Rect2D(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>Inside or on the edge of the (convex) quad, whatever its winding.</summary>
    public bool Contains(Vector2 p)
    {
        float a = Cross(TopLeft - BottomLeft, p - BottomLeft);
        float b = Cross(TopRight - TopLeft, p - TopLeft);
        float c = Cross(BottomRight - TopRight, p - TopRight);
        float d = Cross(BottomLeft - BottomRight, p - BottomRight);
        return (a >= 0f && b >= 0f && c >= 0f && d >= 0f) || (a <= 0f && b <= 0f && c <= 0f && d <= 0f);
    }

    /// <summary>
    /// The unrotated rectangle, turned about its centre by <paramref name="rotationDegrees"/> (clockwise on screen),
    /// that covers this quad; <paramref name="mirrored"/> when the quad is flipped left to right.
    /// </summary>
    public void ToRotatedRect(out Rect2D rect, out float rotationDegrees, out bool mirrored)
    {
        var up = TopLeft - BottomLeft;
        var across = BottomRight - BottomLeft;
        // On a y-down screen an unflipped rectangle has a negative cross product of its x and y edges.
        mirrored = Cross(across, up) > 0f;
        if (mirrored) across = -across;
        float w = across.Length();
        float h = up.Length();
        var centre = (BottomLeft + TopLeft + TopRight + BottomRight) / 4f;
        rect = new Rect2D(centre.X - w / 2f, centre.Y - h / 2f, w, h);
        rotationDegrees = w > 0f ? MathF.Atan2(across.Y, across.X) * Mathf.Rad2Deg : 0f;
        if (MathF.Abs(rotationDegrees) < 1e-3f) rotationDegrees = 0f;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
