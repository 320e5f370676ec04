namespace Engine.UI;

/// <summary>
/// Base of the widgets that take input: interactable or not (also switched off by canvas groups above), with a
/// target graphic tinted by state (normal, highlighted under the pointer, pressed, selected, disabled).
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    [SerializeField] private bool interactable = true;
    [SerializeField] private Graphic? targetGraphic;
    [SerializeField] private SelectableTransition transition = SelectableTransition.ColorTint;
    [SerializeField] private ColorBlock colors = ColorBlock.Default;

    public bool Interactable { get => interactable; set => interactable = value; }

    /// <summary>The graphic the state tint goes on; the object's own graphic when none is set.</summary>
    public Graphic? TargetGraphic { get => targetGraphic; set => targetGraphic = value; }

    /// <summary>The target graphic when it is an image.</summary>
    public Image? Image => targetGraphic as Image;

    public SelectableTransition Transition { get => transition; set => transition = value; }
    public ColorBlock Colors { get => colors; set => colors = value; }

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    protected bool HasSelection { get; private set; }

    /// <summary>The state the widget shows now.</summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : HasSelection ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(GameObject);

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => ApplyTint(true);

    protected override void OnDisable()
    {
        IsPointerInside = IsPointerDown = HasSelection = false;
        if (targetGraphic is not null && targetGraphic) targetGraphic.stateTint = Color.White;
    }

    protected override void Update() => ApplyTint(false);

    public virtual void OnPointerDown(PointerEventData data) => IsPointerDown = true;

    public virtual void OnPointerUp(PointerEventData data) => IsPointerDown = false;

    public virtual void OnPointerEnter(PointerEventData data) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData data) => IsPointerInside = false;

    public virtual void OnSelect() => HasSelection = true;

    public virtual void OnDeselect() => HasSelection = false;

    private void ApplyTint(bool instant)
    {
        if (targetGraphic is null || !targetGraphic) return;
        if (transition != SelectableTransition.ColorTint)
        {
            targetGraphic.stateTint = Color.White;
            return;
        }
        var state = CurrentState;
        var target = (state switch
        {
            SelectionState.Highlighted => colors.Highlighted,
            SelectionState.Pressed => colors.Pressed,
            SelectionState.Selected => colors.Selected,
            SelectionState.Disabled => colors.Disabled,
            _ => colors.Normal,
        }) * colors.ColorMultiplier;
        float dt = Runtime.Current.Clock.UnscaledDeltaTime;
        float t = instant || colors.FadeDuration <= 0f ? 1f : dt / colors.FadeDuration;
        targetGraphic.stateTint = Color.Lerp(targetGraphic.stateTint, target, t);
    }
}
