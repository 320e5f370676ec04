namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on; unless <see cref="AllowSwitchOff"/>, exactly one once any is on.</summary>
public sealed class ToggleGroup : Behaviour
{
    [SerializeField] private bool allowSwitchOff;
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get => allowSwitchOff; set => allowSwitchOff = value; }

    /// <summary>The enabled toggles of the group that are on.</summary>
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.IsOn).ToArray();

    public Toggle? GetFirstActiveToggle() => toggles.FirstOrDefault(t => t.IsOn);

    public bool AnyTogglesOn() => toggles.Any(t => t.IsOn);

    /// <summary>Turns every toggle off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        bool old = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray()) t.Set(false, notify);
        allowSwitchOff = old;
    }

    protected override void OnEnable()
    {
        if (!allowSwitchOff && toggles.Count > 0 && !AnyTogglesOn()) toggles[0].Set(true, true);
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle except) => toggles.Any(t => !ReferenceEquals(t, except) && t.IsOn);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        foreach (var t in toggles.ToArray())
            if (!ReferenceEquals(t, on) && t.IsOn)
            {
                // The group itself switches the others off, so the "keep one on" rule must not stop it.
                bool old = allowSwitchOff;
                allowSwitchOff = true;
                t.Set(false, notify);
                allowSwitchOff = old;
            }
    }
}
