namespace Engine.UI;

/// <summary>
/// A push button: <see cref="OnClick"/> when a press and its release both land on it (and no drag took the press
/// over), <see cref="OnPress"/> and <see cref="OnRelease"/> at the two ends of a press. A button that is not
/// interactable raises nothing.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    [SerializeField] private UIEvent onClick = new();
    [SerializeField] private UIEvent onPress = new();
    [SerializeField] private UIEvent onRelease = new();
    private bool pressed;

    public UIEvent OnClick => onClick;
    public UIEvent OnPress => onPress;
    public UIEvent OnRelease => onRelease;

    public void OnPointerClick(PointerEventData data)
    {
        if (IsActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (!IsInteractable()) return;
        pressed = true;
        onPress.Invoke();
    }

    public override void OnPointerUp(PointerEventData data)
    {
        base.OnPointerUp(data);
        if (!pressed) return;
        pressed = false;
        onRelease.Invoke();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        pressed = false;
    }
}
