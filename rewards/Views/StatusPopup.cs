/*
 * Drives a popup from one state number: Present activates the object, shows the matching icon and
 * text, then schedules Disable by name through Invoke.
 */
using Engine;
using Engine.UI;

namespace RewardMode;

/// <summary>A small popup with one icon and one message per state; final states hide it after 2 s.</summary>
public abstract class StatusPopup : Behaviour
{
    /// <summary>
    /// Must equal the name of the Disable method, since Invoke and CancelInvoke find it by this
    /// text.
    /// </summary>
    public const string HideCall = "Disable";

    public Text? description;
    public GameObject? inprocessIcon;
    public GameObject? completeIcon;
    public GameObject? failedIcon;
    public string inprocessMessage = "";
    public string completeMessage = "";
    public string failedMessage = "";

    /// <param name="state">0 in process, 1 complete, 2 failed.</param>
    protected void Present(int state, bool autoHide, string? customMessage)
    {
        GameObject.SetActive(true);
        // Drops a hide left from an earlier state, which would otherwise close the popup in the
        // middle of the new one.
        CancelInvoke(HideCall);
        Show(inprocessIcon, state == 0);
        Show(completeIcon, state == 1);
        Show(failedIcon, state == 2);
        string message = state switch { 0 => inprocessMessage, 1 => completeMessage, _ => failedMessage };
        if (description) description!.Value = string.IsNullOrEmpty(customMessage) ? message : customMessage;
        if (state != 0) Invoke(HideCall, 2f);
        if (autoHide) Invoke(HideCall, 4f);
    }

    public void Disable() => GameObject.SetActive(false);

    private static void Show(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }
}
