using Engine;
using Engine.UI;

namespace Game.Meta;

/// <summary>The world scene's HUD as the tester overlay sees it: the canvas groups it fades in and out.</summary>
public sealed class CheatMenuCallbacks : Behaviour
{
    public static CheatMenuCallbacks? Instance;

    public CanvasGroup[] canvasGroups = Array.Empty<CanvasGroup>();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ActiveUI(bool ui)
    {
        foreach (var group in canvasGroups)
            if (group) group.Alpha = ui ? 1f : 0f;
    }
}
