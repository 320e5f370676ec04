namespace Engine.UI;

/// <summary>
/// Base of the layout groups: places the active children of its element (those not ignoring layout) inside its
/// rectangle minus <see cref="Padding"/>, aligned by <see cref="ChildAlignment"/>. Children are anchored to the
/// group's top-left corner. Layout runs each frame in the UI pass, and at once through <see cref="LayoutRebuilder"/>.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutController, ILayoutSource
{
    [SerializeField] private RectOffset padding;
    [SerializeField] private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private readonly List<RectTransform> children = new();

    public RectOffset Padding { get => padding; set => padding = value; }
    public TextAnchor ChildAlignment { get => childAlignment; set => childAlignment = value; }

    bool ILayoutController.ControlsChildren => true;

    void ILayoutController.SetLayout()
    {
        if (GetComponent<RectTransform>() is { } rt) SetLayout(rt, LayoutChildren());
    }

    float ILayoutSource.LayoutSize(LayoutSizeKind kind, int axis)
    {
        var rt = GetComponent<RectTransform>();
        return rt is null ? -1f : Measure(rt, LayoutChildren(), kind, axis);
    }

    private protected abstract void SetLayout(RectTransform rect, List<RectTransform> items);

    private protected abstract float Measure(RectTransform rect, List<RectTransform> items, LayoutSizeKind kind, int axis);

    /// <summary>Where content of <paramref name="requiredSpace"/> (padding excluded) starts along an axis, from the left or top edge.</summary>
    private protected float StartOffset(RectTransform rect, int axis, float requiredSpace)
    {
        float withPadding = requiredSpace + (axis == 0 ? padding.Horizontal : padding.Vertical);
        float surplus = RectTransform.Component(rect.Size, axis) - withPadding;
        return (axis == 0 ? padding.Left : padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>0 for left or top, 0.5 for centre, 1 for right or bottom.</summary>
    private protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Places a child <paramref name="position"/> from the group's left (axis 0) or top (axis 1) edge, with a size or its own.</summary>
    private protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size = null)
    {
        float s = size ?? RectTransform.Component(child.SizeDelta, axis);
        var edge = axis == 0 ? RectEdge.Left : RectEdge.Top;
        bool same = axis == 0
            ? child.AnchorMin.X == 0f && child.AnchorMax.X == 0f
            : child.AnchorMin.Y == 1f && child.AnchorMax.Y == 1f;
        if (same)
        {
            float p = RectTransform.Component(child.Pivot, axis);
            float want = axis == 0 ? position + s * p : -position - s * (1f - p);
            if (RectTransform.Component(child.SizeDelta, axis) == s && RectTransform.Component(child.AnchoredPosition, axis) == want) return;
        }
        child.SetInsetAndSizeFromParentEdge(edge, position, s);
    }

    /// <summary>The size a child keeps when the group does not control it: its fitter's size, else its own.</summary>
    private protected static float OwnSize(RectTransform child, int axis)
    {
        if (child.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } f && f.FittedSize(child, (RectAxis)axis) is { } fitted)
            return fitted;
        return RectTransform.Component(child.Size, axis);
    }

    private List<RectTransform> LayoutChildren()
    {
        children.Clear();
        foreach (var t in Transform.children)
        {
            var go = t.GameObject;
            if (!go.ActiveSelf || go.GetComponent<RectTransform>() is not { } rt) continue;
            if (go.GetComponent<LayoutElement>() is { IgnoreLayout: true, Enabled: true }) continue;
            children.Add(rt);
        }
        return children;
    }
}
