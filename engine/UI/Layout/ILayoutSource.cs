namespace Engine.UI;

/// <summary>A component with an opinion on its element's layout size; -1 means none.</summary>
internal interface ILayoutSource
{
    float LayoutSize(LayoutSizeKind kind, int axis);
}
