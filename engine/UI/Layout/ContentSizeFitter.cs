namespace Engine.UI;

/// <summary>Sizes its own element to its minimum or preferred layout size (the sum of a group's children, a text's lines).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    [SerializeField] private FitMode horizontalFit;
    [SerializeField] private FitMode verticalFit;

    public FitMode HorizontalFit { get => horizontalFit; set => horizontalFit = value; }
    public FitMode VerticalFit { get => verticalFit; set => verticalFit = value; }

    bool ILayoutController.ControlsChildren => false;

    void ILayoutController.SetLayout()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        Fit(rt, RectAxis.Horizontal, horizontalFit);
        Fit(rt, RectAxis.Vertical, verticalFit);
    }

    /// <summary>The size this fitter gives along an axis, or null when that axis is left alone.</summary>
    internal float? FittedSize(RectTransform rt, RectAxis axis)
    {
        var mode = axis == RectAxis.Horizontal ? horizontalFit : verticalFit;
        return mode switch
        {
            FitMode.MinSize => LayoutUtility.GetMinSize(rt, axis),
            FitMode.PreferredSize => LayoutUtility.GetPreferredSize(rt, axis),
            _ => null,
        };
    }

    private void Fit(RectTransform rt, RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        float size = FittedSize(rt, axis)!.Value;
        if (MathF.Abs(RectTransform.Component(rt.Size, (int)axis) - size) > 1e-4f) rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
