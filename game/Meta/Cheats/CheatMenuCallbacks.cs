using Engine;
using Engine.UI;

namespace Game.Meta;

/// <summary>Shows or hides the HUD's canvas groups for the tester overlay.</summary>
public sealed class CheatMenuCallbacks : Behaviour
{
    public CanvasGroup[] canvasGroups = Array.Empty<CanvasGroup>();

    public void ActiveUI(bool visible)
    {
        foreach (var group in canvasGroups)
            if (group) group.Alpha = visible ? 1f : 0f;
    }
}
