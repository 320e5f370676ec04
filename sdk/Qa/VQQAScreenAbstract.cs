using Engine;

namespace Velqors.QA;

/// <summary>A screen of the QA console; it asks the console for the loading and error popups through its two events.</summary>
public abstract class VQQAScreenAbstract : Behaviour
{
    /// <summary>Visible, message.</summary>
    public event Action<bool, string>? RequestUpdateLoadingPopup;

    /// <summary>Message, button text, what the button does.</summary>
    public event Action<string, string, Action?>? RequestShowErrorPopup;

    protected void SetLoadingPopup(bool visible, string message) => RequestUpdateLoadingPopup?.Invoke(visible, message);

    protected void ShowErrorPopup(string message, string buttonText, Action? callback) => RequestShowErrorPopup?.Invoke(message, buttonText, callback);
}
