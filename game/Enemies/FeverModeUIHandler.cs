#pragma warning disable IDE1006
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Meta;

namespace Game.Enemies;

/// <summary>
/// The fever gauge on the HUD: its fill follows the gauge smoothly, on the normal bar while collecting and on the
/// rainbow bar during fever. It also holds the tutorial panel that opens fever the first time.
/// </summary>
public sealed class FeverModeUIHandler : Behaviour
{
    public Image? FeverProgressBar;
    public Image? FeverProgressBarRainbow;

    [SerializeField] private float current;
    [SerializeField] private float next;
    [SerializeField] private float smoothness = 4f;

    public GameObject? onFever;
    public GameObject? onCollection;

    /// <summary>The tutorial panel; its close button calls <see cref="CloseTutoUI"/>.</summary>
    public GameObject? TutoUI;

    /// <summary>The fill shown now.</summary>
    public float Current => current;

    protected override void Update()
    {
        next = FeverMode.currentFeverCharges;
        current += (next - current) * Mathf.Clamp01(smoothness * Time.DeltaTime);
        bool fever = FeverMode.Live is { onFeverMode: true };
        Show(onFever, fever);
        Show(onCollection, !fever);
        var bar = fever ? FeverProgressBarRainbow : FeverProgressBar;
        if (bar) bar!.FillAmount = current;
    }

    /// <summary>Shows the tutorial panel; the sponsored offer's main-menu view hides meanwhile.</summary>
    public void openTutoUI()
    {
        Show(TutoUI, true);
        if (UI.Live is { } ui) ui.hideMonetizr();
    }

    /// <summary>Closes the tutorial: it is stored as seen and fever is set up again, now allowed.</summary>
    public void CloseTutoUI()
    {
        Show(TutoUI, false);
        Prefs.SetInt(FeverMode.TutorialKey, 1);
        if (FeverMode.Live is { } fever) fever.InitializeFeverMode();
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go && go!.ActiveSelf != on) go.SetActive(on);
    }
}
