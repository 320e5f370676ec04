namespace Engine.UI;

public enum SelectableTransition
{
    None,

    /// <summary>The target graphic is tinted by the widget's state.</summary>
    ColorTint,
}
