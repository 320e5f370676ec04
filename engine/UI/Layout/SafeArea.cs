namespace Engine.UI;

/// <summary>
/// Fits its element to the screen's safe area (the part clear of notches and system bars, the whole window on the
/// desktop), as anchors on a full-screen parent such as the canvas.
/// </summary>
public sealed class SafeArea : Behaviour, ILayoutController
{
    bool ILayoutController.ControlsChildren => false;

    void ILayoutController.SetLayout()
    {
        if (GetComponent<RectTransform>() is not { } rt) return;
        float w = Screen.Width, h = Screen.Height;
        var (x, y, width, height) = Screen.SafeArea;
        var min = new Vector2(x / w, y / h);
        var max = new Vector2((x + width) / w, (y + height) / h);
        if (rt.AnchorMin != min) rt.AnchorMin = min;
        if (rt.AnchorMax != max) rt.AnchorMax = max;
        if (rt.SizeDelta != Vector2.Zero) rt.SizeDelta = Vector2.Zero;
        if (rt.AnchoredPosition != Vector2.Zero) rt.AnchoredPosition = Vector2.Zero;
    }
}
