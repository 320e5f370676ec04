/*
 * Measures and places children in a row or column, with IsVertical from the subclass choosing the
 * direction. Each axis is handled either as the stacking direction, where child sizes add up, or
 * as the one across it, where the largest child counts. ChildSizes feeds both Totals, which
 * answers size queries, and SetAlongAxis, which writes the rectangles, so measuring and placing
 * follow the same rules.
 */
namespace Engine.UI;

/// <summary>
/// Lines children up along one axis with <see cref="Spacing"/> between them. Along an axis it controls, a child
/// gets a size between its minimum and preferred size, plus a share of the surplus by its flexible size (force
/// expand counts every child as flexible 1); along an axis it does not control, a child keeps its own size and is
/// only placed.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] private float spacing;
    [SerializeField] private bool childControlWidth = true;
    [SerializeField] private bool childControlHeight = true;
    [SerializeField] private bool childForceExpandWidth = true;
    [SerializeField] private bool childForceExpandHeight = true;

    public float Spacing { get => spacing; set => spacing = value; }
    public bool ChildControlWidth { get => childControlWidth; set => childControlWidth = value; }
    public bool ChildControlHeight { get => childControlHeight; set => childControlHeight = value; }
    public bool ChildForceExpandWidth { get => childForceExpandWidth; set => childForceExpandWidth = value; }
    public bool ChildForceExpandHeight { get => childForceExpandHeight; set => childForceExpandHeight = value; }

    private protected abstract bool IsVertical { get; }

    private protected override float Measure(RectTransform rect, List<RectTransform> items, LayoutSizeKind kind, int axis)
    {
        Totals(items, axis, out float min, out float preferred, out float flexible);
        return kind switch
        {
            LayoutSizeKind.Min => min,
            LayoutSizeKind.Preferred => preferred,
            _ => flexible,
        };
    }

    /// <summary>
    /// Widths go first because a child's height can depend on its width, as with a nested grid that
    /// has no constraint.
    /// </summary>
    private protected override void SetLayout(RectTransform rect, List<RectTransform> items)
    {
        SetAlongAxis(rect, items, 0);
        SetAlongAxis(rect, items, 1);
    }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool ForceExpand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    /// <summary>
    /// True for axis 1 of a horizontal group and axis 0 of a vertical one.
    /// </summary>
    private bool AcrossAxis(int axis) => IsVertical ^ (axis == 1);

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (!Controls(axis))
        {
            min = OwnSize(child, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.Get(child, LayoutSizeKind.Min, axis);
            preferred = LayoutUtility.Get(child, LayoutSizeKind.Preferred, axis);
            flexible = LayoutUtility.Get(child, LayoutSizeKind.Flexible, axis);
        }
        // This applies to uncontrolled children too: they keep their size but are given a wider
        // slot to be aligned in.
        if (ForceExpand(axis)) flexible = MathF.Max(flexible, 1f);
    }

    /// <summary>
    /// Totals include the padding. Across the stacking direction the flexible total is the largest
    /// child's value, not a sum.
    /// </summary>
    private void Totals(List<RectTransform> items, int axis, out float totalMin, out float totalPreferred, out float totalFlexible)
    {
        float pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool across = AcrossAxis(axis);
        totalMin = pad;
        totalPreferred = pad;
        totalFlexible = 0f;
        foreach (var child in items)
        {
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            if (across)
            {
                totalMin = MathF.Max(min + pad, totalMin);
                totalPreferred = MathF.Max(preferred + pad, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a spacing after every child, so the last one is taken off; an empty group
        // stays at its padding.
        if (!across && items.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
    }

    private void SetAlongAxis(RectTransform rect, List<RectTransform> items, int axis)
    {
        float size = RectTransform.Component(rect.Size, axis);
        bool controls = Controls(axis);
        float alignment = AlignmentOnAxis(axis);
        if (AcrossAxis(axis))
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in items)
            {
                ChildSizes(child, axis, out float min, out float preferred, out float flexible);
                // A flexible child may fill the inner space, others stop at their preferred size,
                // and neither goes below its minimum. With size 200, padding 20 and preferred 50,
                // a flexible child gets 180 and a rigid one 50.
                float required = Mathf.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = StartOffset(rect, axis, required);
                if (controls) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - OwnSize(child, axis)) * alignment, OwnSize(child, axis));
            }
            return;
        }

        Totals(items, axis, out float totalMin, out float totalPreferred, out float totalFlexible);
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexMultiplier = 0f;
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // With nobody to take the surplus, the whole block is shifted by the alignment.
            // StartOffset adds the padding itself, so it is removed here.
            if (totalFlexible == 0f) pos = StartOffset(rect, axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexMultiplier = surplus / totalFlexible;
        }
        // Below the preferred total, children shrink together between minimum and preferred. With
        // totals of 100 and 200 and a size of 150 the factor is 0.5, so a child of 40 to 80 gets
        // 60. Equal totals would divide by zero, hence the check.
        float minMaxLerp = totalMin != totalPreferred ? Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        foreach (var child in items)
        {
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            float childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            // An uncontrolled child is aligned within its slot at its own size, and pos still
            // advances by the slot, not by the child.
            if (controls) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - OwnSize(child, axis)) * alignment, OwnSize(child, axis));
            pos += childSize + spacing;
        }
    }
}
