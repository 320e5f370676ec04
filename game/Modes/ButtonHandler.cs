using Engine;
using Game.Core;

namespace Game.Modes;

/// <summary>A bonus-level floor button (tagged "Button") pressed by the web ball. The world-5 door comes with the bonus levels' own code.</summary>
public sealed class ButtonHandler : Behaviour
{
    public GameObject? door;
    public bool isBtnPressed;
    public GateHandler? gate1;
    public GateHandler? gate2;
    public GameObject? tut;

    /// <summary>Presses the button in worlds 5, 6 and 8; elsewhere nothing happens.</summary>
    public void ButtonActivated()
    {
        int world = GameManager.Instance ? GameManager.Instance!.world : 0;
        if (world is not (5 or 6 or 8)) return;
        isBtnPressed = true;
        if (Transform.Parent is { } parent) parent.LocalPosition -= new Vector3(0f, 0.006f, 0f);
        if (world == 6)
        {
            Open(45f);
            if (tut) tut!.SetActive(false);
        }
        else if (world == 8) Open(55f);
    }

    private void Open(float angle)
    {
        if (gate1) gate1!.GateOpen(angle);
        if (gate2) gate2!.GateOpen(angle);
    }
}
