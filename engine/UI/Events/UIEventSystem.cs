namespace Engine.UI;

/// <summary>
/// The scene's handle on the engine's UI input: the selected object, the press in progress and the drag threshold.
/// The UI system routes the pointer whether or not one exists; a scene keeps at most one, with a
/// <see cref="UIStandardInputModule"/> beside it.
/// </summary>
public sealed class UIEventSystem : Behaviour
{
    /// <summary>Pixels the pointer must move from its press before a drag begins; applied when enabled.</summary>
    public float pixelDragThreshold = 10f;

    public GameObject? CurrentSelectedGameObject => UISystem.Current.Selected;

    public PointerEventData? CurrentPress => UISystem.Current.CurrentPress;

    /// <summary>True while the pointer is over (or pressing) an element that takes pointer events.</summary>
    public static bool IsPointerOverGameObject => Input.PointerOverUI;

    public void SetSelectedGameObject(GameObject? go) => UISystem.Current.SetSelected(go);

    protected override void OnEnable() => UISystem.Current.DragThreshold = pixelDragThreshold;
}
