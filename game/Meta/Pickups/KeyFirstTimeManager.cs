using Engine;

namespace Game.Meta;

/// <summary>The first-key panel of the first-time variant: it stops the game until the player closes it.</summary>
public sealed class KeyFirstTimeManager : Behaviour
{
    public static KeyFirstTimeManager? Instance;

    public GameObject? panel;
    public GameObject? backPanel;

    public static KeyFirstTimeManager? Live => Instance ? Instance : null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ActivateFirstTimePanel() => Invoke(nameof(ActivateOnDelay), 0.4f);

    public void ActivateOnDelay()
    {
        Time.TimeScale = 0f;
        UI.Show(panel, true);
        UI.Show(backPanel, true);
    }

    /// <summary>The panel's close button; the game runs at full speed again, whatever the speed before.</summary>
    public void DeactivateFirstTimePanel()
    {
        Time.TimeScale = 1f;
        UI.Show(panel, false);
        UI.Show(backPanel, false);
    }
}
