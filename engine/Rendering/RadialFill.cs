namespace Engine.Rendering;

/// <summary>The outline of a radial fill (see <see cref="DrawList2D.RadialFill"/>), in the draw list's top-left, y-down pixels.</summary>
public static class RadialFill
{
    /// <summary>
    /// Fills <paramref name="into"/> with a fan: the rect's centre, then the points of the rect's edge swept
    /// clockwise from the top middle by <paramref name="amount"/> of a turn (corners included). Empty for 0.
    /// </summary>
    public static void Fan(Rect2D rect, float amount, List<Vector2> into)
    {
        into.Clear();
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        var c = rect.Center;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float sweep = amount * MathF.Tau;
        float corner = MathF.Atan2(hw, hh);
        into.Add(c);
        into.Add(new Vector2(c.X, rect.Y));
        Span<float> angles = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        Span<Vector2> corners = [new(rect.XMax, rect.Y), new(rect.XMax, rect.YMax), new(rect.X, rect.YMax), new(rect.X, rect.Y)];
        for (int i = 0; i < 4; i++)
            if (angles[i] < sweep) into.Add(corners[i]);
        into.Add(EdgePoint(c, hw, hh, sweep));
    }

    private static Vector2 EdgePoint(Vector2 c, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }
}
