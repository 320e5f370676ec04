using Engine;
using Engine.UI;

namespace Game.Meta;

/// <summary>
/// The hidden trigger of the tester overlay: <see cref="tapCount"/> taps, each within <see cref="tapThreshold"/> s
/// of the last, open it; a longer pause starts the count again. It opens nothing where tester tools are not allowed.
/// </summary>
public sealed class CheatActivateButton : Behaviour
{
    public int tapCount = 5;
    public float tapThreshold = 0.5f;
    public Button? m_button;
    public int tapCounter;
    public float thresholdTimer;

    protected override void Start()
    {
        m_button ??= GetComponent<Button>();
        m_button?.OnClick.AddListener(Tap);
    }

    protected override void OnDestroy() => m_button?.OnClick.RemoveListener(Tap);

    protected override void Update()
    {
        if (thresholdTimer <= 0f) return;
        thresholdTimer -= Time.DeltaTime;
        if (thresholdTimer <= 0f) tapCounter = 0;
    }

    public void Tap()
    {
        tapCounter++;
        thresholdTimer = tapThreshold;
        if (tapCounter != tapCount) return;
        Log.Info("Cheat Activated");
        if (CheatSettings.Allowed && Tolvar.CheatMenu.Instance is { } menu && menu) menu.OnClickShowBtn();
    }
}
