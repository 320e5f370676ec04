using Engine;
using Engine.UI;

namespace Game.Meta;

/// <summary>The hidden trigger of the tester overlay: <see cref="tapCount"/> taps, each within <see cref="tapThreshold"/> s of the last.</summary>
public sealed class CheatActivateButton : Behaviour
{
    public int tapCount = 5;
    public float tapThreshold = 0.5f;
    public Button? m_button;
    public int tapCounter;
    public float thresholdTimer;

    /// <summary>The overlay to open.</summary>
    public Tolvar.CheatMenu? menu;

    protected override void OnEnable()
    {
        m_button ??= GetComponent<Button>();
        m_button?.OnClick.AddListener(Tap);
    }

    protected override void OnDisable() => m_button?.OnClick.RemoveListener(Tap);

    protected override void Update()
    {
        if (tapCounter == 0) return;
        thresholdTimer += Time.UnscaledDeltaTime;
        if (thresholdTimer > tapThreshold) tapCounter = 0;
    }

    public void Tap()
    {
        thresholdTimer = 0f;
        if (++tapCounter < tapCount) return;
        tapCounter = 0;
        if (CheatSettings.Allowed && menu) menu!.ShowCheatMenu();
    }
}
