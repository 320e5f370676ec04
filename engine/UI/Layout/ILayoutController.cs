namespace Engine.UI;

/// <summary>A component that sets rectangles during the layout pass: its own first (fitters), then its children's (groups).</summary>
internal interface ILayoutController
{
    bool ControlsChildren { get; }

    void SetLayout();
}
