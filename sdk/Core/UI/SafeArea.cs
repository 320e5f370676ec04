using Engine;
using Engine.UI;

namespace Velqors.Tools;

/// <summary>Anchors its UI rectangle to the screen's safe area once, when created.</summary>
public sealed class SafeArea : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        var (x, y, width, height) = Screen.SafeArea;
        var screen = new Vector2(Screen.Width, Screen.Height);
        rect.AnchorMin = new Vector2(x, y) / screen;
        rect.AnchorMax = new Vector2(x + width, y + height) / screen;
    }
}
