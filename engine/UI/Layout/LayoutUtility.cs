namespace Engine.UI;

/// <summary>
/// Layout sizes of an element: a <see cref="LayoutElement"/> value wins where it is set (0 or more), else the
/// largest of the element's own sources (text, image, layout group), else 0.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, RectAxis axis) => Property(rect, LayoutSizeKind.Min, (int)axis);

    /// <summary>Never below the minimum size.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) =>
        MathF.Max(GetMinSize(rect, axis), Property(rect, LayoutSizeKind.Preferred, (int)axis));

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) => Property(rect, LayoutSizeKind.Flexible, (int)axis);

    internal static float Get(RectTransform rect, LayoutSizeKind kind, int axis) => kind switch
    {
        LayoutSizeKind.Min => GetMinSize(rect, (RectAxis)axis),
        LayoutSizeKind.Preferred => GetPreferredSize(rect, (RectAxis)axis),
        _ => GetFlexibleSize(rect, (RectAxis)axis),
    };

    private static float Property(RectTransform rect, LayoutSizeKind kind, int axis)
    {
        float element = -1f;
        float source = -1f;
        foreach (var c in rect.GameObject.components)
        {
            if (c is Behaviour { IsActiveAndEnabled: false }) continue;
            if (c is LayoutElement le) element = MathF.Max(element, le.Value(kind, axis));
            else if (c is ILayoutSource s) source = MathF.Max(source, s.LayoutSize(kind, axis));
        }
        float v = element >= 0f ? element : source;
        return v >= 0f ? v : 0f;
    }
}
