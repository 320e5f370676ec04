namespace Engine.UI;

/// <summary>
/// An on/off switch flipped by a click. Its <see cref="Graphic"/> (the check mark) shows only while on. In a
/// <see cref="ToggleGroup"/> turning one on turns the others off, and the last one on stays on unless the group
/// allows none.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool isOn = true;
    [SerializeField] private Graphic? graphic;
    [SerializeField] private ToggleGroup? group;
    [SerializeField] private UIEvent<bool> onValueChanged = new();

    public UIEvent<bool> OnValueChanged => onValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    /// <summary>The mark shown while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowMark();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value)) return;
            group?.Unregister(this);
            group = value;
            if (group is not null && IsActiveAndEnabled)
            {
                group.Register(this);
                if (isOn) group.NotifyToggleOn(this, true);
            }
        }
    }

    /// <summary>Changes the state without raising <see cref="OnValueChanged"/> (a view refresh).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData data)
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (group is not null && group)
        {
            group.Register(this);
            if (isOn) group.NotifyToggleOn(this, false);
        }
        ShowMark();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    internal void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        if (!value && group is { IsActiveAndEnabled: true } g && IsActiveAndEnabled && !g.AllowSwitchOff && !g.AnyOtherOn(this)) return;
        isOn = value;
        if (value && group is { IsActiveAndEnabled: true } og && IsActiveAndEnabled) og.NotifyToggleOn(this, notify);
        ShowMark();
        if (notify) onValueChanged.Invoke(isOn);
    }

    private void ShowMark()
    {
        if (graphic is not null && graphic) graphic.toggleAlpha = isOn ? 1f : 0f;
    }
}
