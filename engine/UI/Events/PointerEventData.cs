namespace Engine.UI;

/// <summary>
/// The pointer as the UI sees it during one press (or one hover): positions are screen pixels, origin bottom left.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame of this press.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (its down handler, or else its click handler); null once a drag took over.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drags of this press, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object of the topmost raycast target under the pointer this frame.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object of the topmost raycast target under the press.</summary>
    public GameObject? PointerPressRaycast { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>True until a drag of another object takes the press over.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Widgets that follow the pointer at once (sliders) turn this off in their potential-drag handler.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Unscaled time of the press, in seconds.</summary>
    public float PressTime { get; internal set; }
}
