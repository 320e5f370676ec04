/*
 * Holds per-axis size overrides that LayoutUtility reads through Value, and a flag that makes
 * LayoutGroup skip the element when collecting children. A set value replaces what text, images or
 * groups on the same element report, even when it is smaller. Neither use applies while the
 * component is disabled.
 */
namespace Engine.UI;

/// <summary>Overrides the layout sizes of its element (values below 0 are unset), or takes it out of its group's layout.</summary>
public sealed class LayoutElement : Behaviour
{
    [SerializeField] private bool ignoreLayout;
    /// <summary>
    /// 0 counts as set: a minimum of 0 overrides a larger one from another source, while -1 lets
    /// that source through.
    /// </summary>
    [SerializeField] private float minWidth = -1f;
    [SerializeField] private float minHeight = -1f;
    [SerializeField] private float preferredWidth = -1f;
    [SerializeField] private float preferredHeight = -1f;
    [SerializeField] private float flexibleWidth = -1f;
    [SerializeField] private float flexibleHeight = -1f;

    public bool IgnoreLayout { get => ignoreLayout; set => ignoreLayout = value; }
    public float MinWidth { get => minWidth; set => minWidth = value; }
    public float MinHeight { get => minHeight; set => minHeight = value; }
    public float PreferredWidth { get => preferredWidth; set => preferredWidth = value; }
    public float PreferredHeight { get => preferredHeight; set => preferredHeight = value; }
    public float FlexibleWidth { get => flexibleWidth; set => flexibleWidth = value; }
    public float FlexibleHeight { get => flexibleHeight; set => flexibleHeight = value; }

    internal float Value(LayoutSizeKind kind, int axis) => kind switch
    {
        LayoutSizeKind.Min => axis == 0 ? minWidth : minHeight,
        LayoutSizeKind.Preferred => axis == 0 ? preferredWidth : preferredHeight,
        _ => axis == 0 ? flexibleWidth : flexibleHeight,
    };
}
